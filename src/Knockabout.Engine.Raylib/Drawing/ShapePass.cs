/*
 * Builds one transform per mesh and draws it with the lit material. Draw sets a shape's colour,
 * then composes the matrix by kind: size the unit mesh, turn it from Y to the shape's axis, then
 * apply ShapeToWorld. System.Numerics applies the left factor first, so the order of each product
 * matters.
 */
using System.Numerics;
using Knockabout.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws every shape with the lit shader from the unit meshes; a capsule is a cylinder between two spheres.</summary>
internal sealed class ShapePass(ShapeMeshes meshes, LitShader shader)
{
    /// <summary>
    /// A turn of -90 degrees about Z takes +Y to +X; YToZ likewise takes +Y to +Z with +90 degrees
    /// about X.
    /// </summary>
    private static readonly Matrix4x4 YToX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    private static readonly Matrix4x4 YToZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
    private static readonly Matrix4x4 CylinderToCentre = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public void Draw(IReadOnlyList<ShapeRenderer> shapes)
    {
        foreach (var shape in shapes)
        {
            shader.SetColor(shape.Color);
            var toWorld = shape.ShapeToWorld;
            switch (shape.Shape)
            {
                case ShapeKind.Sphere:
                    Mesh(meshes.Sphere, Matrix4x4.CreateScale(shape.Radius) * toWorld);
                    break;
                case ShapeKind.Box:
                    Mesh(meshes.Cube, Matrix4x4.CreateScale(shape.Size) * toWorld);
                    break;
                case ShapeKind.Cylinder:
                    Mesh(meshes.Cylinder, Cylinder(shape.Radius, shape.Length) * AlongAxis(shape.Axis) * toWorld);
                    break;
                // Length counts only the straight part: with radius 0.3 and length 1 the sphere
                // centres sit at -0.5 and 0.5, so the capsule measures 1.6 from tip to tip. At
                // length 0 the spheres coincide and the cylinder, which would be flat, is skipped.
                case ShapeKind.Capsule:
                    var axis = AlongAxis(shape.Axis) * toWorld;
                    var cap = Matrix4x4.CreateScale(shape.Radius);
                    var half = shape.Length / 2;
                    Mesh(meshes.Sphere, cap * Matrix4x4.CreateTranslation(0, half, 0) * axis);
                    Mesh(meshes.Sphere, cap * Matrix4x4.CreateTranslation(0, -half, 0) * axis);
                    if (shape.Length > 0) Mesh(meshes.Cylinder, Cylinder(shape.Radius, shape.Length) * axis);
                    break;
            }
        }
    }

    private void Mesh(Raylib_cs.Mesh mesh, Matrix4x4 transform) => DrawMesh(mesh, shader.Material, transform.ToRaylib());

    /// <summary>
    /// Centring must come before scaling: y 0 to 1 becomes -0.5 to 0.5, then length 2 stretches it
    /// to -1 to 1. Moved after scaling, the cylinder would sit off centre.
    /// </summary>
    private static Matrix4x4 Cylinder(float radius, float length) =>
        CylinderToCentre * Matrix4x4.CreateScale(radius, length, radius);

    private static Matrix4x4 AlongAxis(ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => YToX,
        ShapeAxis.Z => YToZ,
        _ => Matrix4x4.Identity,
    };
}
