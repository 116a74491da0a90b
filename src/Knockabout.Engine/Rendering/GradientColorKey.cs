namespace Knockabout.Engine.Rendering;

/// <summary>The colour (alpha ignored) a gradient takes at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
