namespace Knockabout.Engine.Sequences;

/// <summary>A scripted sequence: tracks by output stream name over <see cref="Duration"/> seconds; a looping one
/// starts again at 0 when it reaches its end.</summary>
public sealed class SequenceAsset
{
    public SequenceAsset(string name, double duration, bool loop, IEnumerable<SequenceTrack> tracks)
    {
        if (!double.IsFinite(duration) || duration <= 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Sequence '{name}' must last more than 0 seconds.");
        Name = name;
        Duration = duration;
        Loop = loop;
        TrackArray = tracks.ToArray();
    }

    public string Name { get; }
    public double Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<SequenceTrack> Tracks => TrackArray;

    /// <summary>The tracks for loops that run every frame (no enumerator).</summary>
    internal SequenceTrack[] TrackArray { get; }

    /// <summary>The output stream names, in track order.</summary>
    public IEnumerable<string> StreamNames => Tracks.Select(t => t.StreamName);

    public override string ToString() => $"sequence '{Name}' ({Duration} s{(Loop ? ", loop" : "")})";
}
