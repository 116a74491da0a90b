using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Knockabout.Game.Tests.Services;

/// <summary>An HTTP listener on 127.0.0.1 that collects posted event batches. Its handler decides per request
/// whether to accept (200) or fail (500), and whether the answer is lost on the way back; it keeps only what it
/// accepted, and like a real collector keeps a batch whose idempotency key it has seen only once.</summary>
public sealed class LocalCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<string> _accepted = new();
    private readonly List<HttpListenerContext> _unanswered = new();
    private readonly Task _loop;

    public LocalCollector(int? port = null)
    {
        Port = port ?? FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }
    public Uri Address => new($"http://127.0.0.1:{Port}/events");

    /// <summary>Whether the n-th request (from 1) is accepted.</summary>
    public Func<int, bool> Accept { get; set; } = _ => true;

    /// <summary>Whether the answer to the n-th request (from 1) is lost: the batch is taken, no answer is sent.</summary>
    public Func<int, bool> LoseAnswer { get; set; } = _ => false;

    public int Requests { get; private set; }

    /// <summary>Bodies refused with 400 because they were not JSON.</summary>
    public int BadRequests { get; private set; }
    public List<string> IdempotencyKeys { get; } = new();

    /// <summary>The "name" of every accepted event, in arrival order.</summary>
    public string[] AcceptedNames
    {
        get { lock (_accepted) return _accepted.ToArray(); }
    }

    /// <summary>Waits (up to 20 s of wall time) until <paramref name="condition"/> holds.</summary>
    public void WaitFor(Func<LocalCollector, bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition(this))
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"the collector never saw {what}; it has {string.Join(",", AcceptedNames)}");
            Thread.Sleep(10);
        }
    }

    private async Task LoopAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var request = ++Requests;
            var accept = Accept(request);
            var key = context.Request.Headers["Idempotency-Key"] ?? "";
            if (accept && !IsJson(body))
            {
                // A strict server refuses a body that is not JSON.
                BadRequests++;
                context.Response.StatusCode = 400;
                context.Response.Close();
                continue;
            }
            if (accept)
            {
                using var json = JsonDocument.Parse(body);
                lock (_accepted)
                {
                    if (!IdempotencyKeys.Contains(key))
                    {
                        IdempotencyKeys.Add(key);
                        _accepted.AddRange(json.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()!));
                    }
                }
            }
            if (LoseAnswer(request))
            {
                // Never answered: the sender gives up after its time-out, as when an answer is lost on the way.
                lock (_unanswered) _unanswered.Add(context);
                continue;
            }
            context.Response.StatusCode = accept ? 200 : 500;
            context.Response.Close();
        }
    }

    private static bool IsJson(string body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        lock (_unanswered)
            foreach (var context in _unanswered) context.Response.Abort();
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
