namespace Knockabout.Game.Tests.Content;

/// <summary>A content folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "knockabout-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="json"/> to a path relative to the folder, creating its folders.</summary>
    public void Write(string relativePath, string json)
    {
        var file = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
