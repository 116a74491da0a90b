namespace Knockabout.Engine.Audio;

/// <summary>A frequency gliding exponentially from <see cref="FromHz"/> to <see cref="ToHz"/> over
/// <see cref="Seconds"/>, then holding.</summary>
public readonly record struct PitchSweep(float FromHz, float ToHz, float Seconds)
{
    public static PitchSweep Steady(float hz) => new(hz, hz, 1f);

    public float At(float seconds) => FromHz * MathF.Pow(ToHz / FromHz, MathF.Min(seconds / Seconds, 1f));
}
