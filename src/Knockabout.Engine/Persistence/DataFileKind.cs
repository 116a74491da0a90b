using System.Runtime.InteropServices;

namespace Knockabout.Engine.Persistence;

/// <summary>Tells whether a path in the data folder can serve as one of the game's files: absent, or a regular file
/// (directly or through symbolic links). A folder, a named pipe (reading one waits for a writer for ever), a
/// device or a socket in its place is refused, and so is a symbolic link that loops.</summary>
public static class DataFileKind
{
    /// <summary>Why <paramref name="path"/> cannot be one of the game's files, or null when it can.</summary>
    public static string? Problem(string path)
    {
        var info = new FileInfo(path);
        string target = path;
        if (info.LinkTarget is not null)
        {
            try
            {
                target = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
            }
            catch (IOException)
            {
                return "is a symbolic link that loops";
            }
        }
        if (Directory.Exists(target)) return "is a folder, not a file";
        if (!File.Exists(target)) return null;
        return TypeOf(target) switch
        {
            FileType.Regular or FileType.Unknown => null,
            FileType.Pipe => "is a named pipe, not a file",
            FileType.Device => "is a device, not a file",
            FileType.Socket => "is a socket, not a file",
            _ => "is not a regular file",
        };
    }

    /// <summary>The first of <paramref name="names"/> in <paramref name="folder"/> that cannot serve, as one line
    /// naming the path; null when every one can.</summary>
    public static string? FirstProblem(string folder, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            if (Problem(path) is { } problem) return $"{path} {problem}; move it away and start again";
        }
        return null;
    }

    private enum FileType
    {
        Unknown,
        Regular,
        Pipe,
        Device,
        Socket,
        Other,
    }

    // The runtime's own file status call, which reports the file type in fixed constants on every Unix (Windows has
    // no such files in a folder). Its record starts with two ints, flags then mode; the buffer is ample for the rest.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    private const int TypeMask = 0xF000;

    private static FileType TypeOf(string path)
    {
        if (OperatingSystem.IsWindows()) return FileType.Unknown;
        var status = new byte[512];
        try
        {
            if (SystemNativeStat(path, status) != 0) return FileType.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileType.Unknown;
        }
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            0x8000 => FileType.Regular,
            0x1000 => FileType.Pipe,
            0x2000 or 0x6000 => FileType.Device,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
    }
}
