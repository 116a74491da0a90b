/*
 * Checks how LevelSettings.Init combines a level's own placements with a set of base placements.
 * The factories Base and Level give different values to each field they both set, so the value
 * found after Init tells which side it came from. Init changes the level in place, so the tests
 * set overrideBasePlacements and basePlacements before calling it and compare the fields
 * afterwards.
 */
using System.Numerics;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Flow;

public class LevelSettingsInitTests
{
    /// <summary>
    /// Sets the light override, both height flags and the height of 0.3 as well, which Level leaves
    /// at their defaults; they can therefore reach a level only by being copied.
    /// </summary>
    private static LevelBasePlacements Base(bool bgTemplateOverride) => new()
    {
        playerPosition = new Vector3(-2, 0, 0),
        enemyPosition = new Vector3(2, 0, 0),
        playerRotation = new Vector3(0, 90, 0),
        enemyRotation = new Vector3(0, -90, 0),
        bgTemplateOverride = bgTemplateOverride,
        bgTemplate = "Backgrounds/Arena",
        bgPosition = new Vector3(0, -1, 0),
        cameraPosition = new Vector3(0, 2, -6),
        bgRotation = new Vector3(0, 180, 0),
        cameraRotation = new Vector3(10, 0, 0),
        directionalLightOverride = true,
        directionalLightRotation = new Vector3(50, -30, 0),
        firstEnemyHeightAdjustment = true,
        secondEnemyHeightAdjustment = true,
        heightAdjustment = 0.3f,
    };

    /// <summary>
    /// Builds a new object on each call, so a test may change one and still get an untouched one to
    /// compare it with.
    /// </summary>
    private static LevelSettings Level() => new()
    {
        playerPosition = new Vector3(-1, 0, 0),
        enemyPosition = new Vector3(1, 0, 0),
        playerRotation = new Vector3(0, 80, 0),
        enemyRotation = new Vector3(0, -80, 0),
        bgTemplate = "Backgrounds/Dojo",
        bgPosition = new Vector3(0, 0, 1),
        cameraPosition = new Vector3(0, 1, -4),
        bgRotation = new Vector3(0, 0, 0),
        cameraRotation = new Vector3(5, 0, 0),
        directionalLightRotation = new Vector3(20, 0, 0),
    };

    [Fact]
    public void Base_placements_replace_every_placement_of_the_level()
    {
        var level = Level();
        level.overrideBasePlacements = true;
        level.basePlacements = Base(bgTemplateOverride: true);

        level.Init();

        var b = level.basePlacements;
        Assert.Equal(
            (b.playerPosition, b.enemyPosition, b.playerRotation, b.enemyRotation, b.bgTemplate, b.bgPosition, b.cameraPosition, b.bgRotation, b.cameraRotation),
            (level.playerPosition, level.enemyPosition, level.playerRotation, level.enemyRotation, level.bgTemplate, level.bgPosition, level.cameraPosition, level.bgRotation, level.cameraRotation));
        // These are the values that Level does not set, together with the light rotation, which
        // must change from 20 degrees to the base's 50 and -30.
        Assert.Equal(
            (true, b.directionalLightRotation, true, true, 0.3f),
            (level.directionalLightOverride, level.directionalLightRotation, level.firstEnemyHeightAdjustment, level.secondEnemyHeightAdjustment, level.heightAdjustment));
    }

    [Fact]
    public void Without_the_background_override_the_level_keeps_its_own_background_but_takes_its_placement()
    {
        var level = Level();
        level.overrideBasePlacements = true;
        // The flag governs the template name alone: the level keeps its Dojo, but Init still moves
        // and turns it as the base says.
        level.basePlacements = Base(bgTemplateOverride: false);

        level.Init();

        Assert.Equal("Backgrounds/Dojo", level.bgTemplate);
        Assert.Equal(new Vector3(0, -1, 0), level.bgPosition);
        Assert.Equal(new Vector3(0, 180, 0), level.bgRotation);
    }

    /// <summary>
    /// Both conditions must hold before anything is copied. The first row turns the override on
    /// with null base placements, which Init has to accept without throwing; the second has base
    /// placements but the override off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_level_without_the_override_or_without_base_placements_keeps_its_own(bool overrideOn, bool hasBase)
    {
        var level = Level();
        level.overrideBasePlacements = overrideOn;
        level.basePlacements = hasBase ? Base(bgTemplateOverride: true) : null;

        level.Init();

        // This one does not go through Init, so it holds the level's values as built. The light
        // override and the height are compared too, because they would show a partial copy.
        var own = Level();
        Assert.Equal(
            (own.playerPosition, own.enemyRotation, own.bgTemplate, own.cameraPosition, own.directionalLightOverride, own.heightAdjustment),
            (level.playerPosition, level.enemyRotation, level.bgTemplate, level.cameraPosition, level.directionalLightOverride, level.heightAdjustment));
    }
}
