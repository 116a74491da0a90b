namespace Knockabout.Engine.Animation;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with its incoming and outgoing slopes
/// (value units per second).</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
