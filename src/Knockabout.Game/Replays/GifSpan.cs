namespace Knockabout.Game.Replays;

/// <summary>Which replay frames a GIF of a moment shows: from <see cref="SecondsBefore"/> before the moment to
/// <see cref="SecondsAfter"/> after it (in the fight's time, within the fight), one frame every GIF delay times the
/// playback speed, each the last frame at or before its time.</summary>
public sealed record GifSpan(double SecondsBefore = 1.0, double SecondsAfter = 1.0)
{
    public List<int> Frames(IReadOnlyList<double> frameSeconds, int moment, float speed, int delayCentiseconds)
    {
        var frames = new List<int>();
        if (frameSeconds.Count == 0) return frames;
        moment = Math.Clamp(moment, 0, frameSeconds.Count - 1);
        var start = Math.Max(frameSeconds[0], frameSeconds[moment] - SecondsBefore);
        var end = Math.Min(frameSeconds[^1], frameSeconds[moment] + SecondsAfter);
        var step = delayCentiseconds / 100.0 * speed;
        var index = 0;
        for (var t = start; t <= end + 1e-9; t += step)
        {
            while (index + 1 < frameSeconds.Count && frameSeconds[index + 1] <= t + 1e-9) index++;
            frames.Add(index);
        }
        return frames;
    }
}
