using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

public static partial class SoundRecipes
{
    /// <summary>"wood hit", 0.25 s: a hollow clack, a short resonant body with a bright click on top.</summary>
    public static AudioClip WoodHit()
    {
        var noise = new NoiseSource(0x300Du);
        var mix = new SynthBuffer(0.25f);
        mix.AddTone(0f, 0.25f, new PitchSweep(420f, 330f, 0.04f), new Envelope(0.0008f, 0.045f), 0.8f, [1f, 0.5f, 0.2f]);
        mix.AddTone(0f, 0.12f, PitchSweep.Steady(1150f), new Envelope(0.0004f, 0.015f), 0.35f, [1f]);
        mix.AddNoise(0f, 0.04f, new Envelope(0.0002f, 0.006f), 2.4f, noise, lowPassHz: 6000f, highPassHz: 900f);
        mix.Saturate(1.4f);
        return mix.ToClip("wood hit", 0.85f);
    }

    /// <summary>"metal hit", 0.7 s: a clang, inharmonic ringing modes that die away slowly over a sharp strike.</summary>
    public static AudioClip MetalHit()
    {
        var noise = new NoiseSource(0x3E7Au);
        var mix = new SynthBuffer(0.7f);
        mix.AddTone(0f, 0.7f, PitchSweep.Steady(523f), new Envelope(0.0005f, 0.22f), 0.55f, [1f]);
        mix.AddTone(0f, 0.6f, PitchSweep.Steady(1411f), new Envelope(0.0005f, 0.16f), 0.4f, [1f]);
        mix.AddTone(0f, 0.5f, PitchSweep.Steady(2690f), new Envelope(0.0005f, 0.09f), 0.25f, [1f]);
        mix.AddTone(0f, 0.3f, new PitchSweep(180f, 120f, 0.05f), new Envelope(0.001f, 0.05f), 0.6f, [1f, 0.3f]);
        mix.AddNoise(0f, 0.05f, new Envelope(0.0002f, 0.008f), 2.2f, noise, lowPassHz: 9000f, highPassHz: 1500f);
        mix.Saturate(1.3f);
        return mix.ToClip("metal hit", 0.8f);
    }

    /// <summary>"gunshot", 0.6 s: a hard crack of broadband noise over a low thump, and a rolling noise tail.</summary>
    public static AudioClip Gunshot()
    {
        var noise = new NoiseSource(0x6A57u);
        var mix = new SynthBuffer(0.6f);
        mix.AddNoise(0f, 0.03f, new Envelope(0.0001f, 0.006f), 3f, noise, lowPassHz: 12000f, highPassHz: 800f);
        mix.AddTone(0f, 0.2f, new PitchSweep(120f, 40f, 0.08f), new Envelope(0.001f, 0.05f), 1f, [1f, 0.4f]);
        mix.AddNoise(0f, 0.6f, new Envelope(0.002f, 0.16f), 1.2f, noise, lowPassHz: 1800f, highPassHz: 80f);
        mix.Saturate(2.2f);
        return mix.ToClip("gunshot", 0.95f);
    }
}
