using System.Numerics;

namespace Knockabout.Engine.Puppets;

/// <summary>Range of the joint at a bone's root. The bone may swing up to <see cref="SwingDegrees"/> away from
/// <see cref="SwingAxis"/> (a unit direction in the rest frame, given for the right side: the left side mirrors X)
/// and twist about its own length by up to ±<see cref="TwistDegrees"/>.</summary>
public sealed record JointLimit(float SwingDegrees, float TwistDegrees, Vector3 SwingAxis);
