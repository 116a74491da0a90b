using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Unit meshes every shape is drawn from, scaled per draw: a sphere of radius 1, a cylinder of radius 1 from
/// y 0 to 1, and a cube of edge 1 centred on the origin.</summary>
internal sealed class ShapeMeshes
{
    public Mesh Sphere { get; private set; }
    public Mesh Cylinder { get; private set; }
    public Mesh Cube { get; private set; }

    public void Load()
    {
        Sphere = GenMeshSphere(1f, 24, 32);
        Cylinder = GenMeshCylinder(1f, 1f, 32);
        Cube = GenMeshCube(1f, 1f, 1f);
    }

    public void Unload()
    {
        UnloadMesh(Sphere);
        UnloadMesh(Cylinder);
        UnloadMesh(Cube);
    }
}
