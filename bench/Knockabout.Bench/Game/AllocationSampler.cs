using System.Diagnostics.Tracing;

namespace Knockabout.Bench.Game;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB allocated) by type, to show what the
/// allocated bytes are made of.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int AllocationTickEvent = 10;

    private readonly Dictionary<string, int> _samples = new();
    private readonly object _gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.PayloadNames is null) return;
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index < 0 || e.Payload?[index] is not string type) return;
        lock (_gate) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    /// <summary>The types with the most samples, most first, with their share of all samples.</summary>
    public IEnumerable<string> Top(int count)
    {
        lock (_gate)
        {
            var total = Math.Max(1, _samples.Values.Sum());
            return _samples.OrderByDescending(s => s.Value).Take(count)
                .Select(s => FormattableString.Invariant($"  {100.0 * s.Value / total,5:F1}%  {s.Key}")).ToList();
        }
    }
}
