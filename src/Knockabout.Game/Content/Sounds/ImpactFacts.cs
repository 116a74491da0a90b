namespace Knockabout.Game.Content.Sounds;

/// <summary>What a contact report knows about an impact that the ear cares about: its kind, its impulse in N·s,
/// where it landed and what struck.</summary>
public readonly record struct ImpactFacts(ImpactKind Kind, float Impulse, StruckPart Part, HitMaterial Material);
