using System.Diagnostics.Tracing;

namespace Knockabout.Bench.Game;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB allocated) by phase and type, to show
/// what the allocated bytes are made of. The samples arrive a little after the allocations, so a few near the
/// change of phase count for the wrong one.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int AllocationTickEvent = 10;

    private readonly Dictionary<(string Phase, string Type), int> _samples = new();
    private readonly object _gate = new();
    private volatile string _phase = "";

    /// <summary>What the game thread is doing now; new samples count for it.</summary>
    public string Phase
    {
        set => _phase = value;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.PayloadNames is null) return;
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index < 0 || e.Payload?[index] is not string type) return;
        var key = (_phase, type);
        lock (_gate) _samples[key] = _samples.GetValueOrDefault(key) + 1;
    }

    /// <summary>The types with the most samples in a phase, most first, with their share of the phase's samples.</summary>
    public IEnumerable<string> Top(string phase, int count)
    {
        lock (_gate)
        {
            var inPhase = _samples.Where(s => s.Key.Phase == phase).ToList();
            var total = Math.Max(1, inPhase.Sum(s => s.Value));
            return inPhase.OrderByDescending(s => s.Value).Take(count)
                .Select(s => FormattableString.Invariant($"  {100.0 * s.Value / total,5:F1}% ({s.Value} samples)  {s.Key.Type}")).ToList();
        }
    }
}
