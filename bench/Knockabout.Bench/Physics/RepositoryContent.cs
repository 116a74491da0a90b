/*
 * Resolves a path under the repository's content folder by climbing from a start folder until one
 * holds Knockabout.sln.
 */
namespace Knockabout.Bench.Physics;

/// <summary>Finds the repository's content folder above the running benchmark (or the working directory).</summary>
internal static class RepositoryContent
{
    public static string File(params string[] parts)
    {
        // The binary's folder is climbed to the root before the working directory is tried, so it
        // wins when both lie inside a repository.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = start; dir is not null; dir = Path.GetDirectoryName(dir))
                if (System.IO.File.Exists(Path.Combine(dir, "Knockabout.sln")))
                    return Path.Combine([dir, "content", .. parts]);
        throw new DirectoryNotFoundException($"No Knockabout.sln above {AppContext.BaseDirectory} or {Directory.GetCurrentDirectory()}.");
    }
}
