using Knockabout.Engine.Core;

namespace Knockabout.Game.Services.Debug;

/// <summary>Crashes the application on its first frame (and every 60 frames after, should the exception be caught),
/// so that the crash reporter's path can be seen end to end.</summary>
public sealed class CrashReporterTester : Component
{
    public const string TEST_CRASH_MESSAGE = "This is a test crash, ignore.";

    public int updatesBeforeException;

    protected override void Start() => updatesBeforeException = 0;

    protected override void Update()
    {
        if (updatesBeforeException > 0)
        {
            updatesBeforeException--;
            return;
        }
        updatesBeforeException = 60;
        throw new InvalidOperationException(TEST_CRASH_MESSAGE);
    }
}
