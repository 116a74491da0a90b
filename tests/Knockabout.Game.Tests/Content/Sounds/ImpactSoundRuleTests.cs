/*
 * Checks how an impact's impulse, struck part and two random draws become gain, pitch, delay and
 * heavy-layer gain, and that the shipped content has a clip for each impact. The two theories call
 * ImpactSoundRule.Shape with tuning made here, so their expected numbers follow from these
 * constants and must change with them. The last test builds the real library from the content
 * folder and queries its impact bank.
 */
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Tests.Content.Sounds;

public class ImpactSoundRuleTests
{
    /// <summary>
    /// Hardness runs linearly from 0 at impulse 2 to 1 at 12. Impulse 7 gives 0.5, so the gain is
    /// 0.2 + 0.5 x 0.8 = 0.6 and the pitch 0.95. The heavy layer starts at 0.5, so 9.5 (hardness
    /// 0.75) gives half of 0.8, which is 0.4.
    /// </summary>
    private static readonly ImpactKindTuning Strike = new(QuietImpulse: 2f, FullImpulse: 12f, FloorGain: 0.2f,
        SoftPitch: 1.1f, HardPitch: 0.8f, HeavyFrom: 0.5f, HeavyGain: 0.8f);

    private static readonly ImpactTuning Tuning = new(
        new Dictionary<ImpactKind, ImpactKindTuning> { [ImpactKind.Strike] = Strike },
        new Dictionary<StruckPart, float> { [StruckPart.Head] = 1.2f, [StruckPart.Body] = 0.9f, [StruckPart.Limb] = 1f },
        PitchSpread: 0.05f, MaxDelaySeconds: 0.01f, HeavyClip: "heavy",
        new Dictionary<ImpactKind, IReadOnlyList<(HitMaterial, string)>>());

    /// <summary>
    /// Below the quiet impulse the gain shrinks in proportion to zero: impulse 1 gives 0.2 x 1 / 2
    /// = 0.1. NaN must come out as gain 0 with the soft pitch.
    /// </summary>
    [Theory]
    [InlineData("no touch", 0f, 0f, 1.1f, 0f)]
    [InlineData("a graze fades towards silence", 1f, 0.1f, 1.1f, 0f)]
    [InlineData("the quiet impulse sits on the floor", 2f, 0.2f, 1.1f, 0f)]
    [InlineData("halfway: louder, lower, no heavy layer yet", 7f, 0.6f, 0.95f, 0f)]
    [InlineData("three quarters: the heavy layer joins", 9.5f, 0.8f, 0.875f, 0.4f)]
    [InlineData("full", 12f, 1f, 0.8f, 0.8f)]
    [InlineData("beyond full stays full", 40f, 1f, 0.8f, 0.8f)]
    [InlineData("a broken impulse is silent", float.NaN, 0f, 1.1f, 0f)]
    public void Harder_is_louder_and_lower_and_grazes_stay_quiet(string name, float impulse, float gain, float pitch, float heavy)
    {
        var shape = ImpactSoundRule.Shape(new ImpactFacts(ImpactKind.Strike, impulse, StruckPart.Limb, HitMaterial.Glove), Tuning, 0.5f, 0f);

        Assert.True(MathF.Abs(shape.Gain - gain) < 1e-4f, $"{name}: gain {shape.Gain}");
        Assert.True(MathF.Abs(shape.Pitch - pitch) < 1e-4f, $"{name}: pitch {shape.Pitch}");
        Assert.True(MathF.Abs(shape.HeavyGain - heavy) < 1e-4f, $"{name}: heavy {shape.HeavyGain}");
    }

    /// <summary>
    /// Impulse 0.5 is under the quiet one, so the base pitch is 1.1, and Head makes it 1.1 x 1.2 =
    /// 1.32. A pitch draw of 0.5 is neutral; 0 and 1 multiply by 0.95 and 1.05. The delay draw
    /// scales the 0.01 second maximum.
    /// </summary>
    [Theory]
    [InlineData(StruckPart.Head, 0.5f, 0f, 1.32f, 0f)]
    [InlineData(StruckPart.Body, 0.5f, 0f, 0.99f, 0f)]
    [InlineData(StruckPart.Limb, 0f, 1f, 1.045f, 0.01f)]
    [InlineData(StruckPart.Limb, 1f, 0.5f, 1.155f, 0.005f)]
    public void The_part_sets_the_pitch_and_the_draws_spread_it_and_the_start(StruckPart part, float pitchDraw, float delayDraw, float pitch, float delay)
    {
        var shape = ImpactSoundRule.Shape(new ImpactFacts(ImpactKind.Strike, 0.5f, part, HitMaterial.Glove), Tuning, pitchDraw, delayDraw);

        Assert.Equal(pitch, shape.Pitch, 3);
        Assert.Equal(delay, shape.DelaySeconds, 4);
    }

    [Fact]
    public void Every_kind_material_and_part_of_the_shipped_table_has_a_clip_and_strikes_differ_by_part_and_material()
    {
        var library = SoundRecipes.CreateLibrary(ContentFolder.Locate());
        var bank = library.Impacts;
        var kinds = Enum.GetValues<ImpactKind>();

        foreach (var kind in kinds)
            foreach (var material in Enum.GetValues<HitMaterial>())
                foreach (var part in Enum.GetValues<StruckPart>())
                    Assert.NotNull(bank.ClipFor(kind, material, part));
        var strikes = Enum.GetValues<StruckPart>()
            .SelectMany(part => new[] { HitMaterial.Glove, HitMaterial.BareHand, HitMaterial.Foot }.Select(m => bank.ClipFor(ImpactKind.Strike, m, part)))
            .ToList();
        // Three parts by three materials: nine distinct clips mean that no two pairs share one.
        Assert.Equal(9, strikes.Distinct().Count());
        Assert.Equal("wood hit", bank.ClipFor(ImpactKind.WeaponHit, HitMaterial.Glove, StruckPart.Body).Name);
    }
}
