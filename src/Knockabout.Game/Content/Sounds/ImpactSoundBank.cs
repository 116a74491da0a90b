using Knockabout.Engine.Audio;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content.Sounds;

/// <summary>The clip of every kind, material and part of impact, looked up without allocating, and the heavy layer.</summary>
public sealed class ImpactSoundBank
{
    private readonly AudioClip[,,] _clips;

    private ImpactSoundBank(ImpactTuning tuning, AudioClip[,,] clips, AudioClip heavy)
    {
        Tuning = tuning;
        _clips = clips;
        Heavy = heavy;
    }

    public ImpactTuning Tuning { get; }
    public AudioClip Heavy { get; }

    public AudioClip ClipFor(ImpactKind kind, HitMaterial material, StruckPart part) => _clips[(int)kind, (int)material, (int)part];

    /// <summary>The sounds that voice an impact, shaped by <see cref="ImpactSoundRule"/> with the two random draws in
    /// [0, 1]: its clip and, under a hard blow, the heavy layer (volume 0 otherwise), both scaled by
    /// <paramref name="volume"/>.</summary>
    public (SoundStart Clip, SoundStart Heavy) Voice(in ImpactFacts facts, float pitchDraw, float delayDraw, float volume = 1f)
    {
        var shape = ImpactSoundRule.Shape(facts, Tuning, pitchDraw, delayDraw);
        return (new SoundStart(ClipFor(facts.Kind, facts.Material, facts.Part), shape.Gain * volume, shape.Pitch, shape.DelaySeconds),
            new SoundStart(Heavy, shape.HeavyGain * shape.Gain * volume, shape.Pitch, shape.DelaySeconds));
    }

    /// <summary>Resolves every clip name of <paramref name="tuning"/> in <paramref name="clips"/>; a missing one fails
    /// naming <paramref name="file"/> and the kind.</summary>
    public static ImpactSoundBank Build(ImpactTuning tuning, Func<string, AudioClip?> clips, string file)
    {
        var kinds = Enum.GetValues<ImpactKind>();
        var materials = Enum.GetValues<HitMaterial>();
        var parts = Enum.GetValues<StruckPart>();
        var table = new AudioClip[kinds.Length, materials.Length, parts.Length];
        foreach (var kind in kinds)
        {
            var named = tuning.Clips[kind];
            foreach (var material in materials)
            {
                var template = named.FirstOrDefault(c => c.Material == material).Clip ?? named[0].Clip;
                foreach (var part in parts)
                {
                    var name = template.Replace("{part}", part.ToString().ToLowerInvariant(), StringComparison.Ordinal);
                    table[(int)kind, (int)material, (int)part] = clips(name)
                        ?? throw new ContentException(file, $"$.kinds.{kind}.clips", $"names the sound '{name}', which no recipe makes.");
                }
            }
        }
        var heavy = clips(tuning.HeavyClip) ?? throw new ContentException(file, "$.heavyClip", $"names the sound '{tuning.HeavyClip}', which no recipe makes.");
        return new ImpactSoundBank(tuning, table, heavy);
    }
}
