namespace Knockabout.Bench.Playthrough;

/// <summary>How often each mechanic was reached over a run, and the first level (from 1) where it was.</summary>
internal sealed class Coverage
{
    private readonly Dictionary<Mechanic, (int Times, int FirstLevel)> _reached = new();

    public void Reached(Mechanic mechanic, int level)
    {
        _reached[mechanic] = _reached.TryGetValue(mechanic, out var seen) ? (seen.Times + 1, seen.FirstLevel) : (1, level);
    }

    public (int Times, int FirstLevel) Of(Mechanic mechanic) => _reached.GetValueOrDefault(mechanic);
}
