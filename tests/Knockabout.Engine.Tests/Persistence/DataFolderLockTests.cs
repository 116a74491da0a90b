/*
 * Checks two guards on the data folder: DataFolderLock, which lets one holder in at a time, and
 * DataFileKind, which says why a path cannot serve as a data file. The tests work on real files,
 * links and pipes in a temporary folder. They need a Unix system, because they call libc and link
 * to /dev/full.
 */
using System.Runtime.InteropServices;
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_taker_is_refused_in_one_line_naming_the_holder_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryTake(folder.Path, out var none);
        Assert.NotNull(first);
        Assert.Null(none);

        // The second attempt comes from the same process, so the holder named in the message is
        // this process's own id.
        Assert.Null(DataFolderLock.TryTake(folder.Path, out var problem));
        Assert.Contains($"(process {Environment.ProcessId})", problem);
        Assert.Contains(folder.Path, problem);
        Assert.DoesNotContain('\n', problem!);

        first!.Dispose();
        using var again = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(again);
    }
}

public class DataFileKindTests
{
    /// <summary>
    /// Makes a named pipe at a path in the file system. It returns 0 on success, which the test
    /// asserts before using the pipe.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// A null means that the path is acceptable. Links are judged by what they lead to, so a link
    /// to a folder gives the same answer as the folder.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "absent", null },
        { "regular file", null },
        { "link to a regular file", null },
        { "folder", "is a folder, not a file" },
        { "named pipe", "is a named pipe, not a file" },
        { "link to /dev/full", "is a device, not a file" },
        { "link loop", "is a symbolic link that loops" },
        { "link to a folder", "is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_regular_file_or_nothing_can_serve_as_one_of_the_games_files(string what, string? expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // "absent" has no case here, so nothing is created at the path.
        switch (what)
        {
            case "regular file": File.WriteAllText(path, "{}"); break;
            case "link to a regular file":
                File.WriteAllText(folder.File("real.json"), "{}");
                File.CreateSymbolicLink(path, folder.File("real.json"));
                break;
            case "folder": Directory.CreateDirectory(path); break;
            // 0x1B6 is octal 666, read and write for everyone, which the process's umask then
            // narrows.
            case "named pipe": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "link to /dev/full": File.CreateSymbolicLink(path, "/dev/full"); break;
            // The two links point at each other, so following them never reaches a file.
            case "link loop":
                File.CreateSymbolicLink(path, folder.File("other"));
                File.CreateSymbolicLink(folder.File("other"), path);
                break;
            case "link to a folder":
                Directory.CreateDirectory(folder.File("sub"));
                File.CreateSymbolicLink(path, folder.File("sub"));
                break;
        }

        Assert.Equal(expected, DataFileKind.Problem(path));
    }

    [Fact]
    public void The_first_problem_names_the_path_in_one_line()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("events.jsonl"));

        // prefs.json does not exist, which is no problem, so the check moves on and reports
        // events.jsonl.
        var line = DataFileKind.FirstProblem(folder.Path, ["prefs.json", "events.jsonl"]);

        Assert.Equal($"{folder.File("events.jsonl")} is a folder, not a file; move it away and start again", line);
    }
}
