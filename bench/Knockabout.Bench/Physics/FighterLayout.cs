using System.Numerics;

namespace Knockabout.Bench.Physics;

/// <summary>The 15 capsules of a roughly 69 kg fighter in the biped order (hips, leg, leg, chest, left arm, right
/// arm, head) with 14 joints. The hips have no parent; their <see cref="FighterBone.Joint"/> is their left end.</summary>
internal static class FighterLayout
{
    public static readonly IReadOnlyList<FighterBone> Bones = Build();

    public static int JointCount => Bones.Count(b => b.Parent >= 0);

    private static List<FighterBone> Build()
    {
        var bones = new List<FighterBone> { new("hips", -1, new Vector3(-0.17f, 1.0f, 0), Vector3.UnitX, 0.34f, 0.11f, 11f) };
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = bones.Count;
            bones.Add(new("thigh", 0, new Vector3(0.1f * side, 0.95f, 0), -Vector3.UnitY, 0.43f, 0.07f, 9f));
            bones.Add(new("calf", thigh, new Vector3(0.1f * side, 0.52f, 0), -Vector3.UnitY, 0.43f, 0.05f, 4f));
            bones.Add(new("foot", thigh + 1, new Vector3(0.1f * side, 0.06f, -0.05f), Vector3.UnitZ, 0.22f, 0.04f, 1f));
        }
        bones.Add(new("chest", 0, new Vector3(0, 1.08f, 0), Vector3.UnitY, 0.4f, 0.14f, 16f));
        foreach (var side in new[] { -1f, 1f })
        {
            var upper = bones.Count;
            var direction = Vector3.UnitX * side;
            bones.Add(new("upper arm", 7, new Vector3(0.2f * side, 1.38f, 0), direction, 0.3f, 0.05f, 2.5f));
            bones.Add(new("forearm", upper, new Vector3(0.5f * side, 1.38f, 0), direction, 0.27f, 0.04f, 1.6f));
            bones.Add(new("hand", upper + 1, new Vector3(0.77f * side, 1.38f, 0), direction, 0.14f, 0.04f, 0.5f));
        }
        bones.Add(new("head", 7, new Vector3(0, 1.5f, 0), Vector3.UnitY, 0.24f, 0.11f, 5f));
        return bones;
    }
}
