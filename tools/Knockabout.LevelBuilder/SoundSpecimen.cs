using Knockabout.Engine.Audio;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.LevelBuilder;

/// <summary>Every kind of impact the game voices, one after another through the game's mix bus and its impact table,
/// written to a WAV file: strikes of each material on each part at a graze, an ordinary punch and a knockout-hard blow,
/// then blocks, weapons, a shot, a ricochet, falls, a knockout and a finishing blow. The listing says when each one
/// sounds, so a spectrogram of the file can be read.</summary>
public static class SoundSpecimen
{
    private const float Gap = 0.55f;

    /// <summary>N·s of a graze, an ordinary punch and a blow at the knockout threshold.</summary>
    private static readonly (string Name, float Impulse)[] Strengths = [("graze", 1f), ("punch", 6f), ("hard", 15f)];

    public static int Write(string content, string file, TextWriter output)
    {
        var library = SoundRecipes.CreateLibrary(content);
        var bus = new MixBus();
        var rendered = new List<float>();
        var at = 0f;
        void Sound(ImpactFacts facts, string what)
        {
            output.WriteLine($"{at,6:0.00} s  {what}");
            var (clip, heavy) = library.Impacts.Voice(facts, 0.5f, 0f);
            bus.Play(clip);
            if (heavy.Volume > 0f) bus.Play(heavy);
            bus.Update(0f);
            Rest();
        }
        void Rest()
        {
            var span = new float[(int)(Gap * MixBus.SampleRate)];
            bus.Render(span);
            rendered.AddRange(span);
            at += Gap;
        }
        foreach (var (material, materialName) in new[] { (HitMaterial.Glove, "glove"), (HitMaterial.BareHand, "bare hand"), (HitMaterial.Foot, "foot") })
            foreach (var part in Enum.GetValues<StruckPart>())
                foreach (var (strength, impulse) in Strengths)
                    Sound(new ImpactFacts(ImpactKind.Strike, impulse, part, material), $"strike, {materialName} on {part.ToString().ToLowerInvariant()}, {strength} ({impulse} N·s)");
        Sound(new ImpactFacts(ImpactKind.Block, 6f, StruckPart.Limb, HitMaterial.Glove), "block, glove on a guard (6 N·s)");
        foreach (var material in new[] { HitMaterial.Wood, HitMaterial.Metal })
            Sound(new ImpactFacts(ImpactKind.WeaponHit, 10f, StruckPart.Body, material), $"weapon hit, {material.ToString().ToLowerInvariant()} on the body (10 N·s)");
        Sound(new ImpactFacts(ImpactKind.Shot, 2f, StruckPart.Limb, HitMaterial.Metal), "shot");
        Sound(new ImpactFacts(ImpactKind.Ricochet, 1.5f, StruckPart.Limb, HitMaterial.Metal), "ricochet");
        foreach (var impulse in new[] { 4f, 20f })
            Sound(new ImpactFacts(ImpactKind.Fall, impulse, StruckPart.Body, HitMaterial.Floor), $"fall of the body ({impulse} N·s)");
        Sound(new ImpactFacts(ImpactKind.Knockout, 18f, StruckPart.Head, HitMaterial.Glove), "knockout (18 N·s)");
        Rest();
        Sound(new ImpactFacts(ImpactKind.FinishingBlow, 30f, StruckPart.Head, HitMaterial.Glove), "finishing blow");
        var tail = new float[MixBus.SampleRate];
        bus.Render(tail);
        rendered.AddRange(tail);
        WavFile.Save(new AudioClip(Path.GetFileNameWithoutExtension(file), rendered.ToArray()), file);
        output.WriteLine($"sounds: {rendered.Count / (float)MixBus.SampleRate:0.0} s written to {file}");
        return 0;
    }
}
