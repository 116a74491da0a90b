namespace Knockabout.Bench.Playthrough;

/// <summary>Reads the whole lines a file written by another part of the process gained since the last read.</summary>
internal sealed class GrowingFile(string path)
{
    private long _offset;
    private string _partial = "";

    public IReadOnlyList<string> NewLines()
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length < _offset) _offset = 0;
        stream.Seek(_offset, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = _partial + reader.ReadToEnd();
        _offset = stream.Length;
        var lines = text.Split('\n');
        _partial = lines[^1];
        return lines[..^1].Select(l => l.TrimEnd('\r')).ToList();
    }
}
