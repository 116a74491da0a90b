using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Unit meshes every shape is drawn from, scaled per instance, at each level of detail of
/// <see cref="MeshDetail"/>: a sphere of radius 1; its upper half, a capsule's cap; a tube of radius 1 along Y from −0.5
/// to 0.5, a capsule's side; the same tube closed by discs; and a cube of edge 1 centred on the origin.</summary>
internal sealed class ShapeMeshes
{
    private readonly List<Mesh> _loaded = new();

    public Mesh[] Sphere { get; } = new Mesh[MeshDetail.Segments.Length];
    public Mesh[] Dome { get; } = new Mesh[MeshDetail.Segments.Length];
    public Mesh[] Tube { get; } = new Mesh[MeshDetail.Segments.Length];
    public Mesh[] Cylinder { get; } = new Mesh[MeshDetail.Segments.Length];
    public Mesh Cube { get; private set; }

    public void Load()
    {
        for (var level = 0; level < MeshDetail.Segments.Length; level++)
        {
            var segments = MeshDetail.Segments[level];
            Sphere[level] = Keep(MeshGeometry.SphereBand(segments, segments / 2, MathF.PI).Upload());
            Dome[level] = Keep(MeshGeometry.SphereBand(segments, Math.Max(2, segments / 4), MathF.PI / 2).Upload());
            Tube[level] = Keep(MeshGeometry.Cylinder(segments, capped: false).Upload());
            Cylinder[level] = Keep(MeshGeometry.Cylinder(segments, capped: true).Upload());
        }
        Cube = Keep(GenMeshCube(1f, 1f, 1f));
    }

    public void Unload()
    {
        foreach (var mesh in _loaded) UnloadMesh(mesh);
        _loaded.Clear();
    }

    private Mesh Keep(Mesh mesh)
    {
        _loaded.Add(mesh);
        return mesh;
    }
}
