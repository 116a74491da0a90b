using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>A soft elliptical shadow on the shadow plane: centre and unit major axis as world (X, Z), semi-axes in
/// metres (the soft edge reaches them), and the darkness at the centre from 0 to 1.</summary>
public readonly record struct ShadowFootprint(Vector2 Center, Vector2 MajorAxis, float MajorRadius, float MinorRadius, float Opacity);
