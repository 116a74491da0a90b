/*
 * Assembles a fighter from a humanoid definition and colours it. Build makes the root, then the
 * skeleton with its animator and IK, then the puppet, which is built from that skeleton; Paint
 * then gives each muscle a renderer and DressHead adds hair and eyes. The finished object only
 * carries references to these parts, for the scene to wire up further.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Sandbox;

/// <summary>One sandbox fighter: a root with the animated skeleton (animator in the fighting pose, full-body IK) and
/// the puppet that follows it, every muscle drawn as its collider's shape.</summary>
public sealed class SandboxFighter
{
    /// <summary>
    /// Enlarges only the drawn hand; the collider's shape is read here and left as it is, so blows
    /// land on a smaller hand than the one on screen.
    /// </summary>
    private const float GloveScale = 1.35f;

    private SandboxFighter(SceneObject root, HumanoidSkeleton skeleton, Puppet puppet, FullBodyIK ik)
    {
        Root = root;
        Skeleton = skeleton;
        Puppet = puppet;
        IK = ik;
    }

    public SceneObject Root { get; }
    public HumanoidSkeleton Skeleton { get; }
    public Puppet Puppet { get; }
    public FullBodyIK IK { get; }

    public static SandboxFighter Build(string name, HumanoidDefinition definition, AnimatorController controller,
        Vector3 position, Quaternion rotation, SandboxLook look)
    {
        var root = new SceneObject(name);
        // Placed before the skeleton and puppet are built under it, so both are created at the
        // fighter's final position and facing.
        root.Transform.SetPositionAndRotation(position, rotation);
        var skeleton = HumanoidBuilder.BuildSkeleton(definition, root.Transform);
        skeleton.Root.GameObject.AddComponent<Animator>().Controller = controller;
        var ik = skeleton.Root.GameObject.AddComponent<FullBodyIK>();
        ik.Bones = skeleton.Biped;
        var puppet = HumanoidBuilder.BuildPuppet(definition, skeleton, root.Transform);
        Paint(puppet, look);
        return new SandboxFighter(root, skeleton, puppet, ik);
    }

    private static void Paint(Puppet puppet, SandboxLook look)
    {
        foreach (var muscle in puppet.Muscles)
        {
            var shape = muscle.Layout.Shape;
            var renderer = muscle.GameObject.AddComponent<ShapeRenderer>();
            renderer.Color = ColorOf(muscle.Index, look);
            // Hands are picked out by muscle index, the same test that gives them the glove colour
            // in ColorOf.
            var glove = muscle.Index is HumanoidMuscles.LeftHand or HumanoidMuscles.RightHand;
            renderer.SetBodyShape(shape, glove ? GloveScale : 1f);
        }
        // Looks the head up by list position, while the loop goes by Index; this holds as long as
        // both use the HumanoidMuscles numbering.
        DressHead(puppet.Muscles[HumanoidMuscles.Head], look);
    }

    /// <summary>A hair cap and two eyes on the face side (+Z).</summary>
    private static void DressHead(Muscle head, SandboxLook look)
    {
        var radius = head.Layout.Shape.Radius;
        var hair = new SceneObject("Hair", head.GameObject.Transform).AddComponent<ShapeRenderer>();
        hair.SetSphere(radius * 1.05f).Color = look.Hair;
        // Moved up and back, the larger sphere tops the head at 1.3 radii but reaches only about
        // 0.82 forward at the head's mid-height, which leaves the face uncovered.
        hair.LocalOffset = new Vector3(0, radius * 0.25f, -radius * 0.2f);
        hair.CastShadow = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SceneObject(side < 0 ? "LeftEye" : "RightEye", head.GameObject.Transform).AddComponent<ShapeRenderer>();
            eye.SetSphere(radius * 0.14f).Color = SandboxLook.Eyes;
            // The centre lies about 0.95 radii from the middle of the head, so an eye of 0.14 is
            // mostly sunk in and stands out by about 0.09.
            eye.LocalOffset = new Vector3(side * radius * 0.38f, radius * 0.12f, radius * 0.86f);
            eye.CastShadow = false;
        }
    }

    /// <summary>
    /// Muscles without a case of their own, the head among them, get the skin colour, so a new
    /// muscle needs no entry here to be drawn.
    /// </summary>
    private static Color ColorOf(int muscle, SandboxLook look) => muscle switch
    {
        HumanoidMuscles.Hips or HumanoidMuscles.LeftThigh or HumanoidMuscles.RightThigh => look.Shorts,
        HumanoidMuscles.LeftFoot or HumanoidMuscles.RightFoot => look.Shoes,
        HumanoidMuscles.Chest => look.Top,
        HumanoidMuscles.LeftHand or HumanoidMuscles.RightHand => look.Gloves,
        _ => look.Skin,
    };

}
