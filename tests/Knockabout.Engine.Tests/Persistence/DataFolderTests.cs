/*
 * Checks that DataFolder.Resolve creates the folder it is given, and throws when it is given none.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class DataFolderTests
{
    [Fact]
    public void The_named_data_folder_is_made_with_its_parents_and_returned_in_full()
    {
        using var root = new TempFolder();

        // Neither a nor b exists yet, so all three levels have to be made.
        var folder = DataFolder.Resolve(new UserFolders(root.File("a/b/knockabout"), null));

        Assert.Equal(root.File("a/b/knockabout"), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Without_any_known_folder_the_error_says_what_to_pass()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(new UserFolders(null, null)));
        Assert.Contains("--data-dir", error.Message);
    }
}
