namespace Knockabout.Game.Content.Sounds;

/// <summary>How one kind of impact follows its impulse. Below <see cref="QuietImpulse"/> (N·s) a graze fades
/// towards silence from <see cref="FloorGain"/>; from there the gain rises to 1 at <see cref="FullImpulse"/> while the
/// pitch falls from <see cref="SoftPitch"/> to <see cref="HardPitch"/>; from the strength <see cref="HeavyFrom"/>
/// (0 to 1 between the two impulses) the heavy layer joins, up to <see cref="HeavyGain"/>.</summary>
public sealed record ImpactKindTuning(
    float QuietImpulse,
    float FullImpulse,
    float FloorGain,
    float SoftPitch,
    float HardPitch,
    float HeavyFrom,
    float HeavyGain);
