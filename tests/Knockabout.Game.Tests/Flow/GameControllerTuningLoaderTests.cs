/*
 * Checks how game-tuning JSON becomes the tuning object the game controller reads. Parse takes a
 * file name and the JSON text, so three of the tests run on literals: bad fields must throw,
 * absent fields must fall back to defaults, and the enemy overrides must switch on by presence.
 * The last test goes through Load with the game's own content file, so an edit to that file can
 * fail it without any change in code.
 */
using Knockabout.Engine.Content;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Flow;

public class GameControllerTuningLoaderTests
{
    /// <summary>
    /// Parse gets the JSON as its second argument; this name serves as the prefix expected in error
    /// messages.
    /// </summary>
    private const string File = "content/game-tuning.json";

    /// <summary>
    /// The cases cover a wrong enum name, values out of range, misspelt or unknown fields and a
    /// pair checked together (distanceMin 3 against distanceMax 2). The curve case pins only the
    /// field's path, not the reason. useFatalGlobalOverride is rejected as JSON although the parsed
    /// object has a member of that name, because the switch is derived from the value's presence.
    /// </summary>
    [Theory]
    [InlineData("""{ "playerControlType": "Chase" }""", "$.playerControlType: expected one of \"Untethered\", \"Follow\", \"CopyVelocity\", got \"Chase\"")]
    [InlineData("""{ "playerControlsAux": { "globalAttackCooldown": -1 } }""", "$.playerControlsAux.globalAttackCooldown: expected seconds, 0 or more, got -1")]
    [InlineData("""{ "playerControlsAux": { "cooldown": 1 } }""", "$.playerControlsAux.cooldown: unknown field")]
    [InlineData("""{ "enemyGlobalOverrides": { "autoKnockoutAfterUnpinsCurve": { "keys": "3" } } }""", "$.enemyGlobalOverrides.autoKnockoutAfterUnpinsCurve")]
    [InlineData("""{ "enemyGlobalOverrides": { "autoKnockoutAfterUnpinsBossMlp": 0 } }""", "$.enemyGlobalOverrides.autoKnockoutAfterUnpinsBossMlp: expected a whole factor, an integer from 1 to 100, got 0")]
    [InlineData("""{ "limbOffsetDamageInputSetup": { "distanceMin": 3, "distanceMax": 2 } }""", "$.limbOffsetDamageInputSetup.distanceMin: expected a distance at most distanceMax (2), got 3")]
    [InlineData("""{ "battleTimeScale": 0.5 }""", "$.battleTimeScale: unknown field")]
    [InlineData("""{ "enemyGlobalOverrides": { "useFatalGlobalOverride": true, "fatalGlobalOverride": 13 } }""", "$.enemyGlobalOverrides.useFatalGlobalOverride: unknown field")]
    public void A_bad_field_fails_naming_the_file_and_the_field(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => GameControllerTuningLoader.Parse(File, json));
        Assert.StartsWith(File + ": ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Absent_fields_keep_the_records_defaults()
    {
        var tuning = GameControllerTuningLoader.Parse(File, "{}");
        Assert.Equal(Player.ControlType.Follow, tuning.PlayerControlType);
        Assert.Equal(Player.PoseMode.ReturnToInitialUniform, tuning.PlayerPoseMode);
        Assert.Equal(PuppetBehaviourEnemy.DamageInputCalculationMode.CollisionImpulse, tuning.EnemyDamageInputCalculationMode);
        // The default value is there even though its switch stays off for an empty object.
        Assert.Equal(15f, tuning.EnemyGlobalOverrides.fatalGlobalOverride);
        Assert.Equal(0.5f, tuning.PlayerControlsAux.globalAttackCooldown);
        Assert.Equal(2f, tuning.LimbOffsetDamageInputSetup.distanceMax);
    }

    /// <summary>An override of the enemies' values is the presence of its value; absent, the enemies keep their own.</summary>
    [Theory]
    [InlineData("""{ "enemyGlobalOverrides": {} }""", false, false, false)]
    [InlineData("""{}""", false, false, false)]
    [InlineData("""{ "enemyGlobalOverrides": { "unpinningGlobalOverride": 4 } }""", true, false, false)]
    [InlineData("""{ "enemyGlobalOverrides": { "fatalGlobalOverride": 13, "firstShotDelay": 1.5 } }""", false, true, true)]
    public void An_override_is_the_presence_of_its_value(string json, bool unpin, bool fatal, bool firstShot)
    {
        var o = GameControllerTuningLoader.Parse(File, json).EnemyGlobalOverrides;
        // Comparing the three switches as one tuple also catches a value that turns on the wrong
        // switch.
        Assert.Equal((unpin, fatal, firstShot), (o.useUnpinningGlobalOverride, o.useFatalGlobalOverride, o.overrideFirstShotDelay));
        if (unpin) Assert.Equal(4f, o.unpinningGlobalOverride);
        // The delay is checked under the fatal flag because the one case with a fatal value also
        // sets firstShotDelay to 1.5; a new fatal case has to carry both numbers.
        if (fatal) Assert.Equal((13f, 1.5f), (o.fatalGlobalOverride, o.firstShotDelay));
    }

    [Fact]
    public void The_games_tuning_follows_the_held_handle_and_knocks_out_after_a_hit_budget()
    {
        var tuning = GameControllerTuningLoader.Load(Path.Combine(ContentFolder.Locate(), GameControllerTuningLoader.FileName));
        Assert.Equal(Player.ControlType.Follow, tuning.PlayerControlType);
        Assert.True(tuning.EnemyGlobalOverrides.autoKnockoutAfterUnpinsEnabled);
        Assert.True(tuning.EnemyGlobalOverrides.useLevelLocalDamageRelatedOverrides);
        // Both ends of the range are allowed, so the curve may start anywhere from 1 to 3.
        Assert.InRange(tuning.EnemyGlobalOverrides.autoKnockoutAfterUnpinsCurve.Evaluate(0), 1f, 3f);
    }
}
