namespace Knockabout.LevelBuilder.Campaign;

/// <summary>The names a campaign row may use, each the file name of a record in its content folder, and the
/// resource path prefix under which the game registers that record.</summary>
public sealed class ContentNames
{
    public const string EnemyPrefix = "Enemies/";
    public const string ArenaPrefix = "Backgrounds/";
    public const string SkyPrefix = "Skies/";
    public const string PropPrefix = "Props/";
    public const string FatalityPrefix = "Fatalities/";
    public const string SequencePrefix = "Sequences/";

    public required IReadOnlySet<string> Enemies { get; init; }
    public required IReadOnlySet<string> Arenas { get; init; }
    public required IReadOnlySet<string> Props { get; init; }
    public required IReadOnlySet<string> Fatalities { get; init; }
    public required IReadOnlySet<string> Sequences { get; init; }

    public static ContentNames Read(string contentFolder) => new()
    {
        Enemies = Names(contentFolder, "enemies"),
        Arenas = Names(contentFolder, "backgrounds"),
        Props = Names(contentFolder, "props"),
        Fatalities = Names(contentFolder, "fatalities"),
        Sequences = Names(contentFolder, "sequences"),
    };

    private static HashSet<string> Names(string contentFolder, string folder)
    {
        var path = Path.Combine(contentFolder, folder);
        return Directory.Exists(path)
            ? Directory.GetFiles(path, "*.json").Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal)!
            : new HashSet<string>(StringComparer.Ordinal);
    }
}
