/*
 * Checks ShapeRaycast.SegmentHits against one shape at a time: each case names a shape, the two
 * ends of a segment and whether they should meet, and the single test builds that shape and
 * compares the answer.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

/// <summary>Segments against drawn shapes placed at (0, 1, 0): a sphere of radius 0.2, a capsule of radius 0.1
/// and length 0.6 along X, a box of 0.4 × 0.2 × 0.2 turned 90° round Y, a cylinder of radius 0.1 and height 0.6.</summary>
public sealed class ShapeRaycastTests
{
    /// <summary>
    /// Hits and misses lie close to either side of a surface. The sphere ends at x = -0.2, so a
    /// segment stopping at -0.25 falls short. The capsule's length leaves out its caps, so it ends
    /// at 0.3 + 0.1 = 0.4, between 0.35 and 0.45. The cylinder's top is at 1.3, and 1.35 would hit
    /// if it were rounded like a capsule.
    /// </summary>
    public static TheoryData<string, string, Vector3, Vector3, bool> Cases => new()
    {
        { "through the sphere", "sphere", new(-1, 1, 0), new(1, 1, 0), true },
        { "past the sphere", "sphere", new(-1, 1.25f, 0), new(1, 1.25f, 0), false },
        { "short of the sphere", "sphere", new(-1, 1, 0), new(-0.25f, 1, 0), false },
        { "from inside the sphere", "sphere", new(0, 1, 0), new(0, 3, 0), true },
        { "across the capsule's cap", "capsule", new(0.35f, 0, 0), new(0.35f, 2, 0), true },
        { "past the capsule's end", "capsule", new(0.45f, 0, 0), new(0.45f, 2, 0), false },
        { "across the turned box's long side", "box", new(-1, 1, 0.15f), new(1, 1, 0.15f), true },
        { "past the turned box's short side", "box", new(-1, 1, 0.3f), new(1, 1, 0.3f), false },
        { "through the cylinder's side", "cylinder", new(-1, 1.25f, 0), new(1, 1.25f, 0), true },
        { "above the cylinder's flat top", "cylinder", new(-1, 1.35f, 0), new(1, 1.35f, 0), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Segment_hits(string name, string kind, Vector3 from, Vector3 to, bool hits)
    {
        _ = new Runtime();
        var shape = new SceneObject(kind).AddComponent<ShapeRenderer>();
        shape.Transform.Position = new Vector3(0, 1, 0);
        switch (kind)
        {
            case "sphere": shape.SetSphere(0.2f); break;
            case "capsule": shape.SetCapsule(0.1f, 0.6f, ShapeAxis.X); break;
            case "box":
                shape.SetBox(new Vector3(0.4f, 0.2f, 0.2f));
                // The turn lays the 0.4 side along Z, reaching 0.2 from the centre. Without it the
                // box would reach only 0.1, and the segment at z = 0.15 would miss.
                shape.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                break;
            case "cylinder": shape.SetCylinder(0.1f, 0.6f); break;
        }
        // The case name serves only as the failure message.
        Assert.True(ShapeRaycast.SegmentHits(shape, from, to) == hits, name);
    }
}
