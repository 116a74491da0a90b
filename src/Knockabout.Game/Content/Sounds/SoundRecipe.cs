using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>A synthesised sound as data: its layers mixed over <see cref="Seconds"/>, soft-clipped with
/// <see cref="Saturate"/> (0: not at all) and scaled to <see cref="Peak"/>. The noise is drawn from
/// <see cref="Seed"/>, so a recipe always renders the same samples. A looping recipe folds what rings past its end
/// over its start, crossfading.</summary>
public sealed record SoundRecipe(string Name, float Seconds, uint Seed, float Saturate, float Peak, bool Loop, IReadOnlyList<SoundLayer> Layers)
{
    /// <summary>Seconds a looping recipe renders past its end, to ring over its start, crossfading.</summary>
    private const float LoopTail = 1f;

    public AudioClip Render()
    {
        var noise = new NoiseSource(Seed);
        var mix = new SynthBuffer(Loop ? Seconds + LoopTail : Seconds);
        foreach (var layer in Layers) layer.AddTo(mix, Loop ? Seconds + LoopTail : Seconds, noise);
        if (Saturate > 0f) mix.Saturate(Saturate);
        return Loop ? mix.ToLoopClip(Name, Peak, Seconds, crossfadeSeconds: LoopTail) : mix.ToClip(Name, Peak);
    }
}
