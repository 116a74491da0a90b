using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Replays;

/// <summary>What decides one fight, from the load of its scene to a moment after the level was decided: the build
/// it was played on, the store, the random sequence and the clocks as the scene was built, the launch options that
/// matter, and every frame's time and input. Played into a fresh game of the same build, the same fight unfolds
/// bit for bit (<see cref="ReplayRun"/>).</summary>
public sealed class FightRecording
{
    public required string BuildId { get; init; }
    public required DateTime RecordedAtUtc { get; init; }

    /// <summary>The level played, counted from 1, as the end panel names it.</summary>
    public int Level { get; set; }

    public bool Won { get; set; }
    public int? LevelIndexOverride { get; init; }
    public int? Seed { get; init; }
    public bool? Replays { get; init; }
    public bool ReplaysByDefault { get; init; }
    public required IReadOnlyList<(string Key, PrefType Type, string Value)> Prefs { get; init; }
    public required (uint S0, uint S1, uint S2, uint S3) Random { get; init; }
    public required ClockState Clock { get; init; }
    /// <summary>The frames of a recording read from its file.</summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The frames of a recording being made, encoded as they come; null for one read from its file.</summary>
    public FrameEncoder? Encoded { get; init; }

    public int FrameCount => Encoded?.Count ?? Frames.Count;

    /// <summary>The ad service's answer to each request to show an ad, in order, with the frame it was asked on.</summary>
    public List<(int Frame, bool Shown)> AdAnswers { get; } = new();

    public List<RecordedAdEvent> AdEvents { get; } = new();

    /// <summary>Index of the first frame of the fight itself (the menu before it is replayed too, faster).</summary>
    public int FightStartFrame { get; set; } = -1;

    /// <summary>Real seconds the recorded frames took, from the first.</summary>
    public double Seconds
    {
        get
        {
            if (Encoded is not null) return Encoded.Seconds;
            double total = 0;
            foreach (var frame in Frames) total += frame.RealDelta;
            return total;
        }
    }

    /// <summary>A store holding the recorded entries, in memory only.</summary>
    public PreferenceStore CreateStore()
    {
        var store = new PreferenceStore();
        foreach (var (key, type, value) in Prefs)
        {
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            switch (type)
            {
                case PrefType.Int: store.SetInt(key, int.Parse(value, invariant)); break;
                case PrefType.Float: store.SetFloat(key, float.Parse(value, invariant)); break;
                default: store.SetString(key, value); break;
            }
        }
        return store;
    }
}
