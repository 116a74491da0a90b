using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>Reads <c>level-win-gold.json</c>, the gold a won level pays by level-list index:
/// <c>{ "LevelWinGold": [25, 30, ...] }</c>, one whole number of 0 or more per level.</summary>
public static class LevelWinGoldLoader
{
    public const string FileName = "level-win-gold.json";
    public const string Field = "LevelWinGold";

    /// <param name="levels">Levels of the campaign; the list needs exactly one entry for each.</param>
    public static int[] Load(string contentFolder, int levels) => ContentNode.Read(Path.Combine(contentFolder, FileName), node => Read(node, levels));

    public static int[] Parse(string file, string json, int levels) => Read(ContentNode.Parse(file, json), levels);

    private static int[] Read(ContentNode root, int levels)
    {
        root.RequireObject().ExpectOnly(Field);
        var expected = $"an array of {levels} amounts of gold, one per level";
        var field = root.Field(Field, expected);
        var gold = field.Items(expected).Select(item => item.Int(0, int.MaxValue, "a whole number of gold, 0 or more")).ToArray();
        return gold.Length == levels ? gold : throw field.Error(expected);
    }
}
