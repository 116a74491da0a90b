namespace Knockabout.Engine.Audio;

/// <summary>A slow swell of level: the gain moves between 1 − <see cref="Depth"/> and 1 at <see cref="Hz"/> cycles
/// per second. The default, depth 0, leaves the level alone.</summary>
public readonly record struct Wobble(float Hz, float Depth)
{
    public float At(float seconds) => Depth == 0f ? 1f : 1f - Depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * Hz * seconds));
}
