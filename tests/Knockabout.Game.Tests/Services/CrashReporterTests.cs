/*
 * Follows a crash from the exception to the analytics event. One test checks that the tester
 * component throws on its first frame. The other records a thrown exception to a file, lets the
 * start-up component report it, and then starts the reporter again on the same data folder to see
 * that nothing is reported twice.
 */
using Knockabout.Engine.Core;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Analytics;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Game.Tests.Services;

public class CrashReporterTests
{
    [Fact]
    public void The_tester_crashes_on_its_first_frame_with_the_test_message()
    {
        using var services = new ServicesFixture();
        new SceneObject("crashReporterTester").AddComponent<CrashReporterTester>();
        // The component's exception leaves through Step, so the test can catch it there.
        var crash = Assert.Throws<InvalidOperationException>(() => services.Step());
        Assert.Equal("This is a test crash, ignore.", crash.Message);
    }

    [Fact]
    public void A_crash_is_written_with_its_stack_trace_and_reported_once_at_the_next_start()
    {
        using var services = new ServicesFixture();
        var reporter = (LocalCrashReporter)services.Trackers.CrashReporter;
        Exception thrown;
        try
        {
            // The exception has to be really thrown, since .NET fills in the stack trace on
            // throwing. That is why this method's own name can be expected in the file.
            throw new InvalidOperationException(CrashReporterTester.TEST_CRASH_MESSAGE);
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }
        var file = reporter.Record(thrown);
        var text = File.ReadAllText(file);
        Assert.Contains("exception: System.InvalidOperationException", text);
        Assert.Contains("message: This is a test crash, ignore.", text);
        Assert.Contains(nameof(A_crash_is_written_with_its_stack_trace_and_reported_once_at_the_next_start), text);

        new SceneObject("crashReporterInit") { Tag = CrashReporterInit.CRASH_REPORTER_INIT_TAG }
            .AddComponent(new CrashReporterInit { trackers = services.Trackers });
        // The report does not come at a fixed frame, so frames are stepped until it shows up. The
        // ten-second limit turns a missing report into a failed assertion instead of an endless
        // loop.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (services.Lines("System.InvalidOperationException").Length == 0 && DateTime.UtcNow < deadline) services.Step();

        var report = Assert.Single(services.Events, e => e.Kind == RecordedEvent.KindCrash);
        Assert.Equal("System.InvalidOperationException", report.Name);
        Assert.Equal("This is a test crash, ignore.", report.Parameter("message")!.Value);
        // The file is moved under its own name into the reported folder, which takes it out of the
        // next start's reach.
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(Path.Combine(reporter.CrashesFolder, LocalCrashReporter.ReportedFolderName, Path.GetFileName(file))));

        var nextRun = AnalyticsTrackers.LocalLog(services.DataFolder);
        // A second start over the same folder must leave the count of crash events at one.
        nextRun.CrashReporter.StartDefaultApp();
        Assert.Single(services.Events, e => e.Kind == RecordedEvent.KindCrash);
    }
}
