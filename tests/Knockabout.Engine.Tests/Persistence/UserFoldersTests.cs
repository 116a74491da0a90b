/*
 * Checks which data folder and which settings folder UserFolders.For picks on each desktop
 * platform. Machine turns a platform, a string of variables and a table of system folders into a
 * PlatformEnvironment whose lookups read dictionaries, so the developer's own variables and home
 * folder play no part. One theory runs the table of cases against the normal folders, the other
 * runs against a machine that reports none.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class UserFoldersTests
{
    // The folders a machine of each kind names for its user, as .NET reports them there.
    private static readonly Dictionary<DesktopPlatform, Dictionary<Environment.SpecialFolder, string>> SystemFolders = new()
    {
        [DesktopPlatform.LinuxOrBsd] = new()
        {
            [Environment.SpecialFolder.LocalApplicationData] = "/home/p/.local/share",
            [Environment.SpecialFolder.ApplicationData] = "/home/p/.config",
            [Environment.SpecialFolder.UserProfile] = "/home/p",
        },
        [DesktopPlatform.Windows] = new()
        {
            [Environment.SpecialFolder.LocalApplicationData] = @"C:\Users\p\AppData\Local",
            [Environment.SpecialFolder.ApplicationData] = @"C:\Users\p\AppData\Roaming",
            [Environment.SpecialFolder.UserProfile] = @"C:\Users\p",
        },
        [DesktopPlatform.MacOS] = new()
        {
            [Environment.SpecialFolder.LocalApplicationData] = "/Users/p/Library/Application Support",
            [Environment.SpecialFolder.ApplicationData] = "/Users/p/.config",
            [Environment.SpecialFolder.UserProfile] = "/Users/p",
        },
    };

    /// <summary>
    /// Both values are absolute paths, which the Linux cases expect to be used. The Windows and
    /// macOS cases pass the same string to show that it changes nothing there.
    /// </summary>
    private const string Xdg = "XDG_DATA_HOME=/xdg/data XDG_CONFIG_HOME=/xdg/config";

    /// <summary>Platform, --data-dir, environment variables ("NAME=VALUE ..."), the data folder and the settings folder.</summary>
    public static TheoryData<DesktopPlatform, string?, string, string, string> Cases => new()
    {
        { DesktopPlatform.LinuxOrBsd, null, "", "/home/p/.local/share/knockabout", "/home/p/.config/knockabout" },
        { DesktopPlatform.LinuxOrBsd, null, Xdg, "/xdg/data/knockabout", "/xdg/config/knockabout" },
        { DesktopPlatform.LinuxOrBsd, null, "XDG_DATA_HOME=relative XDG_CONFIG_HOME=", "/home/p/.local/share/knockabout", "/home/p/.config/knockabout" },
        { DesktopPlatform.LinuxOrBsd, "/my/dir", Xdg, "/my/dir", "/my/dir" },
        { DesktopPlatform.Windows, null, "", @"C:\Users\p\AppData\Local\knockabout", @"C:\Users\p\AppData\Roaming\knockabout" },
        { DesktopPlatform.Windows, null, Xdg, @"C:\Users\p\AppData\Local\knockabout", @"C:\Users\p\AppData\Roaming\knockabout" },
        { DesktopPlatform.Windows, @"D:\games\save", "", @"D:\games\save", @"D:\games\save" },
        { DesktopPlatform.MacOS, null, "", "/Users/p/Library/Application Support/knockabout", "/Users/p/Library/Application Support/knockabout" },
        { DesktopPlatform.MacOS, null, Xdg, "/Users/p/Library/Application Support/knockabout", "/Users/p/Library/Application Support/knockabout" },
        { DesktopPlatform.MacOS, "/my/dir", "", "/my/dir", "/my/dir" },
    };

    /// <summary>
    /// The cases fix an order of precedence. A --data-dir wins over everything and serves as both
    /// folders exactly as given, with no "knockabout" added. On Linux an absolute XDG variable
    /// comes next, while a relative or empty one falls back to the system folder. On macOS the
    /// settings share the data folder, although the system reports "/Users/p/.config" as
    /// ApplicationData.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_platform_keeps_the_store_and_the_settings_in_its_own_folders(
        DesktopPlatform platform, string? dataDir, string variables, string data, string settings)
    {
        var folders = UserFolders.For(dataDir, Machine(platform, variables, SystemFolders[platform]));

        Assert.Equal(new UserFolders(data, settings), folders);
    }

    [Theory]
    [InlineData(DesktopPlatform.LinuxOrBsd)]
    [InlineData(DesktopPlatform.Windows)]
    [InlineData(DesktopPlatform.MacOS)]
    public void A_machine_that_names_no_user_folder_gives_none(DesktopPlatform platform)
    {
        // With an empty table every folder lookup answers "", and the result must be null rather
        // than a relative path such as "knockabout".
        Assert.Equal(new UserFolders(null, null), UserFolders.For(null, Machine(platform, "", new())));
        // A --data-dir needs no system folder, so it still gives both folders here.
        Assert.Equal(new UserFolders("/d", "/d"), UserFolders.For("/d", Machine(platform, "", new())));
    }

    private static PlatformEnvironment Machine(DesktopPlatform platform, string variables, Dictionary<Environment.SpecialFolder, string> folders)
    {
        // Entries are parted at spaces, so a value can't contain one. The limit of 2 splits at the
        // first '=' only, and "XDG_CONFIG_HOME=" becomes a variable that is set but empty. An
        // entry without '=' or a repeated name throws.
        var values = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        // An unset variable reads as null, distinct from an empty one, while a folder missing from
        // the table reads as "".
        return new PlatformEnvironment(platform, name => values.GetValueOrDefault(name), folder => folders.GetValueOrDefault(folder, ""));
    }
}
