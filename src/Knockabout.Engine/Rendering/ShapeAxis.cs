namespace Knockabout.Engine.Rendering;

/// <summary>The local axis along which a capsule or cylinder is long.</summary>
public enum ShapeAxis
{
    X,
    Y,
    Z,
}
