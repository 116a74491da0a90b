/*
 * Checks the loaders of the records that levels share and of the level meta record, each of which
 * turns a file name and JSON text into one object. Bad input goes through the Loaders table, so
 * that one theory covers the different record types and the form of their errors. Valid input goes
 * to the loaders directly, to check the defaults of omitted fields and the conversion of Euler
 * angles into rotations. No content is registered and no lookup is passed in, so clip paths here
 * need only the right form.
 */
using System.Numerics;
using Knockabout.Engine.Content;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Content;

public class SharedRecordLoaderTests
{
    /// <summary>
    /// Only a label that errors must begin with; the loaders receive the JSON as text.
    /// </summary>
    private const string File = "records/bad.json";

    /// <summary>
    /// Attribute arguments must be constants, so a row names its loader by the record type's name
    /// and the test finds the method here. A Parse method fits the object-returning delegate only
    /// if it returns a reference type. A row for a new record type needs an entry first, or the
    /// lookup throws KeyNotFoundException and the row fails.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string, object>> Loaders = new()
    {
        [nameof(LevelBasePlacements)] = LevelBasePlacementsLoader.Parse,
        [nameof(LevelSettingsMeta)] = LevelSettingsMetaLoader.Parse,
        [nameof(SecondEnemyPlacement)] = SecondEnemyPlacementLoader.Parse,
        [nameof(IntroSequence)] = IntroSequenceLoader.Parse,
        [nameof(Fatality)] = FatalityLoader.Parse,
        [nameof(FatalityEnemyPrep)] = FatalityEnemyPrepLoader.Parse,
        [nameof(RoundTransition)] = RoundTransitionLoader.Parse,
    };

    /// <summary>
    /// The eight required placement fields without the surrounding braces, so that a row can append
    /// a field of its own and close the object. It has to stay const to be joined into attribute
    /// arguments.
    /// </summary>
    private const string Placements = """
        "playerPosition": [-1, 0, 0], "enemyPosition": [1, 0, 0], "playerRotation": [0, 90, 0], "enemyRotation": [0, -90, 0],
        "bgPosition": [0, 0, 0], "cameraPosition": [0, 1, -4], "bgRotation": [0, 0, 0], "cameraRotation": [8, 0, 0]
        """;

    /// <summary>
    /// Several rows sit right at a limit. Muscle indices run from 0 to 14, so 15 fails, and 2.5
    /// fails for not being an integer. An interval end of 0.4 fails against a start of 0.6 although
    /// it lies between 0 and 1. Enum names are case-sensitive: "stun" is not "Stun". A clip path
    /// needs the "AnimationClips/" prefix and a name after it, so neither "Pose" nor the bare
    /// prefix is accepted. Lean plane rotations and positions must match in number, so one rotation
    /// with no positions is an error.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelBasePlacements), "{ " + Placements + ", \"bgTemplateOverride\": true }", "$.bgTemplateOverride: unknown field")]
    [InlineData(nameof(LevelBasePlacements), "{ " + Placements + ", \"directionalLightRotation\": [1, 2] }", "$.directionalLightRotation: expected Euler angles")]
    [InlineData(nameof(LevelBasePlacements), "{ " + Placements + ", \"heightAdjustment\": \"high\" }", "$.heightAdjustment: expected a height in world units, got \"high\"")]
    [InlineData(nameof(LevelBasePlacements), """{ "playerPosition": [0, 0, 0] }""", "$.enemyPosition: missing")]
    [InlineData(nameof(LevelSettingsMeta), """{ "isBoss": 1 }""", "$.isBoss: expected true or false, got 1")]
    [InlineData(nameof(LevelSettingsMeta), """{ "isBos": true }""", "$.isBos: unknown field; expected one of isBossPreGeneralHPType, isBoss, isPCA, isSecondEnemyPresent")]
    [InlineData(nameof(LevelSettingsMeta), "[]", "$: expected an object, got an array of 0")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyPlaneRotationY": 90 }""", "$.secondEnemyOffsetFromPlayer: missing; expected a vector [x, y, z]")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyOffsetFromPlayer": [0, 0, 2], "leanPlanesRotationsOnSecondEnemy": [[0, 90, 0]] }""", "$.leanPlanesPositionsOnSecondEnemy: missing; expected one position per drag plane")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyOffsetFromPlayer": [0, 0, 2], "leanPlanesRotationsOnSecondEnemy": [[0, 90, 0]], "leanPlanesPositionsOnSecondEnemy": [] }""", "$.leanPlanesPositionsOnSecondEnemy: expected 1 positions, one per entry of leanPlanesRotationsOnSecondEnemy, got an array of 0")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyOffsetFromPlayer": [0, 0, 2], "leanPlanesRotationsOnSecondEnemy": [[0, 90]], "leanPlanesPositionsOnSecondEnemy": [[0, 0, 0]] }""", "$.leanPlanesRotationsOnSecondEnemy[0]: expected Euler angles [x, y, z] in degrees")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyOffsetFromPlayer": [0, 0, 2], "fixedPositionAndAnimation": true }""", "$.fixedPlayerAnimations: missing")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyOffsetFromPlayer": [0, 0, 2], "fixedPositionAndAnimation": true, "fixedPlayerAnimations": [] }""", "$.fixedPlayerAnimations: expected at least one clip path when fixedPositionAndAnimation is set")]
    [InlineData(nameof(IntroSequence), """{ "startPosition": [0, 0, 0], "startRotation": [0, 0, 0], "runWithoutRootAnimation": "AnimationClips/run" }""", "$.jumpWithRootAnimation: missing; expected the resource path of an animation clip")]
    [InlineData(nameof(IntroSequence), """{ "startPosition": [0, 0, 0], "startRotation": [0, 0, 0], "jumpWithRootAnimation": "AnimationClips/jump", "runWithoutRootAnimation": "AnimationClips/run", "jumpWithRootExitTime": 0 }""", "$.jumpWithRootExitTime: expected a fraction of the jump clip above 0 and at most 1, got 0")]
    [InlineData(nameof(IntroSequence), """{ "startPosition": [0, 0, 0], "startRotation": [0, 0, 0], "jumpWithRootAnimation": "AnimationClips/jump", "runWithoutRootAnimation": "AnimationClips/run", "runDuration": "2" }""", "$.runDuration: expected a duration in seconds above 0, got \"2\"")]
    [InlineData(nameof(IntroSequence), """{ "startPosition": [0, 0, 0], "startRotation": [0, 0, 0], "jumpWithRootAnimation": "AnimationClips/jump", "runWithoutRootAnimation": "AnimationClips/run", "introType": "Walk" }""", "$.introType: expected one of \"JumpWithRootAndRunWithoutRoot\", got \"Walk\"")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut" }""", "$.targetLocalPositions: missing; expected an array of positions")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [], "collidingPlayerMuscles": [3, 15] }""", "$.collidingPlayerMuscles[1]: expected a player muscle index, an integer from 0 to 14, got 15")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [], "collidingPlayerMuscles": [2.5] }""", "$.collidingPlayerMuscles[0]: expected a player muscle index, an integer from 0 to 14, got 2.5")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [], "colldingMusclesOnlyFromList": true }""", "$.collidingPlayerMuscles: missing; expected an array of player muscle indices")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [], "normalizedIntervalStart": 0.6, "normalizedIntervalEnd": 0.4 }""", "$.normalizedIntervalEnd: expected a fraction from normalizedIntervalStart (0.6) to 1, got 0.4")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [], "normalizedIntervalEnd": 1.5 }""", "$.normalizedIntervalEnd: expected a fraction from 0 to 1, got 1.5")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [[0, 1]] }""", "$.targetLocalPositions[0]: expected a position [x, y, z] in world units, got an array of 2")]
    [InlineData(nameof(FatalityEnemyPrep), """{ "recoveringBeforeFatalityClip": "AnimationClips/recover", "waitingForFatalityClip": "AnimationClips/wait", "prepMode": "stun" }""", "$.prepMode: expected one of \"DropAndGetUp\", \"Stun\", got \"stun\"")]
    [InlineData(nameof(FatalityEnemyPrep), """{ "recoveringBeforeFatalityClip": "AnimationClips/recover" }""", "$.waitingForFatalityClip: missing; expected the resource path of an animation clip")]
    [InlineData(nameof(FatalityEnemyPrep), """{ "recoveringBeforeFatalityClip": "AnimationClips/recover", "waitingForFatalityClip": "AnimationClips/wait", "recoveryToWaitingForFatalityTransitionTime": -0.1 }""", "$.recoveryToWaitingForFatalityTransitionTime: expected a cross-fade time of 0 seconds or more, got -0.1")]
    [InlineData(nameof(RoundTransition), """{ "roundLostAnimationEnemy": "AnimationClips/a", "roundWinAnimationEnemy": "AnimationClips/b", "roundLostAnimationPlayer": "AnimationClips/c" }""", "$.roundWinAnimationPlayer: missing; expected the resource path of an animation clip")]
    [InlineData(nameof(RoundTransition), """{ "roundLostAnimationEnemy": 3, "roundWinAnimationEnemy": "AnimationClips/b", "roundLostAnimationPlayer": "AnimationClips/c", "roundWinAnimationPlayer": "AnimationClips/d" }""", "$.roundLostAnimationEnemy: expected the resource path of an animation clip, \"AnimationClips/\" and the clip's name, got 3")]
    [InlineData(nameof(RoundTransition), """{ "roundLostAnimationEnemy": "AnimationClips/a", """, "not valid JSON")]
    [InlineData(nameof(RoundTransition), """{ "roundLostAnimationEnemy": "Enemy Round Cheer", "roundWinAnimationEnemy": "AnimationClips/b", "roundLostAnimationPlayer": "AnimationClips/c", "roundWinAnimationPlayer": "AnimationClips/d" }""", "$.roundLostAnimationEnemy: expected the resource path of an animation clip, \"AnimationClips/\" and the clip's name, got \"Enemy Round Cheer\"")]
    [InlineData(nameof(SecondEnemyPlacement), """{ "secondEnemyOffsetFromPlayer": [0, 0, 2], "fixedPositionAndAnimation": true, "fixedPlayerAnimations": ["AnimationClips/Pose", "Pose"] }""", "$.fixedPlayerAnimations[1]: expected the resource path of an animation clip")]
    [InlineData(nameof(Fatality), """{ "fatalityAnimation": "AnimationClips/", "targetLocalPositions": [] }""", "$.fatalityAnimation: expected the resource path of an animation clip")]
    public void A_bad_record_fails_naming_the_file_the_field_and_what_was_expected(string record, string json, string message)
    {
        // The JSON that breaks off halfway must also end in a ContentException, so a loader may
        // not let the parser's own exception through; Assert.Throws would reject that type.
        var error = Assert.Throws<ContentException>(() => Loaders[record](File, json));

        Assert.StartsWith($"{File}: ", error.Message);
        // The message may go on beyond the row's text, so rows quote only the part that identifies
        // the field and the rule.
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Records_that_leave_out_their_optional_fields_take_the_defaults()
    {
        // The required placements alone make a valid record. The background and light overrides
        // are then off, and heightAdjustment still holds 0.1 with both of its flags false.
        var basePlacements = LevelBasePlacementsLoader.Parse(File, "{ " + Placements + " }");
        Assert.Equal((false, null, false, false, false, 0.1f),
            (basePlacements.bgTemplateOverride, basePlacements.bgTemplate, basePlacements.directionalLightOverride,
             basePlacements.firstEnemyHeightAdjustment, basePlacements.secondEnemyHeightAdjustment, basePlacements.heightAdjustment));

        // Giving bgTemplate and directionalLightRotation is what switches their overrides on.
        // Writing bgTemplateOverride in the file is refused as an unknown field.
        var overriding = LevelBasePlacementsLoader.Parse(File, "{ " + Placements + """, "bgTemplate": "Backgrounds/Dojo", "directionalLightRotation": [40, 10, 0] }""");
        Assert.Equal((true, "Backgrounds/Dojo", true), (overriding.bgTemplateOverride, overriding.bgTemplate, overriding.directionalLightOverride));

        // An empty object is a complete meta record, with its four flags false. It therefore
        // agrees with a level that sets none of them.
        var meta = LevelSettingsMetaLoader.Parse(File, "{}");
        Assert.Equal((false, false, false, false), (meta.isBossPreGeneralHPType, meta.isBoss, meta.isPCA, meta.isSecondEnemyPresent));

        // Only the offset is required. Leaving out both lean plane lists keeps their lengths equal
        // at zero, and fixedPlayerAnimations may be absent because fixedPositionAndAnimation is
        // off. The lists come back empty, not null.
        var placement = SecondEnemyPlacementLoader.Parse(File, """{ "secondEnemyOffsetFromPlayer": [0, 0, 2] }""");
        Assert.Equal((0f, false), (placement.secondEnemyPlaneRotationY, placement.fixedPositionAndAnimation));
        Assert.Empty(placement.leanPlanesRotationsOnSecondEnemy);
        Assert.Empty(placement.leanPlanesPositionsOnSecondEnemy);
        Assert.Empty(placement.fixedPlayerAnimations);

        // The clip paths are required but need not be registered for this loader. The default exit
        // time of 0.9 is a fraction of the jump clip, while the run duration of 2 is in seconds.
        var intro = IntroSequenceLoader.Parse(File,
            """{ "startPosition": [0, 0, 0], "startRotation": [0, 0, 0], "jumpWithRootAnimation": "AnimationClips/jump", "runWithoutRootAnimation": "AnimationClips/run" }""");
        Assert.Equal((IntroSequence.IntroType.JumpWithRootAndRunWithoutRoot, 0.9f, 2f), (intro.introType, intro.jumpWithRootExitTime, intro.runDuration));

        // targetLocalPositions has to be present but may be empty, unlike a field with a default.
        // The default interval from 0 to 1 spans the whole allowed range. A file that gives only
        // an end is therefore held to 0 to 1, which is why 1.5 is refused with those bounds.
        var fatality = FatalityLoader.Parse(File, """{ "fatalityAnimation": "AnimationClips/uppercut", "targetLocalPositions": [] }""");
        Assert.Equal((false, false, 0f, 1f),
            (fatality.colldingMusclesOnlyFromList, fatality.colldingOnlyDuringNormalizedInterval, fatality.normalizedIntervalStart, fatality.normalizedIntervalEnd));
        // An empty muscle list is fine here because colldingMusclesOnlyFromList is false; setting
        // that flag makes the list required.
        Assert.Empty(fatality.collidingPlayerMuscles);

        // The two 0.9 defaults belong to separate fields, and changing one does not imply changing
        // the other. The transition time is a cross-fade in seconds, for which 0 is allowed and a
        // negative value is not.
        var prep = FatalityEnemyPrepLoader.Parse(File, """{ "recoveringBeforeFatalityClip": "AnimationClips/recover", "waitingForFatalityClip": "AnimationClips/wait" }""");
        Assert.Equal((FatalityEnemyPrep.FatalityPrepMode.DropAndGetUp, 0.9f, 0.9f),
            (prep.prepMode, prep.recoveryBeforeFatalityExitTime, prep.recoveryToWaitingForFatalityTransitionTime));
    }

    [Fact]
    public void Drag_plane_rotations_are_read_as_euler_degrees_about_z_then_x_then_y()
    {
        // The lists are matched by index: rotation 0 belongs to position 0. The first rotation
        // uses one axis to fix the sign of a turn, and the second combines two axes to fix their
        // order.
        var placement = SecondEnemyPlacementLoader.Parse(File, """
            { "secondEnemyOffsetFromPlayer": [0, 0, 2],
              "leanPlanesRotationsOnSecondEnemy": [[0, 90, 0], [90, 0, 90]],
              "leanPlanesPositionsOnSecondEnemy": [[0, 1, 0], [0, 2, 0]] }
            """);

        // A turn of 90 degrees about Y carries +X to -Z. Reading the angle as radians or with the
        // opposite sign would give another direction.
        var yaw = placement.leanPlanesRotationsOnSecondEnemy[0];
        AssertClose(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, yaw));
        // The angles [90, 0, 90] tell the order apart. Turning about Z first takes +X to +Y, and
        // the turn about X then takes +Y to +Z, as expected here. With X first, +X would stay
        // where it is and the Z turn would leave it at +Y.
        var rollThenPitch = placement.leanPlanesRotationsOnSecondEnemy[1];
        AssertClose(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, rollThenPitch));
        Assert.Equal(new Vector3(0, 2, 0), placement.leanPlanesPositionsOnSecondEnemy[1]);
    }

    /// <summary>
    /// The sine and cosine of 90 degrees are not exact in float, so a rotated axis can miss by a
    /// tiny amount and exact equality would fail. A distance below 0.00001 counts as equal. The
    /// message prints both vectors, because a failed Assert.True alone would not show them.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
