/*
 * Checks the order in which DataFolder.Resolve picks the data folder: the override, then the XDG
 * data home, then the local data folder given by a callback. The override is used as it stands,
 * while the other two get a "knockabout" subfolder. Paths lie under a TempFolder because Resolve
 * also creates the folder it returns.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class DataFolderTests
{
    [Theory]
    [InlineData("override", "xdg", "override")]
    [InlineData("override", null, "override")]
    [InlineData(null, "xdg", "xdg/knockabout")]
    [InlineData("", "xdg", "xdg/knockabout")]
    [InlineData(null, null, "local/knockabout")]
    [InlineData(null, "", "local/knockabout")]
    public void The_override_wins_then_the_XDG_data_home_then_the_local_data_folder(
        string? overrideName, string? xdgName, string expected)
    {
        using var root = new TempFolder();
        // Null and empty names pass through unchanged, so the cases can show that both count as
        // not set; other names become absolute paths under the root.
        string? UnderRoot(string? name) => string.IsNullOrEmpty(name) ? name : root.File(name);

        var folder = DataFolder.Resolve(UnderRoot(overrideName), UnderRoot(xdgName), () => root.File("local"));

        Assert.Equal(root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_XDG_data_home_is_ignored()
    {
        using var root = new TempFolder();
        var folder = DataFolder.Resolve(null, "relative/xdg", () => root.File("local"));
        Assert.Equal(root.File("local/knockabout"), folder);
    }

    [Fact]
    public void Without_any_known_folder_the_error_says_what_to_set()
    {
        // An empty string from the callback stands for a system that knows no local data folder.
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, null, () => ""));
        Assert.Contains("--data-dir", error.Message);
    }
}
