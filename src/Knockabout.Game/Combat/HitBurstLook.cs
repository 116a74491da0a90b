using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Combat;

/// <summary>How one pooled impact effect looks: fast sparks that shrink and cool from a white-hot core through
/// <see cref="Hot"/> to a transparent <see cref="Cool"/>, over a brief flash of <see cref="FlashSize"/> metres at the
/// contact point. Sizes in metres, speeds in m/s, lifetimes in game seconds.</summary>
public readonly record struct HitBurstLook(
    int Sparks, float MinSpeed, float MaxSpeed, float MinLife, float MaxLife, float SparkSize,
    float FlashSize, float FlashLife, string Hot, string Cool)
{
    /// <summary>Sparks lose most of their speed within a tenth of a second, so they stay near the contact.</summary>
    public const float SparkDrag = 10f;

    /// <summary>A spark's colour over its life: white at birth, the hot colour soon after, fading out as the cool one.</summary>
    public Gradient SparkColors()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new(Color.White, 0), new(Color.FromHex(Hot), 0.3f), new(Color.FromHex(Cool), 1)],
            [new(1, 0), new(1, 0.45f), new(0, 1)]);
        return gradient;
    }

    /// <summary>The flash: the hot colour, nearly opaque at once and gone by the end.</summary>
    public Gradient FlashColors()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new(Color.White, 0), new(Color.FromHex(Hot), 1)], [new(0.9f, 0), new(0, 1)]);
        return gradient;
    }
}
