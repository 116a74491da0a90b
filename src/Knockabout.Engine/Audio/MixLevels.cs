namespace Knockabout.Engine.Audio;

/// <summary>The player's volumes, each a linear gain from 0 to 1: <see cref="Master"/> over everything,
/// <see cref="Effects"/> over one-shots and the ambience bed, <see cref="Music"/> over the music loop.</summary>
public readonly record struct MixLevels(float Master, float Effects, float Music)
{
    public static readonly MixLevels Full = new(1f, 1f, 1f);

    /// <summary>These levels, each checked to lie in [0, 1].</summary>
    public MixLevels Checked() => new(
        AudioVolume.Require(Master, nameof(Master)),
        AudioVolume.Require(Effects, nameof(Effects)),
        AudioVolume.Require(Music, nameof(Music)));

    /// <summary>The gain of <paramref name="group"/> before the master.</summary>
    public float Of(MixGroup group) => group == MixGroup.Music ? Music : Effects;
}
