/*
 * Runs the uploader against a local HTTP collector that can refuse requests or swallow answers.
 * Events go into a log file, the uploader sends them in batches, and AcceptedBytes marks how far
 * into the log the address has accepted them. The tests wait for a condition on the collector or
 * that cursor, then compare the names received with those sent. Restarts are played by disposing
 * an uploader and opening the same folder again.
 */
using Knockabout.Game.Services;
using Knockabout.Game.Services.Analytics;

namespace Knockabout.Game.Tests.Services;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. Two tests here reopen a
/// port they have just released, which another test in the collection could otherwise take.
/// </summary>
[Collection(NetworkCollection.Name)]
public class EventUploaderTests : IDisposable
{
    /// <summary>
    /// Batches of three make a handful of events span several requests, and the short delays keep
    /// retries within the time a test waits.
    /// </summary>
    private static readonly EventUploaderOptions Quick = new()
    {
        BatchSize = 3,
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(100),
        RequestTimeOut = TimeSpan.FromSeconds(5),
    };

    /// <summary>Quick, and giving up on an answer soon, for servers that lose answers.</summary>
    private static readonly EventUploaderOptions Impatient = Quick with { RequestTimeOut = TimeSpan.FromMilliseconds(300) };

    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-upload-").FullName;

    /// <summary>
    /// Each call opens the log in the shared folder anew, which is how the tests imitate another
    /// run of the game.
    /// </summary>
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
        // A separate wait, since the collector has the names before the uploader has received the
        // answer and moved its cursor.
        collector.WaitFor(_ => uploader.AcceptedBytes == new FileInfo(trackers.EventLog!.FilePath).Length, "the cursor at the end of the log");
        // No key may appear twice, as no batch had to be repeated.
        Assert.Equal(collector.IdempotencyKeys.Count, collector.IdempotencyKeys.Distinct().Count());
    }

    [Fact]
    public void A_failing_address_that_recovers_gets_everything_once()
    {
        // The first four requests are refused; the fifth and later ones are accepted.
        using var collector = new LocalCollector { Accept = n => n > 4 };
        var trackers = Trackers();
        using var uploader = new EventUploader(trackers.EventLog!, collector.Address, Quick);
        Send(trackers, "a", "b");
        collector.WaitFor(c => c.Requests >= 2, "two failed requests");
        // These join the log while the first batch is still being refused, so the retries must not
        // lose or reorder them.
        Send(trackers, "c", "d", "e");

        collector.WaitFor(c => c.AcceptedNames.Length >= 5, "five events");
        // Leaves time for a duplicate to arrive, which the wait for five names would not notice.
        Thread.Sleep(200);
        Assert.Equal(["a", "b", "c", "d", "e"], collector.AcceptedNames);
        Assert.True(collector.Requests > 4);
        // A success sets the failure count back to zero.
        Assert.Equal(0, uploader.Failures);
    }

    [Fact]
    public void A_lost_answer_never_delivers_a_line_twice_though_more_lines_arrive_before_the_retry()
    {
        // Requests 1, 3, 5 and so on get no answer, though the collector has their lines. The
        // uploader must give up after 300 ms and send the same batch again under the same key, by
        // which the collector recognizes it.
        using var collector = new LocalCollector { LoseAnswer = n => n % 2 == 1 };
        var trackers = Trackers();
        using var uploader = new EventUploader(trackers.EventLog!, collector.Address, Impatient);
        Send(trackers, "a", "b");
        collector.WaitFor(c => c.Requests >= 1, "the first batch");
        // These lines arrive while the first batch may be unanswered. They belong in later
        // batches: adding them to the repeated one would change what its key stands for.
        Send(trackers, "c", "d", "e", "f", "g", "h");

        collector.WaitFor(_ => uploader.AcceptedBytes == new FileInfo(trackers.EventLog!.FilePath).Length, "the cursor at the end of the log");
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g", "h"], collector.AcceptedNames);
        // A repeated key is listed once, so more requests than keys proves that retries took
        // place.
        Assert.True(collector.Requests > collector.IdempotencyKeys.Count, "batches were sent again after lost answers");
    }

    [Fact]
    public void A_batch_whose_answer_was_lost_at_the_end_of_a_run_is_resent_unchanged_by_the_next()
    {
        int port;
        using (var first = new LocalCollector { LoseAnswer = _ => true })
        {
            port = first.Port;
            var trackers = Trackers();
            // The 30 s retry delay outlasts this block, so the run ends with one batch sent and
            // unanswered.
            using var uploader = new EventUploader(trackers.EventLog!, first.Address, Impatient with { FirstRetryDelay = TimeSpan.FromSeconds(30) });
            Send(trackers, "a", "b");
            first.WaitFor(_ => uploader.Failures == 1, "the first batch, unanswered");
        }
        // Appended by a run without an uploader. A batch has room for three, so "c" would fit
        // beside "a" and "b", yet the pending batch has to stay as it was.
        Send(Trackers(), "c");

        // Listens on the port the first collector gave up, so the address stays the same between
        // the runs.
        using var second = new LocalCollector(port);
        var next = Trackers();
        using var again = new EventUploader(next.EventLog!, second.Address, Quick);
        second.WaitFor(_ => again.AcceptedBytes == new FileInfo(next.EventLog!.FilePath).Length, "the cursor at the end of the log");
        Assert.Equal(["a", "b"], second.AcceptedNames.Take(2));
        Assert.Equal(["a", "b", "c"], second.AcceptedNames);
    }

    [Fact]
    public void The_log_rotates_past_its_limit_keeping_what_is_unsent_and_the_cursor_follows()
    {
        // The collector's callback reads this variable on each request, so the test can switch
        // acceptance off and on.
        var accepting = true;
        using var collector = new LocalCollector { Accept = _ => accepting };
        var log = new EventLogFile(Path.Combine(_folder, EventLogFile.FileName), rotateBytes: 1000);
        using var uploader = new EventUploader(log, collector.Address, Quick);
        void Append(int from, int to)
        {
            for (var i = from; i <= to; i++) log.Append(new RecordedEvent(DateTime.UtcNow, "design", "event", $"e{i}", []));
        }
        Append(1, 8);
        collector.WaitFor(c => c.AcceptedNames.Length == 8, "the first eight");
        // The cursor must cover the first eight lines before refusal starts; otherwise the
        // rotation would have to keep them as unsent.
        collector.WaitFor(_ => uploader.AcceptedBytes == new FileInfo(log.FilePath).Length, "the cursor at the end of the log");
        accepting = false;
        // Refused for now, so these lines are still unsent as they take the log past 1000 bytes.
        Append(9, 11);
        Assert.True(File.Exists(log.RotatedFilePath), "the log rotated");
        accepting = true;

        collector.WaitFor(c => c.AcceptedNames.Length == 11, "all eleven");
        // The new log is a different file, so the cursor must count from its start and not from
        // that of the rotated one.
        collector.WaitFor(_ => uploader.AcceptedBytes == new FileInfo(log.FilePath).Length, "the cursor at the end of the new log");
        Assert.Equal(Enumerable.Range(1, 11).Select(i => $"e{i}"), collector.AcceptedNames);
        // The eight accepted lines have left the current log, and the three unsent ones were
        // carried over.
        Assert.Equal(["e9", "e10", "e11"], log.ReadAll().Select(e => e.Name));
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
            // Without this wait the run could end before the acceptance is stored, and the next
            // run might send both events again.
            first.WaitFor(_ => uploader.AcceptedBytes > 0, "the cursor written");
        }

        // Nothing listens now: these wait on disk while the uploader of this run keeps failing.
        var offline = Trackers();
        // The first collector is gone, so connections to its port fail and the lines stay in the
        // log.
        using (new EventUploader(offline.EventLog!, new Uri($"http://127.0.0.1:{port}/events"), Quick))
        {
            Send(offline, "later-1", "later-2", "later-3", "later-4");
            // Long enough for several attempts, as retries start at 20 ms and wait at most 100 ms.
            Thread.Sleep(150);
        }

        using var second = new LocalCollector(port);
        var next = Trackers();
        using var restarted = new EventUploader(next.EventLog!, second.Address, Quick);
        second.WaitFor(c => c.AcceptedNames.Length == 4, "the four waiting events");
        // Gives a wrongly repeated "sent-1" or "sent-2" time to arrive before the names are
        // compared.
        Thread.Sleep(200);
        Assert.Equal(["later-1", "later-2", "later-3", "later-4"], second.AcceptedNames);
    }

    [Fact]
    public void A_torn_line_in_the_log_is_left_out_and_every_batch_after_it_still_reaches_a_strict_server()
    {
        using var collector = new LocalCollector();
        var trackers = Trackers();
        Send(trackers, "a", "b");
        // Written past the log object: one line is broken JSON, the other is valid JSON but an
        // array instead of an event. Both end in a newline, so they stand as whole lines in the
        // middle of the log.
        File.AppendAllText(trackers.EventLog!.FilePath, "{\"time\":\"2026-01-31T12:00:00.000Z\",\"tracker\":\"des\n[1, 2]\n");
        Send(trackers, "c", "d", "e", "f", "g");

        using var uploader = new EventUploader(trackers.EventLog!, collector.Address, Quick);

        // The cursor must also pass the two unusable lines, or the uploader would stay stuck in
        // front of them.
        collector.WaitFor(_ => uploader.AcceptedBytes == new FileInfo(trackers.EventLog!.FilePath).Length, "the cursor at the end of the log");
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], collector.AcceptedNames);
        // The collector counts malformed requests, so zero shows that the bad lines were left out
        // and not sent along.
        Assert.Equal(0, collector.BadRequests);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so a clean-up problem does not fail a
        // test that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
