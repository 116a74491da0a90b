namespace Knockabout.Engine.Puppets;

/// <summary>One bone's size and mass. <see cref="Length"/> is joint to joint in metres (for the head, neck to the
/// head's centre; for the foot, heel to toe; for the hips, the hip joints' line to the waist); <see cref="Radius"/>
/// is its collider's radius in metres (for the foot, half its height and width); <see cref="Mass"/> is in kg.</summary>
public sealed record BoneShape(float Length, float Radius, float Mass);
