namespace Knockabout.Bench;

/// <summary>Finds the repository above the running benchmark (or the working directory), and its content files.</summary>
internal static class RepositoryContent
{
    public static string File(params string[] parts) => Path.Combine([Root(), "content", .. parts]);

    /// <summary>The folder that holds Knockabout.sln.</summary>
    public static string Root()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = start; dir is not null; dir = Path.GetDirectoryName(dir))
                if (System.IO.File.Exists(Path.Combine(dir, "Knockabout.sln")))
                    return dir;
        throw new DirectoryNotFoundException($"No Knockabout.sln above {AppContext.BaseDirectory} or {Directory.GetCurrentDirectory()}.");
    }
}
