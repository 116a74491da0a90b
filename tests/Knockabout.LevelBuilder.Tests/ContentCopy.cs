/*
 * Gives a test its own content folder that it can damage without touching the build output or
 * another test. The constructor fills the folder, File, Write and Edit work on paths relative to
 * it, and Dispose removes it. The members File and Path hide the System.IO classes of the same
 * names, hence the full names in the code.
 */
namespace Knockabout.LevelBuilder.Tests;

/// <summary>A copy of the repository's content (the build puts it beside the tests) in a temp folder, to break on
/// purpose; deleted on dispose.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        var source = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            // Path is already set here, because property initializers run before the constructor
            // body.
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "knockabout-builder-" + Guid.NewGuid().ToString("N"));

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Write(string relative, string text) => System.IO.File.WriteAllText(File(relative), text);

    /// <summary>
    /// Replaces every occurrence of the text. The assert keeps an edit that matches nothing from
    /// passing silently and leaving the file whole.
    /// </summary>
    public void Edit(string relative, string from, string to)
    {
        var text = System.IO.File.ReadAllText(File(relative));
        Assert.Contains(from, text);
        Write(relative, text.Replace(from, to));
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
