namespace Knockabout.Engine.Persistence;

/// <summary>Where the game keeps its files on each desktop. The data folder (the store, the log, the events, the crash
/// reports) is the local application data folder's "knockabout"; the settings folder (knockabout.json and
/// window.json) is the roaming one's. A --data-dir folder serves as both. Either is null when the machine names no
/// such folder.</summary>
/// <remarks>
/// Linux and the BSDs: $XDG_DATA_HOME/knockabout (else ~/.local/share/knockabout) and $XDG_CONFIG_HOME/knockabout
/// (else ~/.config/knockabout), an XDG variable counting only when it is an absolute path.
/// Windows: %LOCALAPPDATA%\knockabout and %APPDATA%\knockabout, as the system names those folders.
/// macOS: both in ~/Library/Application Support/knockabout.
/// </remarks>
public sealed record UserFolders(string? Data, string? Settings)
{
    public const string AppFolderName = "knockabout";
    private const string MacApplicationSupport = "Library/Application Support";

    public static UserFolders For(string? dataDirOverride, PlatformEnvironment environment)
    {
        if (!string.IsNullOrEmpty(dataDirOverride)) return new UserFolders(dataDirOverride, dataDirOverride);
        var special = environment.SpecialFolder;
        switch (environment.Platform)
        {
            case DesktopPlatform.Windows:
                return new UserFolders(Under(special(Environment.SpecialFolder.LocalApplicationData), '\\'),
                    Under(special(Environment.SpecialFolder.ApplicationData), '\\'));
            case DesktopPlatform.MacOS:
                var home = special(Environment.SpecialFolder.UserProfile);
                var support = string.IsNullOrEmpty(home) ? null : Under(Join(home, MacApplicationSupport, '/'), '/');
                return new UserFolders(support, support);
            default:
                return new UserFolders(
                    Under(Xdg(environment, "XDG_DATA_HOME") ?? special(Environment.SpecialFolder.LocalApplicationData), '/'),
                    Under(Xdg(environment, "XDG_CONFIG_HOME") ?? special(Environment.SpecialFolder.ApplicationData), '/'));
        }
    }

    /// <summary>How --help names the two folders on <paramref name="platform"/>.</summary>
    public static (string Data, string Settings) Describe(DesktopPlatform platform) => platform switch
    {
        DesktopPlatform.Windows => (@"%LOCALAPPDATA%\knockabout", @"%APPDATA%\knockabout"),
        DesktopPlatform.MacOS => ("~/Library/Application Support/knockabout", "~/Library/Application Support/knockabout"),
        _ => ("$XDG_DATA_HOME/knockabout or ~/.local/share/knockabout", "$XDG_CONFIG_HOME/knockabout or ~/.config/knockabout"),
    };

    // A relative XDG folder is ignored, as desktop tools on Linux do, and the default is used instead.
    private static string? Xdg(PlatformEnvironment environment, string variable) =>
        environment.Variable(variable) is { } value && value.StartsWith('/') ? value : null;

    private static string? Under(string? folder, char separator) =>
        string.IsNullOrEmpty(folder) ? null : Join(folder, AppFolderName, separator);

    // Joined with the platform's own separator, so that the rule reads the same on any machine.
    private static string Join(string folder, string name, char separator) =>
        folder.EndsWith(separator) ? folder + name : $"{folder}{separator}{name}";
}
