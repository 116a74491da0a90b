namespace Knockabout.Game.Services.Analytics;

/// <summary>The crash reporter: checks what it needs, then starts reporting when its default app is obtained.</summary>
public interface ICrashReporter
{
    /// <summary>May finish on a worker thread.</summary>
    Task<CrashReporterDependencyStatus> CheckAndFixDependenciesAsync();

    void StartDefaultApp();
}
