using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>A short synthesised loop: <see cref="Bars"/> bars of four beats at <see cref="Bpm"/>, its parts mixed and
/// scaled to <see cref="Peak"/>; notes ringing past the end fall over the start, so the loop has no seam.</summary>
public sealed record MusicTrack(string Name, float Bpm, int Bars, float Peak, IReadOnlyList<MusicPart> Parts)
{
    public const int BeatsPerBar = 4;

    public float Seconds => Bars * BeatsPerBar * 60f / Bpm;

    public AudioClip Render()
    {
        var mix = new SynthBuffer(Seconds + 2f);
        foreach (var part in Parts) part.AddTo(mix, Bars * BeatsPerBar, 60f / Bpm);
        return mix.ToLoopClip(Name, Peak, Seconds);
    }
}
