using System.Numerics;

namespace Knockabout.Bench.Physics;

/// <summary>Where our layer's fighters stand once posed, body by body (fighter-major, muscles in biped order): each
/// body's pose and the target its muscle drives it to. The raw sides start from and hold the same.</summary>
internal sealed record FighterPoses(BodyPose[][] Bodies);

internal readonly record struct BodyPose(Vector3 Position, Quaternion Rotation, Vector3 TargetPosition, Quaternion TargetRotation);
