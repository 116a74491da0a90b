namespace Knockabout.Engine.Persistence;

/// <summary>Where pictures the player saves go: on Linux and the BSDs $XDG_PICTURES_DIR when it is an absolute path,
/// else ~/Pictures; on Windows and macOS the system's pictures folder (else ~/Pictures). Null when the machine names
/// no home either.</summary>
public static class PicturesFolder
{
    public static string? For(PlatformEnvironment environment)
    {
        var special = environment.SpecialFolder;
        if (environment.Platform is not (DesktopPlatform.Windows or DesktopPlatform.MacOS)
            && environment.Variable("XDG_PICTURES_DIR") is { } xdg && xdg.StartsWith('/'))
            return xdg;
        if (environment.Platform is DesktopPlatform.Windows or DesktopPlatform.MacOS && special(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures)
            return pictures;
        var separator = environment.Platform == DesktopPlatform.Windows ? '\\' : '/';
        return special(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home
            ? (home.EndsWith(separator) ? home : home + separator) + "Pictures"
            : null;
    }
}
