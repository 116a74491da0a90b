using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>One layer of a <see cref="SoundRecipe"/>: a tone (<see cref="Pitch"/> and <see cref="Partials"/>) or,
/// without a pitch, filtered noise (<see cref="LowPassHz"/>, <see cref="HighPassHz"/>, <see cref="Wobble"/>), shaped by
/// <see cref="Envelope"/> at <see cref="Amplitude"/>, from <see cref="Start"/> for <see cref="Duration"/> seconds (null:
/// to the end). A layer repeated <see cref="Repeat"/> times starts each copy at a random moment within
/// <see cref="Spread"/> seconds of its start, at 1 to 2 times its amplitude.</summary>
public sealed record SoundLayer(
    PitchSweep? Pitch,
    float[] Partials,
    float LowPassHz,
    float HighPassHz,
    Wobble Wobble,
    Envelope Envelope,
    float Amplitude,
    float Start,
    float? Duration,
    int Repeat,
    float Spread)
{
    public void AddTo(SynthBuffer mix, float seconds, NoiseSource noise)
    {
        for (var copy = 0; copy < Repeat; copy++)
        {
            var start = Repeat > 1 ? Start + noise.Range(0f, Spread) : Start;
            var amplitude = Repeat > 1 ? Amplitude * noise.Range(1f, 2f) : Amplitude;
            var duration = Duration ?? seconds - start;
            if (Pitch is { } pitch) mix.AddTone(start, duration, pitch, Envelope, amplitude, Partials);
            else mix.AddNoise(start, duration, Envelope, amplitude, noise, LowPassHz, HighPassHz, Wobble);
        }
    }
}
