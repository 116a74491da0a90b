using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>An indexed unit mesh built on the CPU: positions, outward normals and triangles that are
/// counter-clockwise seen from outside (the winding backface culling keeps). Vertices along a seam or at a pole are
/// repeated, and triangles with no area are left out.</summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The part of a unit sphere from its +Y pole down to the polar angle <paramref name="toPolar"/> (π for a
    /// whole sphere, π/2 for the dome of a capsule's cap), <paramref name="segments"/> around and
    /// <paramref name="rings"/> from the pole down.</summary>
    public static MeshGeometry SphereBand(int segments, int rings, float toPolar)
    {
        var mesh = new MeshGeometry();
        mesh.AddGrid(segments, rings, (around, down) =>
        {
            var polar = toPolar * down;
            var azimuth = 2 * MathF.PI * around;
            var point = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
            return (point, point);
        });
        return mesh;
    }

    /// <summary>An open tube of radius 1 along Y from −0.5 to 0.5, <paramref name="segments"/> around; with
    /// <paramref name="capped"/>, flat discs close its ends.</summary>
    public static MeshGeometry Cylinder(int segments, bool capped)
    {
        var mesh = new MeshGeometry();
        mesh.AddGrid(segments, 1, (around, down) =>
        {
            var azimuth = 2 * MathF.PI * around;
            var normal = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
            return (normal + new Vector3(0, 0.5f - down, 0), normal);
        });
        if (!capped) return mesh;
        mesh.AddDisc(segments, 0.5f);
        mesh.AddDisc(segments, -0.5f);
        return mesh;
    }

    /// <summary>Uploads the mesh to the GPU; the caller unloads it.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(VertexCount, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < VertexCount; i++)
        {
            positions[i] = _positions[i];
            normals[i] = _normals[i];
        }
        for (var i = 0; i < _indices.Count; i++) indices[i] = _indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A grid of (<paramref name="columns"/> + 1) × (<paramref name="rows"/> + 1) vertices placed by
    /// <paramref name="place"/> from fractions 0..1 across and down, joined in quads.</summary>
    private void AddGrid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> place)
    {
        var first = _positions.Count;
        for (var row = 0; row <= rows; row++)
            for (var column = 0; column <= columns; column++)
            {
                var (position, normal) = place((float)column / columns, (float)row / rows);
                Add(position, normal);
            }
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var a = first + row * (columns + 1) + column;
                var b = a + columns + 1;
                Triangle(a, b, b + 1);
                Triangle(a, b + 1, a + 1);
            }
    }

    private void AddDisc(int segments, float y)
    {
        var normal = new Vector3(0, MathF.Sign(y), 0);
        var centre = _positions.Count;
        Add(new Vector3(0, y, 0), normal);
        for (var i = 0; i <= segments; i++)
        {
            var azimuth = 2 * MathF.PI * i / segments;
            Add(new Vector3(MathF.Cos(azimuth), y, MathF.Sin(azimuth)), normal);
        }
        for (var i = 0; i < segments; i++) Triangle(centre, centre + 1 + i, centre + 2 + i);
    }

    private void Add(Vector3 position, Vector3 normal)
    {
        if (_positions.Count == ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
    }

    /// <summary>Adds the triangle turned to face along its vertices' normals; one with no area is dropped.</summary>
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
