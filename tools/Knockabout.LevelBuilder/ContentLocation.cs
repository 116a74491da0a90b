namespace Knockabout.LevelBuilder;

/// <summary>Finds the repository's content folder from a folder inside the repository.</summary>
public static class ContentLocation
{
    public static string Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(content) && File.Exists(Path.Combine(folder.FullName, "Knockabout.sln"))) return content;
        }
        return Path.Combine(start, "content");
    }
}
