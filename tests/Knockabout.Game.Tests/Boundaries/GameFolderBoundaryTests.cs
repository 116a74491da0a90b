using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Knockabout.Game.Tests.Boundaries;

/// <summary>The game's folders read one way (docs/architecture.md): each folder names only the folders below it.
/// A folder is its namespace, so a source names another folder exactly where it writes "Knockabout.Game.X" (a using
/// line, an alias or a qualified name). A sub-folder with a row of its own ("Services/Debug") follows that row
/// instead of its parent's.</summary>
public sealed partial class GameFolderBoundaryTests
{
    [GeneratedRegex(@"\bKnockabout\.Game\.(\w+)")]
    private static partial Regex GameFolderName();

    [GeneratedRegex(@"^\s*(namespace\s|//)")]
    private static partial Regex NamespaceOrComment();

    /// <summary>Every game folder with the folders it may name.</summary>
    public static TheoryData<string, string[]> Rules => new()
    {
        { "Scenes", ["Content", "Util", "Players", "Enemies", "Combat", "Flow", "Menus", "Services", "Replays", "Practice"] },
        { "Replays", ["Content", "Util", "Players", "Enemies", "Combat", "Flow"] },
        { "Content", [] },
        { "Util", ["Content"] },
        { "Enemies", ["Content", "Util", "Players", "Combat"] },
        { "Players", ["Content", "Util", "Combat"] },
        { "Combat", ["Content", "Util"] },
        { "Flow", ["Content", "Util", "Players", "Enemies", "Combat"] },
        { "Menus", ["Content", "Util", "Players", "Enemies", "Combat", "Flow"] },
        { "Services", ["Content", "Util", "Players", "Enemies", "Combat", "Flow"] },
        { "Services/Debug", ["Content", "Util", "Players", "Enemies", "Combat", "Flow", "Menus", "Services"] },
        { "Practice", ["Content", "Util", "Players", "Enemies", "Combat", "Flow", "Menus"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_folder_names_only_the_folders_below_it(string folder, string[] below)
    {
        var offenders = Sources(folder)
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, number: i + 1)))
            .Where(l => !NamespaceOrComment().IsMatch(l.line))
            .SelectMany(l => GameFolderName().Matches(l.line)
                .Select(m => m.Groups[1].Value)
                .Where(named => named != folder && !below.Contains(named))
                .Select(named => $"{Relative(l.file)}:{l.number} names {named}: {l.line.Trim()}"))
            .ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    /// <summary>A folder without a row would escape the rule above unnoticed.</summary>
    [Fact]
    public void Every_game_folder_has_a_row()
    {
        var rows = Rules.Select(row => (string)row[0]).ToHashSet();
        var missing = Directory.EnumerateDirectories(GameFolder())
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj") && !rows.Contains(name!))
            .ToList();
        Assert.True(missing.Count == 0, "no row for " + string.Join(", ", missing));
    }

    private static IEnumerable<string> Sources(string folder)
    {
        var ownRows = Rules.Select(row => (string)row[0]).Where(other => other.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(other => Path.Combine(GameFolder(), other) + Path.DirectorySeparatorChar).ToList();
        return Directory.EnumerateFiles(Path.Combine(GameFolder(), folder), "*.cs", SearchOption.AllDirectories)
            .Where(file => !ownRows.Any(sub => file.StartsWith(sub, StringComparison.Ordinal)));
    }

    private static string Relative(string file) => Path.GetRelativePath(GameFolder(), file).Replace('\\', '/');

    private static string GameFolder([CallerFilePath] string sourceFile = "")
    {
        for (var dir = Path.GetDirectoryName(sourceFile); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Knockabout.sln"))) return Path.Combine(dir, "src", "Knockabout.Game");
        throw new DirectoryNotFoundException($"No Knockabout.sln above {sourceFile}.");
    }
}
