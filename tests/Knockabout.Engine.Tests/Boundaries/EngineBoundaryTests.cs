/*
 * Reads the engine's .cs files as text from the repository, so the rules apply to source lines
 * rather than to compiled types. Sources lists the files, Relative shortens their paths, and the
 * first path segment counts as the folder. ImportsOf pairs each file with the engine folders its
 * using directives name, and the import tests filter or group those pairs. Offenders are collected
 * before asserting, so one failing run shows them all.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Knockabout.Engine.Tests.Boundaries;

/// <summary>The engine stays a platform layer: its sources name nothing of the game, its folders import each other
/// without cycles, Core imports no other engine folder, and Hosting sits on top, imported by none.</summary>
public sealed partial class EngineBoundaryTests
{
    /// <summary>
    /// Matches anywhere in a line and in any letter case, so identifiers, strings and comments
    /// count too: "PunchForce" is an offence.
    /// </summary>
    [GeneratedRegex(@"fighter|punch|knockout|enemy|glove", RegexOptions.IgnoreCase)]
    private static partial Regex GameWords();

    /// <summary>
    /// Captures only the first segment after Knockabout.Engine, so a static import of
    /// Knockabout.Engine.Core.Log yields "Core". Multiline lets ^ match at the start of every line.
    /// </summary>
    [GeneratedRegex(@"^\s*using\s+(?:static\s+)?Knockabout\.Engine\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex EngineImport();

    [Fact]
    public void No_engine_source_names_the_game()
    {
        var offenders = Sources()
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, number: i + 1)))
            .Where(l => GameWords().IsMatch(l.line))
            .Select(l => $"{Relative(l.file)}:{l.number}: {l.line.Trim()}")
            .ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Theory]
    [InlineData("Core")]
    [InlineData("Content")]
    public void A_base_folder_imports_no_other_engine_folder(string folder)
    {
        // Imports of the folder's own namespace are allowed and dropped here.
        var imports = ImportsOf(file => FolderOf(file) == folder).Where(i => i.Imported != folder).ToList();
        Assert.True(imports.Count == 0, string.Join("\n", imports.Select(i => $"{i.File} imports {i.Imported}")));
    }

    [Fact]
    public void No_folder_imports_the_hosting_layer()
    {
        var imports = ImportsOf(file => FolderOf(file) != "Hosting").Where(i => i.Imported == "Hosting").ToList();
        Assert.True(imports.Count == 0, string.Join("\n", imports.Select(i => $"{i.File} imports Hosting")));
    }

    [Fact]
    public void Engine_folders_import_each_other_without_cycles()
    {
        var graph = ImportsOf(_ => true)
            .Select(i => (From: i.File.Split('/')[0], To: i.Imported))
            .Where(e => e.From != e.To)
            .GroupBy(e => e.From)
            .ToDictionary(g => g.Key, g => g.Select(e => e.To).Distinct().ToList());
        // A cycle is reported once from each folder on it, as "A -> B -> A" and "B -> A -> B",
        // because the texts differ.
        var cycles = graph.Keys.Select(start => CycleFrom(start, graph)).OfType<string>().Distinct().ToList();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles));
    }

    /// <summary>A path that leads from <paramref name="start"/> back to it, or null.</summary>
    private static string? CycleFrom(string start, IReadOnlyDictionary<string, List<string>> graph)
    {
        // Holds the route from the start to the current folder. A stack enumerates newest first,
        // hence the Reverse when the cycle is written out.
        var path = new Stack<string>();
        var seen = new HashSet<string>();
        string? Walk(string folder)
        {
            path.Push(folder);
            foreach (var next in graph.GetValueOrDefault(folder) ?? [])
            {
                if (next == start) return string.Join(" -> ", path.Reverse().Append(start));
                // Visiting each folder once ends the walk even when it meets a cycle that misses
                // the start: from A, with B and C importing each other, the second arrival at B is
                // skipped and A yields null.
                if (seen.Add(next) && Walk(next) is { } found) return found;
            }
            // A dead end leaves the route, so the reported path holds only folders that lead back
            // to the start.
            path.Pop();
            return null;
        }
        return Walk(start);
    }

    private static IEnumerable<(string File, string Imported)> ImportsOf(Func<string, bool> filter) =>
        Sources().Where(filter).SelectMany(file =>
            EngineImport().Matches(File.ReadAllText(file)).Select(m => (Relative(file), m.Groups[1].Value)));

    private static string FolderOf(string file) => Relative(file).Split('/')[0];

    /// <summary>
    /// Forward slashes on every platform let callers split on '/' and compare prefixes.
    /// </summary>
    private static string Relative(string file) => Path.GetRelativePath(EngineFolder(), file).Replace('\\', '/');

    private static IEnumerable<string> Sources()
    {
        var root = EngineFolder();
        // Build output under obj and bin can contain generated .cs files, which are not the
        // engine's own sources.
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Relative(file).StartsWith("obj/", StringComparison.Ordinal) && !Relative(file).StartsWith("bin/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The compiler fills in the calling file's path, here this test's own, and the loop climbs
    /// from there to the folder with the solution file.
    /// </summary>
    private static string EngineFolder([CallerFilePath] string sourceFile = "")
    {
        for (var dir = Path.GetDirectoryName(sourceFile); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Knockabout.sln"))) return Path.Combine(dir, "src", "Knockabout.Engine");
        throw new DirectoryNotFoundException($"No Knockabout.sln above {sourceFile}.");
    }
}
