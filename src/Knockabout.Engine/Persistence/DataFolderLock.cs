using System.Globalization;
using System.Text;

namespace Knockabout.Engine.Persistence;

/// <summary>One running copy per data folder: "knockabout.lock" in it holds the holder's process id, and a byte
/// range of it stays locked while the holder runs. The system drops the lock when the process ends however it
/// ends, so a lock left by a killed copy never blocks the next start; the file itself stays. On macOS, where byte
/// ranges cannot be locked, the whole file is opened unshared instead, and a second copy cannot tell the holder.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "knockabout.lock";

    /// <summary>The locked byte lies past the process id, so that another copy can still read who holds it (on
    /// Windows a locked range cannot be read).</summary>
    private const long LockedByte = 4096;

    /// <summary>The folders this process holds: the system's record locks belong to the process, so a second
    /// taker inside it would not be refused by them.</summary>
    private static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    private readonly FileStream _stream;
    private readonly string _path;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        _path = path;
    }

    /// <summary>Takes the lock of <paramref name="dataFolder"/>, or returns null with <paramref name="problem"/>: one
    /// line saying which process holds it, or why the lock file cannot be used.</summary>
    public static DataFolderLock? TryTake(string dataFolder, out string? problem)
    {
        var path = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        lock (HeldHere)
        {
            if (HeldHere.Contains(path))
            {
                problem = Held(dataFolder, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
                return null;
            }
            var taken = Take(dataFolder, path, out problem);
            if (taken is not null) HeldHere.Add(path);
            return taken;
        }
    }

    private static DataFolderLock? Take(string dataFolder, string path, out string? problem)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite,
                OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite | FileShare.Delete);
        }
        catch (IOException) when (OperatingSystem.IsMacOS())
        {
            problem = Held(dataFolder, null);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot open the lock file ({e.Message.ReplaceLineEndings(" ")})";
            return null;
        }
        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Lock(LockedByte, 1);
            }
            catch (IOException)
            {
                problem = Held(dataFolder, ReadHolder(stream));
                stream.Dispose();
                return null;
            }
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException e)
        {
            // The lock holds without the id; only the message of a second copy is poorer.
            Knockabout.Engine.Core.Log.Warning($"{path}: the process id could not be written ({e.Message.ReplaceLineEndings(" ")})");
        }
        problem = null;
        return new DataFolderLock(stream, path);
    }

    private static string Held(string dataFolder, string? holder) =>
        $"{dataFolder}: another copy of the game{(holder is null ? "" : $" (process {holder})")} is using this data folder; "
        + "close it first, or give this one another --data-dir";

    private static string? ReadHolder(FileStream stream)
    {
        try
        {
            stream.Position = 0;
            var buffer = new byte[32];
            var read = stream.Read(buffer);
            var text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid.ToString(CultureInfo.InvariantCulture) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        // Closing the file drops the lock.
        _stream.Dispose();
        lock (HeldHere) HeldHere.Remove(_path);
    }
}
