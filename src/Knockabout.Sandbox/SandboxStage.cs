/*
 * Builds the fixed surroundings of the sandbox fight: camera, sky, light, floor and ring. Build
 * runs the four steps, and each creates its own scene objects and keeps no reference to them. Only
 * the floor gets a collider; the ring's pieces all come from Part, which adds nothing but a
 * renderer, so mat, posts and ropes are scenery that bodies pass through. Sizes are in world
 * units, with the floor's surface at y = 0 and the fighters placed along X.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Sandbox;

/// <summary>The sandbox's arena: a solid floor (tag "Floor") under a boxing ring of mat, posts and ropes, a bright
/// sky, the sun and the camera looking at the two fighters from the side.</summary>
public static class SandboxStage
{
    public const string FloorTag = "Floor";

    private const float RingHalfWidth = 2.6f;
    private const float RingHalfDepth = 1.8f;
    private static readonly Color Mat = Color.FromHex("#EFEDE6");
    private static readonly Color Apron = Color.FromHex("#2D4E9A");
    private static readonly Color Ground = Color.FromHex("#CDBFA9");
    private static readonly Color Red = Color.FromHex("#D64541");
    private static readonly Color RopeColor = Color.FromHex("#FAFAFA");

    public static void Build()
    {
        BuildCamera();
        BuildAtmosphere();
        BuildFloor();
        BuildRing();
    }

    private static void BuildCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The fighters stand apart along X, so a camera back on -Z sees them from the side. It is
        // beyond the ring's near edge at z = -1.8.
        camera.Transform.Position = new Vector3(0, 1.2f, -3.1f);
        camera.Transform.LookAt(new Vector3(0, 0.95f, 0));
        camera.AddComponent<Camera>().FieldOfView = 45;
    }

    private static void BuildAtmosphere()
    {
        var sky = new SceneObject("Sky").AddComponent<Sky>();
        sky.Gradient = new SkyGradient(Color.FromHex("#3F8FE6"), Color.FromHex("#D4EEFF"), Color.FromHex("#EDE3D3"));

        var lighting = new SceneObject("Lighting").AddComponent<SceneLighting>();
        lighting.AmbientSky = Color.FromHex("#B2D6F7");
        lighting.AmbientGround = Color.FromHex("#BFAA92");

        var sun = new SceneObject("Sun");
        // LookAt takes a point, so this vector serves as a direction only while the sun object
        // stays at the origin. It points down, towards -X and away from the camera.
        sun.Transform.LookAt(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF5E6");
        light.Intensity = 1.1f;
    }

    /// <summary>The physical floor: a thick box whose top is at y = 0.</summary>
    private static void BuildFloor()
    {
        var floor = new SceneObject("Floor") { Tag = FloorTag };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // The drawn box has to match the collider's size, or bodies would seem to float or sink at
        // the floor.
        var look = floor.AddComponent<ShapeRenderer>().SetBox(new Vector3(40, 1, 40));
        look.Color = Ground;
        look.CastShadow = false;
    }

    private static void BuildRing()
    {
        var ring = new SceneObject("Ring").Transform;
        // The apron measures 6.0 by 4.4 and the mat 5.2 by 3.6, so a rim of 0.4 shows on each
        // side.
        Flat(ring, "ringApron", new Vector3(2 * RingHalfWidth + 0.8f, 0.01f, 2 * RingHalfDepth + 0.8f), 0.004f, Apron);
        Flat(ring, "ringMat", new Vector3(2 * RingHalfWidth, 0.01f, 2 * RingHalfDepth), 0.008f, Mat);
        // The disc spans y = 0.012 to 0.016, above the mat's top at 0.008. Each layer needs a
        // height of its own, since surfaces at the same height would flicker.
        var mark = Part(ring, "ringCentreMark", new Vector3(0, 0.014f, 0)).SetCylinder(0.55f, 0.004f);
        mark.Color = Red;
        mark.CastShadow = false;

        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // The centre at 0.75 is half of the post's height of 1.5, which stands it on the
            // floor.
            var post = Part(ring, $"post{x}{z}", new Vector3(x * RingHalfWidth, 0.75f, z * RingHalfDepth)).SetCylinder(0.08f, 1.5f);
            // True for (-1, -1) and (1, 1), so posts on the same diagonal share a colour.
            post.Color = x == z ? Red : Apron;
        }
        // Three ropes at the back and on both sides, all below the post tops. The front at -Z has
        // none, so no rope crosses the camera's view of the fighters.
        foreach (var height in new[] { 0.55f, 1.05f, 1.4f })
        {
            AddRope(ring, new Vector3(0, height, RingHalfDepth), 2 * RingHalfWidth, ShapeAxis.X);
            AddRope(ring, new Vector3(-RingHalfWidth, height, 0), 2 * RingHalfDepth, ShapeAxis.Z);
            AddRope(ring, new Vector3(RingHalfWidth, height, 0), 2 * RingHalfDepth, ShapeAxis.Z);
        }
    }

    /// <summary>
    /// Here height is that of the top surface, not the centre: the mat, 0.01 thick with its top at
    /// 0.008, is centred at 0.003.
    /// </summary>
    private static void Flat(Transform parent, string name, Vector3 size, float height, Color color)
    {
        var shape = Part(parent, name, new Vector3(0, height - size.Y / 2, 0)).SetBox(size);
        shape.Color = color;
        shape.CastShadow = false;
    }

    private static void AddRope(Transform parent, Vector3 position, float length, ShapeAxis axis)
    {
        var rope = Part(parent, "rope", position).SetCapsule(0.022f, length, axis);
        rope.Color = RopeColor;
        rope.CastShadow = false;
    }

    /// <summary>
    /// The position is local to the parent; the ring itself is never moved, so it equals the world
    /// position.
    /// </summary>
    private static ShapeRenderer Part(Transform parent, string name, Vector3 position)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        return part.AddComponent<ShapeRenderer>();
    }
}
