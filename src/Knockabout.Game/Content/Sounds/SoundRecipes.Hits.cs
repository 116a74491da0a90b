using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

public static partial class SoundRecipes
{
    /// <summary>"punch", 0.3 s: a low sine thud sweeping down under a short filtered noise burst.</summary>
    public static AudioClip Punch()
    {
        var noise = new NoiseSource(0x70C4u);
        var mix = new SynthBuffer(0.3f);
        mix.AddTone(0f, 0.3f, new PitchSweep(150f, 48f, 0.12f), new Envelope(0.002f, 0.07f), 1f, [1f, 0.25f, 0.08f]);
        mix.AddNoise(0f, 0.09f, new Envelope(0.0005f, 0.02f), 2.2f, noise, lowPassHz: 2200f, highPassHz: 150f);
        mix.AddNoise(0f, 0.012f, new Envelope(0.0002f, 0.003f), 1.2f, noise, lowPassHz: 7000f, highPassHz: 2000f);
        mix.Saturate(1.8f);
        return mix.ToClip("punch", 0.9f);
    }

    /// <summary>"block", 0.2 s: a dull wooden knock, a damped body tone with two inharmonic modes and a click.</summary>
    public static AudioClip Block()
    {
        var noise = new NoiseSource(0xB10Cu);
        var mix = new SynthBuffer(0.2f);
        mix.AddTone(0f, 0.2f, new PitchSweep(230f, 190f, 0.05f), new Envelope(0.001f, 0.035f), 0.7f, [1f, 0.3f]);
        mix.AddTone(0f, 0.12f, PitchSweep.Steady(780f), new Envelope(0.0005f, 0.018f), 0.45f, [1f]);
        mix.AddTone(0f, 0.1f, PitchSweep.Steady(1870f), new Envelope(0.0005f, 0.01f), 0.25f, [1f]);
        mix.AddNoise(0f, 0.05f, new Envelope(0.0003f, 0.008f), 2f, noise, lowPassHz: 3500f, highPassHz: 400f);
        mix.Saturate(1.2f);
        return mix.ToClip("block", 0.8f);
    }

    /// <summary>"knockout", 1 s: a deep falling boom with a sub layer, a crunch of noise and scattered crackles, and a
    /// rumbling tail.</summary>
    public static AudioClip Knockout()
    {
        var noise = new NoiseSource(0x0C0Du);
        var mix = new SynthBuffer(1f);
        mix.AddTone(0f, 1f, new PitchSweep(110f, 32f, 0.35f), new Envelope(0.003f, 0.28f), 1f, [1f, 0.35f, 0.12f]);
        mix.AddTone(0f, 0.8f, new PitchSweep(70f, 28f, 0.4f), new Envelope(0.01f, 0.3f), 0.5f, [1f]);
        mix.AddNoise(0f, 0.3f, new Envelope(0.001f, 0.06f), 2.2f, noise, lowPassHz: 3000f, highPassHz: 200f);
        for (var grain = 0; grain < 10; grain++)
            mix.AddNoise(noise.Range(0f, 0.16f), 0.02f, new Envelope(0.0003f, 0.004f), noise.Range(1f, 2f), noise,
                lowPassHz: 6000f, highPassHz: 1200f);
        mix.AddNoise(0f, 1f, new Envelope(0.02f, 0.35f), 0.8f, noise, lowPassHz: 400f);
        mix.Saturate(2.5f);
        return mix.ToClip("knockout", 0.95f);
    }
}
