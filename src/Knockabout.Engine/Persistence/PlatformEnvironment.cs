namespace Knockabout.Engine.Persistence;

/// <summary>What the folder rule reads of the machine: the platform, environment variables and the system's own
/// per-user folders (not created, and given even when missing). Tests pass their own.</summary>
public sealed record PlatformEnvironment(
    DesktopPlatform Platform, Func<string, string?> Variable, Func<Environment.SpecialFolder, string> SpecialFolder)
{
    public static PlatformEnvironment Current { get; } = new(DesktopPlatforms.Current, Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));
}
