namespace Knockabout.Engine.Persistence;

/// <summary>The desktops the game places its folders on and opens its window on.</summary>
public enum DesktopPlatform
{
    /// <summary>Linux and the BSDs: an X display, and the XDG base directories.</summary>
    LinuxOrBsd,
    Windows,
    MacOS,
}

public static class DesktopPlatforms
{
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.LinuxOrBsd;
}
