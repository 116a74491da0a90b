/*
 * Turns humanoid JSON into a `HumanoidDefinition`, checking ranges while it reads, so a returned
 * definition has passed the checks below. `Load` and `Parse` differ only in where the text comes
 * from; both end in the private `Read`, which hands each bone, each joint and the muscle settings
 * to a reader of its own. Two name tables drive the bone and joint reads, and their order decides
 * which constructor argument a record becomes. No state is kept between calls, and the first bad
 * value ends the read with an exception.
 */
using System.Numerics;
using Knockabout.Engine.Content;

namespace Knockabout.Engine.Puppets;

/// <summary>Reads humanoid definition files:
/// <code>
/// { "name": "Default Humanoid", "shoulderWidth": 0.4, "hipWidth": 0.18,            // metres
///   "bones": { "hips": { "length": 0.18, "radius": 0.1, "mass": 11 }, ... },        // metres, kg
///   "joints": { "knee": { "swing": 70, "twist": 10, "swingAxis": [0, -0.5, -0.87] }, ... },  // degrees
///   "muscles": { "pinSpeed": 10, "pinRate": 35, "muscleTorque": 200, "deathSeconds": 0.3 } }
/// </code>
/// Bones: hips, thigh, calf, foot, chest, upperArm, forearm, hand, head. Joints: hip, knee, ankle, waist, shoulder,
/// elbow, wrist, neck; "swingAxis" is optional (default: along the bone) and must keep the rest pose inside the
/// swing cone. A bad record fails with an <see cref="ContentException"/> naming the file, the JSON path and
/// what was expected.</summary>
public static class HumanoidDefinitionLoader
{
    /// <summary>
    /// The order is a contract: `Read` passes the results on by index as Hips to Head. All nine are
    /// `BoneShape`, so the compiler would not notice a swapped pair.
    /// </summary>
    private static readonly string[] BoneNames = ["hips", "thigh", "calf", "foot", "chest", "upperArm", "forearm", "hand", "head"];

    /// <summary>
    /// Order matters here too, matching the parameters of `JointLimits`. `BoneAxis` is the bone's
    /// unit direction at rest in the skeleton's frame (y up, z forward), so the ankle's entry
    /// points forward along the foot. It serves as the default swing axis and as the direction the
    /// cone check measures from.
    /// </summary>
    private static readonly (string Name, Vector3 BoneAxis)[] JointNames =
    [
        ("hip", -Vector3.UnitY), ("knee", -Vector3.UnitY), ("ankle", Vector3.UnitZ), ("waist", Vector3.UnitY),
        ("shoulder", -Vector3.UnitY), ("elbow", -Vector3.UnitY), ("wrist", -Vector3.UnitY), ("neck", Vector3.UnitY),
    ];

    public static HumanoidDefinition Load(string file) => ContentNode.Read(file, node => Read(node));

    public static HumanoidDefinition Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    private static HumanoidDefinition Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly("name", "shoulderWidth", "hipWidth", "bones", "joints", "muscles");
        var bonesElement = root.Field("bones", "an object of bone sizes");
        bonesElement.RequireObject().ExpectOnly(BoneNames);
        // `ToArray` runs the lazy query at once, so bone errors surface before the joints are
        // looked at.
        var bones = BoneNames.Select(name => ReadBone(bonesElement.Field(name, "{ length, radius, mass }"))).ToArray();
        var jointsElement = root.Field("joints", "an object of joint limits");
        jointsElement.RequireObject().ExpectOnly(JointNames.Select(j => j.Name).ToArray());
        var joints = JointNames.Select(j => ReadJoint(jointsElement.Field(j.Name, "{ swing, twist, swingAxis? }"), j.BoneAxis)).ToArray();

        // Arguments evaluate left to right after the arrays are filled: a bad bone or joint is
        // reported ahead of a bad name, width or muscle setting.
        return new HumanoidDefinition(
            root.Field("name", "the definition's name").String(),
            Positive(root.Field("shoulderWidth", "the distance between the shoulder joints in metres"), "a width in metres above 0"),
            Positive(root.Field("hipWidth", "the distance between the hip joints in metres"), "a width in metres above 0"),
            bones[0], bones[1], bones[2], bones[3], bones[4], bones[5], bones[6], bones[7], bones[8],
            new JointLimits(joints[0], joints[1], joints[2], joints[3], joints[4], joints[5], joints[6], joints[7]),
            ReadStrength(root.Field("muscles", "an object of muscle strength settings")));
    }

    private static BoneShape ReadBone(ContentNode bone)
    {
        bone.RequireObject().ExpectOnly("length", "radius", "mass");
        return new BoneShape(
            Positive(bone.Field("length", "the bone length in metres"), "a length in metres above 0"),
            Positive(bone.Field("radius", "the collider radius in metres"), "a radius in metres above 0"),
            Positive(bone.Field("mass", "the body mass in kg"), "a mass in kg above 0"));
    }

    private static JointLimit ReadJoint(ContentNode joint, Vector3 boneAxis)
    {
        joint.RequireObject().ExpectOnly("swing", "twist", "swingAxis");
        var swingElement = joint.Field("swing", "the swing limit in degrees");
        var swing = swingElement.Float("an angle in degrees above 0 and below 180");
        // Both ends are excluded for swing, whereas twist below accepts 0 (no twist either way)
        // and 180.
        if (swing <= 0 || swing >= 180) throw swingElement.Error("an angle in degrees above 0 and below 180");
        var twistElement = joint.Field("twist", "the twist limit in degrees");
        var twist = twistElement.Float("an angle in degrees from 0 to 180");
        if (twist < 0 || twist > 180) throw twistElement.Error("an angle in degrees from 0 to 180");

        // Without "swingAxis" the cone centres on the bone itself. The rest angle is then 0, which
        // lies inside any accepted swing, so no check is needed.
        var axis = boneAxis;
        if (joint.OptionalField("swingAxis") is { } axisElement)
        {
            const string expected = "a non-zero direction [x, y, z]";
            var n = axisElement.Numbers(3, expected);
            axis = new Vector3(n[0], n[1], n[2]);
            // Squared length, so this refuses vectors shorter than about 1e-6, which have no
            // dependable direction to normalize.
            if (axis.LengthSquared() < 1e-12f) throw axisElement.Error(expected);
            axis = Vector3.Normalize(axis);
            // Rounding can push the dot product of two unit vectors just past 1, where `Acos`
            // gives NaN; NaN would then slip through the comparison below, hence the clamp.
            // Example: a knee axis of [0, -0.5, -0.87] normalizes to y of about -0.498, giving a
            // dot of 0.498 and about 60.1 degrees, which a swing of 70 accepts and a swing of 60
            // refuses.
            var restAngle = MathF.Acos(Math.Clamp(Vector3.Dot(axis, boneAxis), -1f, 1f)) * 180f / MathF.PI;
            if (restAngle >= swing)
                throw axisElement.Error($"a direction within the swing of {swing} degrees of the rest direction {boneAxis} (it is {restAngle:0.#} degrees away)");
        }
        return new JointLimit(swing, twist, axis);
    }

    private const string SocketBiasExpected = "the share of a joint's opening closed per substep, above 0 and at most 1";

    /// <summary>
    /// An absent "socketBias" stays null, which makes `MuscleJoint` leave the socket's own bias
    /// untouched; the other four settings are required.
    /// </summary>
    private static MuscleStrength ReadStrength(ContentNode muscles)
    {
        muscles.RequireObject().ExpectOnly("pinSpeed", "pinRate", "muscleTorque", "deathSeconds", "socketBias");
        return new MuscleStrength(
            NonNegative(muscles.Field("pinSpeed", "the pin speed per metre of offset, 1/s"), "a rate in 1/s of 0 or more"),
            NonNegative(muscles.Field("pinRate", "the pin velocity blend rate, 1/s"), "a rate in 1/s of 0 or more"),
            NonNegative(muscles.Field("muscleTorque", "the muscle servo torque in N·m"), "a torque in N·m of 0 or more"),
            NonNegative(muscles.Field("deathSeconds", "the seconds a dying puppet's weights take to reach 0"), "seconds, 0 or more"),
            muscles.OptionalField("socketBias")?.Float(SocketBiasExpected, v => v > 0 && v <= 1));
    }

    private static float Positive(ContentNode element, string expected)
    {
        var value = element.Float(expected);
        return value > 0 ? value : throw element.Error(expected);
    }

    /// <summary>
    /// Unlike `Positive`, lets 0 through, so a definition can switch off a pin or the muscle
    /// torque.
    /// </summary>
    private static float NonNegative(ContentNode element, string expected)
    {
        var value = element.Float(expected);
        return value >= 0 ? value : throw element.Error(expected);
    }
}
