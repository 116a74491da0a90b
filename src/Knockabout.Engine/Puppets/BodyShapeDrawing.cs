using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Puppets;

/// <summary>Draws a muscle as the shape its collider has.</summary>
public static class BodyShapeDrawing
{
    /// <summary>Sets <paramref name="renderer"/> to <paramref name="shape"/>; a capsule's radius is scaled by
    /// <paramref name="capsuleRadiusScale"/> (hands drawn larger than their bones, say) while its length stays.</summary>
    public static ShapeRenderer SetBodyShape(this ShapeRenderer renderer, BodyShape shape, float capsuleRadiusScale = 1f) => shape.Kind switch
    {
        BodyShapeKind.Sphere => renderer.SetSphere(shape.Radius),
        BodyShapeKind.Box => renderer.SetBox(shape.BoxSize),
        _ => renderer.SetCapsule(shape.Radius * capsuleRadiusScale, MathF.Max(0f, shape.Height - 2 * shape.Radius), AxisOf(shape.Axis)),
    };

    private static ShapeAxis AxisOf(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => ShapeAxis.X,
        CapsuleAxis.Z => ShapeAxis.Z,
        _ => ShapeAxis.Y,
    };
}
