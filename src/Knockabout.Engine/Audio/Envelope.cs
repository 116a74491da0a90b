namespace Knockabout.Engine.Audio;

/// <summary>A linear rise over <see cref="AttackSeconds"/>, then an exponential fall with time constant
/// <see cref="DecaySeconds"/> (the level drops to 1/e after that long).</summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds)
{
    public float At(float seconds) => seconds < AttackSeconds
        ? seconds / AttackSeconds
        : MathF.Exp(-(seconds - AttackSeconds) / DecaySeconds);
}
