using Knockabout.Engine.Content;
namespace Knockabout.Game.Content;

/// <summary>The authored content at run time: the build copies the repository's content/ beside the program.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The content folder beside the program; fails naming where it was looked for.</summary>
    public static string Locate()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, Name);
        return Directory.Exists(folder)
            ? folder
            : throw new ContentException(folder, ContentException.WholeFile, $"content folder not found; the build copies the repository's {Name}/ there.");
    }
}
