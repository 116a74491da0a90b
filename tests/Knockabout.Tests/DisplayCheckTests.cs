/*
 * Asks DisplayCheck.Problem about a platform and a DISPLAY value, expecting the start of a
 * message, or null for no problem. The Linux and BSD rows go from unset to malformed to
 * unanswered; Windows and macOS give null with or without a value.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// The :9876 row needs a machine where no X server has that number.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.LinuxOrBsd, null, "no display: DISPLAY is not set")]
    [InlineData(DesktopPlatform.LinuxOrBsd, "nonsense", "no display: DISPLAY=nonsense is not of the form")]
    [InlineData(DesktopPlatform.LinuxOrBsd, ":9876", "no display: nothing answers on DISPLAY=:9876")]
    [InlineData(DesktopPlatform.Windows, null, null)]
    [InlineData(DesktopPlatform.Windows, ":9876", null)]
    [InlineData(DesktopPlatform.MacOS, null, null)]
    [InlineData(DesktopPlatform.MacOS, ":9876", null)]
    public void Only_Linux_and_the_BSDs_need_an_X_display(DesktopPlatform platform, string? display, string? problem)
    {
        var found = DisplayCheck.Problem(platform, display);

        if (problem is null) Assert.Null(found);
        else Assert.StartsWith(problem, found);
    }
}
