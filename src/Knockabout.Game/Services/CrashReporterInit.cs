using Knockabout.Engine.Core;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Services;

/// <summary>Starts the crash reporter once per run, on the object tagged "CrashReporterInit" in the start-up scene.</summary>
public sealed class CrashReporterInit : Component
{
    public const string CRASH_REPORTER_INIT_TAG = "CrashReporterInit";

    /// <summary>The run's trackers, handed down by the builder.</summary>
    public AnalyticsTrackers? trackers;

    private Task<CrashReporterDependencyStatus>? check;
    private ICrashReporter? reporter;

    protected override void Awake()
    {
        if (SceneObject.FindGameObjectsWithTag(CRASH_REPORTER_INIT_TAG).Length < 2) SceneObject.DontDestroyOnLoad(GameObject);
        else SceneObject.Destroy(GameObject);
    }

    protected override void Start()
    {
        reporter = (trackers ?? throw new InvalidOperationException("The crash reporter's start-up was built without its trackers.")).CrashReporter;
        check = reporter.CheckAndFixDependenciesAsync();
    }

    /// <summary>The check may finish on a worker thread; its result is taken up here, on the main loop.</summary>
    protected override void Update()
    {
        if (check is not { IsCompleted: true }) return;
        var status = check.IsCompletedSuccessfully ? check.Result : CrashReporterDependencyStatus.UnavailableFolderNotWritable;
        check = null;
        if (status == CrashReporterDependencyStatus.Available) reporter!.StartDefaultApp();
        else Log.Error($"Could not resolve all crash reporter dependencies: {status}");
    }
}
