/*
 * Checks PicturesFolder.For against a made-up PlatformEnvironment, so the result depends on the
 * row and not on the machine running the test.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

/// <summary>Saved pictures go to $XDG_PICTURES_DIR when it is absolute, else ~/Pictures; on Windows and macOS to the
/// system's pictures folder.</summary>
public sealed class PicturesFolderTests
{
    /// <summary>
    /// A relative "pics" is ignored, a trailing slash on the home folder is not doubled, and with
    /// no home the answer is null. Windows ignores the XDG variable and, when the system names no
    /// pictures folder, adds Pictures to the home folder with a backslash, whatever system the test
    /// runs on.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.LinuxOrBsd, "/data/pics", "/home/ann", "", "/data/pics")]
    [InlineData(DesktopPlatform.LinuxOrBsd, "pics", "/home/ann", "", "/home/ann/Pictures")]
    [InlineData(DesktopPlatform.LinuxOrBsd, null, "/home/ann/", "", "/home/ann/Pictures")]
    [InlineData(DesktopPlatform.LinuxOrBsd, null, "", "", null)]
    [InlineData(DesktopPlatform.Windows, "/data/pics", @"C:\Users\Ann", @"C:\Users\Ann\Pictures", @"C:\Users\Ann\Pictures")]
    [InlineData(DesktopPlatform.Windows, null, @"C:\Users\Ann", "", @"C:\Users\Ann\Pictures")]
    [InlineData(DesktopPlatform.MacOS, null, "/Users/ann", "/Users/ann/Pictures", "/Users/ann/Pictures")]
    public void Pictures_go_where_the_platform_keeps_them(DesktopPlatform platform, string? xdg, string home, string pictures, string? expected)
    {
        var environment = new PlatformEnvironment(platform, name => name == "XDG_PICTURES_DIR" ? xdg : null,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => home,
                Environment.SpecialFolder.MyPictures => pictures,
                _ => "",
            });

        Assert.Equal(expected, PicturesFolder.For(environment));
    }
}
