namespace Knockabout.Engine.Animation;

/// <summary>A value of a clip track at a time in seconds from the clip start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
