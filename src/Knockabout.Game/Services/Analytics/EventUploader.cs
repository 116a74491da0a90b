using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Services.Analytics;

/// <summary>Sends the event log to an HTTP address in batches, on a worker of its own, so no frame ever waits for
/// it. The log itself is the queue: a cursor file beside it holds how many bytes the server has accepted, written
/// only after a 2xx answer, so what is unsent survives a restart and nothing accepted is sent again. A batch is
/// <c>{"events":[...]}</c> of the log's lines, each parsed and written again, so that a line that is not a JSON
/// object (damaged on disk) is left out and logged rather than making the batch, and every later one, invalid; it
/// carries an "Idempotency-Key" header naming its
/// byte range, for a server to drop a batch it got twice (an answer lost on the way back). The range in flight is
/// kept beside the log until it is accepted, so that a retry, in this run or the next, resends exactly the same
/// bytes under the same key even when more lines have arrived since. Failures are retried after 2, 4, 8 ...
/// seconds, up to <see cref="EventUploaderOptions.MaxRetryDelay"/>.</summary>
public sealed class EventUploader : IDisposable
{
    public const string CursorFileName = EventLogFile.CursorFileName;

    /// <summary>Most bytes read from the log for one batch.</summary>
    private const int MaxReadBytes = 1 << 20;

    private readonly EventLogFile _log;
    private readonly Uri _endpoint;
    private readonly EventUploaderOptions _options;
    private readonly HttpClient _client;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;

    public EventUploader(EventLogFile log, Uri endpoint, EventUploaderOptions? options = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _endpoint = endpoint ?? throw new ArgumentNullException(nameof(endpoint));
        _options = options ?? new EventUploaderOptions();
        _client = new HttpClient { Timeout = _options.RequestTimeOut };
        _log.Uploaded = true;
        _log.Appended += OnAppended;
        _worker = Task.Run(RunAsync);
    }

    public string CursorFile => _log.CursorFile;

    /// <summary>Bytes of the log the server has accepted.</summary>
    public long AcceptedBytes
    {
        get
        {
            lock (_log.Gate) return _log.ReadCursor();
        }
    }

    /// <summary>Consecutive failed sends; 0 after a success.</summary>
    public int Failures { get; private set; }

    private void OnAppended()
    {
        if (_wake.CurrentCount == 0) _wake.Release();
    }

    private async Task RunAsync()
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            bool sentAll;
            try
            {
                sentAll = await SendPendingAsync(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            try
            {
                if (sentAll) await _wake.WaitAsync(token).ConfigureAwait(false);
                else await Task.Delay(RetryDelay(Failures), token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>Sends batches until the log is all accepted (true) or a send fails (false).</summary>
    private async Task<bool> SendPendingAsync(CancellationToken token)
    {
        while (true)
        {
            long start, end, droppedBefore;
            List<string> lines;
            lock (_log.Gate)
            {
                (start, end, lines) = NextBatch();
                droppedBefore = _log.DroppedBytes;
                if (lines.Count > 0) _log.WritePending((start, end));
            }
            if (lines.Count == 0) return true;
            if (!await PostAsync(start, end, lines, token).ConfigureAwait(false))
            {
                Failures++;
                return false;
            }
            Failures = 0;
            lock (_log.Gate)
            {
                // A rotation while the batch was on its way moved it to the front of the new log.
                _log.WriteCursor(end - (_log.DroppedBytes - droppedBefore));
                _log.WritePending(null);
            }
        }
    }

    private async Task<bool> PostAsync(long start, long end, IReadOnlyList<string> lines, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _endpoint) { Content = new ByteArrayContent(Body(lines)) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("Idempotency-Key", string.Create(CultureInfo.InvariantCulture, $"events-{start}-{end}"));
        try
        {
            using var response = await _client.SendAsync(request, token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException || (e is TaskCanceledException && !token.IsCancellationRequested))
        {
            return false;
        }
    }

    /// <summary><c>{"events":[...]}</c> of <paramref name="lines"/>, each already known to be a JSON object.</summary>
    private static byte[] Body(IReadOnlyList<string> lines)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("events");
            foreach (var line in lines)
            {
                using var document = JsonDocument.Parse(line);
                document.RootElement.WriteTo(json);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool IsJsonObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The batch still in flight when it starts at the cursor, else the next complete lines after the
    /// cursor, at most a batch of them; with their byte range. Under the log's gate.</summary>
    private (long Start, long End, List<string> Lines) NextBatch()
    {
        var lines = new List<string>();
        if (!File.Exists(_log.FilePath)) return (0, 0, lines);
        var cursor = _log.ReadCursor();
        var pending = _log.ReadPending() is { } p && p.Start == cursor ? p : ((long, long)?)null;
        var bytes = ReadFrom(cursor, pending?.Item2);
        var start = bytes.Offset;
        var position = 0;
        var skipped = 0;
        while (pending is not null || lines.Count < _options.BatchSize)
        {
            var newline = Array.IndexOf(bytes.Data, (byte)'\n', position);
            if (newline < 0) break;
            if (newline > position)
            {
                var line = Encoding.UTF8.GetString(bytes.Data, position, newline - position);
                if (IsJsonObject(line)) lines.Add(line);
                else skipped++;
            }
            position = newline + 1;
        }
        if (skipped > 0)
            Log.Warning($"Uploader: left out {skipped} damaged line{(skipped == 1 ? "" : "s")} of {_log.FilePath} (bytes {start} to {start + position}).");
        if (lines.Count == 0 && position > 0)
        {
            // Nothing sendable in the range: it is passed over as if accepted.
            _log.WriteCursor(start + position);
            return NextBatch();
        }
        return (start, start + position, lines);
    }

    /// <summary>The log's bytes from <paramref name="offset"/>, up to <paramref name="end"/> when that is given and
    /// within the file.</summary>
    private (long Offset, byte[] Data) ReadFrom(long offset, long? end)
    {
        using var stream = new FileStream(_log.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (offset > stream.Length)
        {
            Log.Warning("Uploader: the event log is shorter than what was sent from it; sending it again from the start.");
            offset = 0;
            end = null;
        }
        stream.Position = offset;
        var stop = end is { } e && e <= stream.Length ? e : stream.Length;
        var data = new byte[Math.Min(stop - offset, MaxReadBytes)];
        stream.ReadExactly(data);
        return (offset, data);
    }

    private TimeSpan RetryDelay(int failures)
    {
        var delay = _options.FirstRetryDelay * Math.Pow(2, Math.Min(failures - 1, 30));
        return delay < _options.MaxRetryDelay ? delay : _options.MaxRetryDelay;
    }

    /// <summary>Stops the worker; what is unsent stays in the log for the next run.</summary>
    public void Dispose()
    {
        _log.Appended -= OnAppended;
        _stop.Cancel();
        _worker.Wait(TimeSpan.FromSeconds(2));
        _client.Dispose();
        _stop.Dispose();
        _wake.Dispose();
    }
}
