namespace Knockabout.Engine.Persistence;

/// <summary>Replaces a file so that it is at every moment either the old content or the new one: the content goes to
/// a temporary file beside it, is flushed to disk, then renamed over the target.</summary>
public static class AtomicFile
{
    /// <summary>The temporary file used while <paramref name="path"/> is written; a leftover from a killed process is
    /// overwritten by the next write.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="path"/> with what <paramref name="writeContent"/> puts into the stream. On any
    /// failure the temporary file is removed, the target is left as it was, and the exception propagates.</summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
        }
    }
}
