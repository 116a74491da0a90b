namespace Knockabout.Engine.Rendering;

/// <summary>The alpha a gradient takes at a time from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
