using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>The instances of one mesh in a frame, drawn in one call nearest first (so that hidden pixels fail the
/// depth test before they are shaded). Each instance is its transform in raylib's layout with its colour in the
/// otherwise unused bottom row, which the lit shader reads and clears. Arrays grow when needed and are kept.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private float[] _depths = new float[16];
    private int _count;

    public void Clear() => _count = 0;

    /// <param name="toWorld">Mesh to world, for row vectors (System.Numerics' convention).</param>
    public void Add(in Matrix4x4 toWorld, Vector3 color, float depth)
    {
        if (_count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _count * 2);
            Array.Resize(ref _depths, _count * 2);
        }
        var transform = Matrix4x4.Transpose(toWorld);
        transform.M41 = color.X;
        transform.M42 = color.Y;
        transform.M43 = color.Z;
        _transforms[_count] = transform;
        _depths[_count] = depth;
        _count++;
    }

    public void Draw(Mesh mesh, Material material)
    {
        if (_count == 0) return;
        Array.Sort(_depths, _transforms, 0, _count);
        DrawMeshInstanced(mesh, material, _transforms, _count);
    }
}
