/*
 * Builds a LevelBasePlacements, the placements several levels share, from a JSON node. Load, Parse
 * and LevelCatalog's table of shared records all end in Read. The record's two override flags are
 * not JSON fields: Read derives them from whether the background template and the light rotation
 * are given. LevelSettings.Init later copies the result into a level.
 */
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.LevelBasePlacements;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="LevelBasePlacements"/> record. The fighter, background and camera placements are
/// required; a <c>bgTemplate</c> replaces the level's background and a <c>directionalLightRotation</c> turns the sun.</summary>
public static class LevelBasePlacementsLoader
{
    /// <summary>
    /// bgTemplateOverride and directionalLightOverride are left out on purpose, as Read computes
    /// them. A field added to the record must be listed here as well as read below, or files that
    /// use it are refused.
    /// </summary>
    private static readonly string[] Fields =
    [
        nameof(R.playerPosition), nameof(R.enemyPosition), nameof(R.playerRotation), nameof(R.enemyRotation),
        nameof(R.bgTemplate), nameof(R.bgPosition), nameof(R.cameraPosition),
        nameof(R.bgRotation), nameof(R.cameraRotation), nameof(R.directionalLightRotation),
        nameof(R.firstEnemyHeightAdjustment), nameof(R.secondEnemyHeightAdjustment), nameof(R.heightAdjustment),
    ];

    public static LevelBasePlacements Load(string file) => ContentNode.Read(file, node => Read(node));

    public static LevelBasePlacements Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static LevelBasePlacements Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        // Optional: null means the level keeps its own background, since Init copies the template
        // only when bgTemplateOverride is set. The background's position and rotation are required
        // regardless, because Init copies those in either case.
        var bgTemplate = root.StringField(nameof(R.bgTemplate), Expected.TemplatePath, required: false);
        // Presence decides, not the value: a rotation of [0, 0, 0] still sets the flag, which a
        // test on the vector itself would miss. Init copies this flag unconditionally, so a record
        // without the rotation also clears the flag in a level that uses it.
        var directionalLightOverride = root.OptionalField(nameof(R.directionalLightRotation)) is not null;
        // The two fighters' positions are held to the limits in FighterStart, while the background
        // and the camera may lie outside them. An omitted height adjustment takes the record's own
        // 0.1.
        return new LevelBasePlacements
        {
            playerPosition = FighterStart.PositionField(root, nameof(R.playerPosition)),
            enemyPosition = FighterStart.PositionField(root, nameof(R.enemyPosition)),
            playerRotation = root.Vector3Field(nameof(R.playerRotation), Expected.Rotation),
            enemyRotation = root.Vector3Field(nameof(R.enemyRotation), Expected.Rotation),
            bgTemplateOverride = bgTemplate is not null,
            bgTemplate = bgTemplate,
            bgPosition = root.PositionField(nameof(R.bgPosition), Expected.Position),
            cameraPosition = root.PositionField(nameof(R.cameraPosition), Expected.Position),
            bgRotation = root.Vector3Field(nameof(R.bgRotation), Expected.Rotation),
            cameraRotation = root.Vector3Field(nameof(R.cameraRotation), Expected.Rotation),
            directionalLightOverride = directionalLightOverride,
            directionalLightRotation = root.Vector3Field(nameof(R.directionalLightRotation), Expected.Rotation, required: false),
            firstEnemyHeightAdjustment = root.BoolField(nameof(R.firstEnemyHeightAdjustment)),
            secondEnemyHeightAdjustment = root.BoolField(nameof(R.secondEnemyHeightAdjustment)),
            heightAdjustment = root.FloatField(nameof(R.heightAdjustment), new R().heightAdjustment, "a height in world units"),
        };
    }
}
