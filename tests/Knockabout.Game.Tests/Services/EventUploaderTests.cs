using Knockabout.Game.Services.Analytics;
using Knockabout.Game.Services;

namespace Knockabout.Game.Tests.Services;

[Collection(NetworkCollection.Name)]
public class EventUploaderTests : IDisposable
{
    private static readonly EventUploaderOptions Quick = new()
    {
        BatchSize = 3,
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(100),
        RequestTimeOut = TimeSpan.FromSeconds(5),
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-upload-").FullName;

    private AnalyticsTrackers Trackers() => AnalyticsTrackers.LocalLog(_folder);

    private static void Send(AnalyticsTrackers trackers, params string[] names)
    {
        foreach (var name in names) trackers.DesignEvents.DesignEvent(name, null);
    }

    [Fact]
    public void Events_reach_the_address_in_batches_in_order_and_the_accepted_length_is_kept()
    {
        using var collector = new LocalCollector();
        var trackers = Trackers();
        using var uploader = new EventUploader(trackers.EventLog!, collector.Address, Quick);
        Send(trackers, "a", "b", "c", "d", "e", "f", "g");

        collector.WaitFor(c => c.AcceptedNames.Length == 7, "seven events");
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], collector.AcceptedNames);
        collector.WaitFor(_ => uploader.AcceptedBytes == new FileInfo(trackers.EventLog!.FilePath).Length, "the cursor at the end of the log");
        Assert.Equal(collector.IdempotencyKeys.Count, collector.IdempotencyKeys.Distinct().Count());
    }

    [Fact]
    public void A_failing_address_that_recovers_gets_everything_once()
    {
        using var collector = new LocalCollector { Accept = n => n > 4 };
        var trackers = Trackers();
        using var uploader = new EventUploader(trackers.EventLog!, collector.Address, Quick);
        Send(trackers, "a", "b");
        collector.WaitFor(c => c.Requests >= 2, "two failed requests");
        Send(trackers, "c", "d", "e");

        collector.WaitFor(c => c.AcceptedNames.Length >= 5, "five events");
        Thread.Sleep(200);
        Assert.Equal(["a", "b", "c", "d", "e"], collector.AcceptedNames);
        Assert.True(collector.Requests > 4);
        Assert.Equal(0, uploader.Failures);
    }

    [Fact]
    public void What_was_not_sent_survives_a_restart_and_what_was_sent_is_not_sent_again()
    {
        int port;
        using (var first = new LocalCollector())
        {
            port = first.Port;
            var trackers = Trackers();
            using var uploader = new EventUploader(trackers.EventLog!, first.Address, Quick);
            Send(trackers, "sent-1", "sent-2");
            first.WaitFor(c => c.AcceptedNames.Length == 2, "the first two events");
            first.WaitFor(_ => uploader.AcceptedBytes > 0, "the cursor written");
        }

        // Nothing listens now: these wait on disk while the uploader of this run keeps failing.
        var offline = Trackers();
        using (new EventUploader(offline.EventLog!, new Uri($"http://127.0.0.1:{port}/events"), Quick))
        {
            Send(offline, "later-1", "later-2", "later-3", "later-4");
            Thread.Sleep(150);
        }

        using var second = new LocalCollector(port);
        var next = Trackers();
        using var restarted = new EventUploader(next.EventLog!, second.Address, Quick);
        second.WaitFor(c => c.AcceptedNames.Length == 4, "the four waiting events");
        Thread.Sleep(200);
        Assert.Equal(["later-1", "later-2", "later-3", "later-4"], second.AcceptedNames);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
