using System.Numerics;

namespace Knockabout.Engine.Rendering;

/// <summary>A world position a trail passed and its age in game seconds.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
