/*
 * Turns a small JSON object into the flags of a LevelSettingsMeta; Load starts from a file and
 * Parse from text, and both end in Read.
 */
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.LevelSettingsMeta;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="LevelSettingsMeta"/> record: four optional flags, false when absent.</summary>
public static class LevelSettingsMetaLoader
{
    private static readonly string[] Fields =
        [nameof(R.isBossPreGeneralHPType), nameof(R.isBoss), nameof(R.isPCA), nameof(R.isSecondEnemyPresent)];

    public static LevelSettingsMeta Load(string file) => ContentNode.Read(file, node => Read(node));

    public static LevelSettingsMeta Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static LevelSettingsMeta Read(ContentNode root)
    {
        // Checks the keys before reading any flag, since a misspelled optional flag would
        // otherwise look absent and silently become false.
        root.RequireObject().ExpectOnly(Fields);
        return new LevelSettingsMeta
        {
            isBossPreGeneralHPType = root.BoolField(nameof(R.isBossPreGeneralHPType)),
            isBoss = root.BoolField(nameof(R.isBoss)),
            isPCA = root.BoolField(nameof(R.isPCA)),
            isSecondEnemyPresent = root.BoolField(nameof(R.isSecondEnemyPresent)),
        };
    }
}
