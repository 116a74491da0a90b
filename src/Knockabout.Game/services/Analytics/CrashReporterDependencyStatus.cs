/*
 * Says whether something is available or blocked by an unwritable folder.
 */
namespace Knockabout.Game.services.Analytics;

public enum CrashReporterDependencyStatus
{
    Available,
    UnavailableFolderNotWritable,
}
