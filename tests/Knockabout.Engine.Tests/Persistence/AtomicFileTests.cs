/*
 * Checks that AtomicFile.Write either replaces a file completely or leaves it as it was, and that
 * no temporary file stays behind. Each test works in its own TempFolder, forces one kind of
 * failure or leftover, and then looks at both the content and the folder listing. The last test
 * goes through PreferenceStore to see the same promise from a caller's side.
 */
using System.Text;
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        File.WriteAllText(path, "old content");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the exception, so the failure comes when new content
            // already exists.
            stream.Write(Encoding.UTF8.GetBytes("half of the new"));
            throw new IOException("disk full");
        }));

        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(new[] { "data.json" }, folder.FileNames());
    }

    [Fact]
    public void A_rename_that_fails_leaves_the_old_target_and_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        // A directory at the target path makes the final rename fail after the content was written
        // without trouble.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, stream => stream.WriteByte(1)));

        Assert.True(Directory.Exists(path));
        Assert.Equal(new[] { "data.json" }, folder.FileNames());
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_write_is_replaced()
    {
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        // The leftover is longer than the new content, so writing over it without cutting it short
        // would leave its tail behind "new".
        File.WriteAllText(AtomicFile.TempPathFor(path), "a much longer half-written leftover");

        AtomicFile.Write(path, stream => stream.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(new[] { "data.json" }, folder.FileNames());
    }

    [Fact]
    public void A_failed_save_names_the_file_and_keeps_the_previous_save()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("Gold", 1);
        store.Save();
        store.SetInt("Gold", 2);
        // A directory at the temporary path keeps the store from creating its temporary file, so
        // the second save fails while the first, with Gold at 1, is already on disk.
        Directory.CreateDirectory(AtomicFile.TempPathFor(store.FilePath!));

        var error = Assert.Throws<IOException>(store.Save);

        Assert.Contains(store.FilePath!, error.Message);
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("Gold"));
    }
}
