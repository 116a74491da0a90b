/*
 * Distinguishes a usable crash reporter from one whose folder cannot be written.
 */
namespace Knockabout.Game.Services.Analytics;

public enum CrashReporterDependencyStatus
{
    Available,
    UnavailableFolderNotWritable,
}
