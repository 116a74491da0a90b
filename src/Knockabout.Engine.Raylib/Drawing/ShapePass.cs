/*
 * Turns the frame's shapes into instanced draws in three steps: each visible shape is sorted into
 * a batch by mesh and detail level, each batch is drawn with the shared lit material, and the
 * batches are emptied for the next frame. The batches live as long as the pass and are indexed by
 * the same level as the arrays in the mesh set, so the meshes must be loaded before drawing.
 * Unloading releases the batches alone; the meshes and shader belong to the caller.
 */
using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws every shape the camera sees with the lit shader, instanced: one draw call per mesh and level of
/// detail, the level chosen per shape from its size on screen (<see cref="MeshDetail"/>). A capsule is a tube between
/// two domes; shapes wholly outside the view are left out.</summary>
internal sealed class ShapePass(ShapeMeshes meshes, LitShader shader)
{
    /// <summary>
    /// Vectors here are rows, so a product applies its left matrix first. This turn sends (0, 1, 0)
    /// to (1, 0, 0), laying a mesh built along Y along X.
    /// </summary>
    private static readonly Matrix4x4 YToX = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
    private static readonly Matrix4x4 YToZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
    /// <summary>
    /// A half turn rather than a mirroring scale, which would reverse the triangles' winding.
    /// </summary>
    private static readonly Matrix4x4 UpsideDown = Matrix4x4.CreateRotationX(MathF.PI);

    private readonly InstanceBatch[] _spheres = Batches();
    private readonly InstanceBatch[] _domes = Batches();
    private readonly InstanceBatch[] _tubes = Batches();
    private readonly InstanceBatch[] _cylinders = Batches();
    private readonly InstanceBatch _cubes = new();

    public void Draw(IReadOnlyList<ShapeRenderer> shapes, in ShapeView view)
    {
        foreach (var shape in shapes) Add(shape, view);
        var material = shader.Material;
        for (var level = 0; level < MeshDetail.Segments.Length; level++)
        {
            _spheres[level].Draw(meshes.Sphere[level], material);
            _domes[level].Draw(meshes.Dome[level], material);
            _tubes[level].Draw(meshes.Tube[level], material);
            _cylinders[level].Draw(meshes.Cylinder[level], material);
        }
        _cubes.Draw(meshes.Cube, material);
        // Without clearing, this frame's instances would be drawn again in the next.
        foreach (var batch in _spheres) batch.Clear();
        foreach (var batch in _domes) batch.Clear();
        foreach (var batch in _tubes) batch.Clear();
        foreach (var batch in _cylinders) batch.Clear();
        _cubes.Clear();
    }

    /// <summary>Frees the batches' instance buffers; call before the window closes.</summary>
    public void Unload()
    {
        foreach (var batch in _spheres) batch.Unload();
        foreach (var batch in _domes) batch.Unload();
        foreach (var batch in _tubes) batch.Unload();
        foreach (var batch in _cylinders) batch.Unload();
        _cubes.Unload();
    }

    private void Add(ShapeRenderer shape, in ShapeView view)
    {
        var toWorld = shape.ShapeToWorld;
        var centre = toWorld.Translation;
        // Rows of the matrix are the shape's axes in world space, so their longest length is the
        // largest scale: axes scaled 1, 2 and 1 give 2.
        var scale = MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(),
            MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length()));
        // The switch binds tighter than the product, so scale multiplies whichever radius is
        // chosen. With radius 0.5 and length 2, a capsule gives 1.5 and a cylinder about 1.118.
        var bound = scale * shape.Shape switch
        {
            ShapeKind.Box => shape.Size.Length() / 2,
            ShapeKind.Capsule => shape.Radius + shape.Length / 2,
            ShapeKind.Cylinder => MathF.Sqrt(shape.Radius * shape.Radius + shape.Length * shape.Length / 4),
            _ => shape.Radius,
        };
        if (!view.Sees(centre, bound)) return;
        var depth = view.Depth(centre);
        // Detail is judged at the bound's nearest depth, so a long shape reaching towards the
        // camera isn't drawn too coarsely; the view clamps that depth to the near plane.
        var level = MeshDetail.Level(shape.Radius * scale * view.PixelsPerMetre(depth - bound));
        var color = shape.Color.ToVector3();
        switch (shape.Shape)
        {
            case ShapeKind.Sphere:
                _spheres[level].Add(Matrix4x4.CreateScale(shape.Radius) * toWorld, color, depth);
                break;
            case ShapeKind.Box:
                _cubes.Add(Matrix4x4.CreateScale(shape.Size) * toWorld, color, depth);
                break;
            case ShapeKind.Cylinder:
                _cylinders[level].Add(Matrix4x4.CreateScale(shape.Radius, shape.Length, shape.Radius) * AlongAxis(shape.Axis) * toWorld, color, depth);
                break;
            case ShapeKind.Capsule:
                var axis = AlongAxis(shape.Axis) * toWorld;
                var cap = Matrix4x4.CreateScale(shape.Radius);
                // Length excludes the caps: radius 0.5 and length 2 put the domes at ±1, 3 from
                // tip to tip.
                var half = shape.Length / 2;
                _domes[level].Add(cap * Matrix4x4.CreateTranslation(0, half, 0) * axis, color, depth);
                _domes[level].Add(cap * UpsideDown * Matrix4x4.CreateTranslation(0, -half, 0) * axis, color, depth);
                // At zero length the two domes already meet as a sphere, and a tube would be
                // flattened to nothing.
                if (shape.Length > 0) _tubes[level].Add(Matrix4x4.CreateScale(shape.Radius, shape.Length, shape.Radius) * axis, color, depth);
                break;
        }
    }

    private static InstanceBatch[] Batches()
    {
        // One separate batch per detail level.
        var batches = new InstanceBatch[MeshDetail.Segments.Length];
        for (var i = 0; i < batches.Length; i++) batches[i] = new InstanceBatch();
        return batches;
    }

    private static Matrix4x4 AlongAxis(ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => YToX,
        ShapeAxis.Z => YToZ,
        _ => Matrix4x4.Identity,
    };
}
