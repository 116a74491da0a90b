/*
 * Synthesises the short interface effects. Each method layers tones, and for the two clicking
 * sounds noise, into its own SynthBuffer at given start times, then turns the mix into a named
 * clip. Callers can look the clip up by that name in SoundLibrary, so changing one breaks such
 * lookups.
 */
using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

public static partial class SoundRecipes
{
    /// <summary>
    /// Entry i is the strength of harmonic i + 1. A square wave has odd harmonics at 1/n, hence
    /// 0.33, 0.2 and 0.14 for the 3rd, 5th and 7th, with zeros between.
    /// </summary>
    private static readonly float[] SquarePartials = [1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.14f];
    /// <summary>
    /// A sawtooth has every harmonic at 1/n, which gives a harsher buzz than the square set.
    /// </summary>
    private static readonly float[] SawPartials = [1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f];

    /// <summary>"coins", 0.4 s: two bright square-ish blips, B5 then a ringing E6.</summary>
    public static AudioClip Coins()
    {
        var mix = new SynthBuffer(0.4f);
        mix.AddTone(0f, 0.08f, PitchSweep.Steady(987.77f), new Envelope(0.002f, 0.2f), 0.6f, SquarePartials);
        // Starts 5 ms before the first blip ends at 0.08 s, so no gap is heard, and runs to 0.075
        // + 0.325 = 0.4 s, the end of the buffer.
        mix.AddTone(0.075f, 0.325f, PitchSweep.Steady(1318.51f), new Envelope(0.002f, 0.12f), 0.6f, SquarePartials);
        return mix.ToClip("coins", 0.7f);
    }

    /// <summary>"button-click", 0.06 s: a short tick with a falling ping.</summary>
    public static AudioClip ButtonClick()
    {
        var noise = new NoiseSource(0xC11Cu);
        var mix = new SynthBuffer(0.06f);
        mix.AddNoise(0f, 0.015f, new Envelope(0.0002f, 0.002f), 1.5f, noise, lowPassHz: 9000f, highPassHz: 2500f);
        mix.AddTone(0f, 0.05f, new PitchSweep(2400f, 1700f, 0.02f), new Envelope(0.0005f, 0.008f), 0.6f, [1f]);
        return mix.ToClip("button-click", 0.6f);
    }

    /// <summary>"toggle", 0.1 s: two quick rising ticks.</summary>
    public static AudioClip Toggle()
    {
        var noise = new NoiseSource(0x7066u);
        var mix = new SynthBuffer(0.1f);
        // The second tick is 1.5 times the pitch of the first, a fifth up, and ends at 0.045 +
        // 0.05 = 0.095 s, just inside the buffer.
        foreach (var (start, hz) in new[] { (0f, 1300f), (0.045f, 1950f) })
        {
            mix.AddTone(start, 0.05f, PitchSweep.Steady(hz), new Envelope(0.0005f, 0.011f), 0.6f, [1f, 0.2f]);
            mix.AddNoise(start, 0.008f, new Envelope(0.0002f, 0.0015f), 1f, noise, lowPassHz: 8000f, highPassHz: 2000f);
        }
        return mix.ToClip("toggle", 0.6f);
    }

    /// <summary>"success", 0.55 s: a soft two-note chime rising a fifth, C5 to G5.</summary>
    public static AudioClip Success()
    {
        var mix = new SynthBuffer(0.55f);
        mix.AddTone(0f, 0.2f, PitchSweep.Steady(523.25f), new Envelope(0.004f, 0.12f), 0.6f, [1f, 0.15f]);
        // Enters while the first note still sounds, overlapping it from 0.1 to 0.2 s so the two
        // blend.
        mix.AddTone(0.1f, 0.45f, PitchSweep.Steady(783.99f), new Envelope(0.004f, 0.18f), 0.6f, [1f, 0.15f]);
        return mix.ToClip("success", 0.7f);
    }

    /// <summary>"failure", 0.45 s: two low buzzes, the second lower and sagging.</summary>
    public static AudioClip Failure()
    {
        var mix = new SynthBuffer(0.45f);
        mix.AddTone(0f, 0.16f, PitchSweep.Steady(233.08f), new Envelope(0.005f, 0.25f), 0.5f, SawPartials);
        // The first buzz stops at 0.16 s, so 30 ms of silence keeps the two apart; this one ends
        // at 0.45 s with the buffer.
        mix.AddTone(0.19f, 0.26f, new PitchSweep(185f, 170f, 0.2f), new Envelope(0.005f, 0.2f), 0.5f, SawPartials);
        // Runs after both tones are in, since it shapes the finished mix.
        mix.Saturate(1.3f);
        return mix.ToClip("failure", 0.7f);
    }
}
