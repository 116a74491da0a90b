using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Input;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Players;

public sealed partial class CharacterTemplate
{
    /// <summary>One handle per authored limb, in handle order, each with its follower body: the handle starts on its
    /// limb and cannot be grabbed yet, the follower sits on the handle, and the limb's effector aims at the follower
    /// with weight 0.</summary>
    private List<IKTargetInterface> BuildHandles(SceneObject root, Player player, FullBodyIK solver, HumanoidSkeleton skeleton, List<Transform> planes)
    {
        var handlesRoot = new SceneObject(HANDLES_OBJECT_NAME, root.Transform).Transform;
        var followersRoot = new SceneObject(FOLLOWERS_OBJECT_NAME, root.Transform).Transform;
        var look = Record.HandleLook;
        var handles = new List<IKTargetInterface>();
        foreach (var authored in Record.Handles)
        {
            var limb = skeleton.Biped.Limb(authored.Limb).End;
            var handleObject = new SceneObject($"{authored.Limb}Handle", handlesRoot);
            handleObject.Transform.Position = limb.Position;
            // Locked until the fight starts (StartFighting frees it): a hidden handle must not be grabbed in the menu.
            var selectable = handleObject.AddComponent<Selectable>();
            selectable.Radius = look.SelectRadius;
            selectable.Enabled = false;
            var drag = handleObject.AddComponent<DragAlongPlane>();
            drag.Plane = planes[authored.LeanPlane];
            // The reachable part of the plane: above the floor, and no farther than a lunge from the plane's centre.
            drag.MinLocalY = -Record.LeanPlanes[authored.LeanPlane].Position.Y;
            drag.MaxRadius = HandleReach;
            drag.Enabled = false;
            var follower = BuildFollower(followersRoot, handleObject.Transform, authored.Limb);
            follower.minHeight = AnkleHeight(skeleton, root);
            // The trail draws where the limb goes, not where the pointer jumps: it rides on the follower body.
            var trail = follower.GameObject.AddComponent<TrailRenderer>();
            trail.Time = look.TrailTime;
            trail.Width = look.TrailWidth;
            trail.Colors = Gradient.Between(look.Pressed, look.Pressed.WithAlpha(0));
            trail.MaxStep = TrailMaxStep;
            trail.Emitting = false;
            var effector = solver.GetEffector(authored.Limb);
            effector.TargetTransform = follower.Transform;
            effector.PositionWeight = 0f;

            var handle = handleObject.AddComponent<IKTargetInterface>();
            handle.targetOf = limb;
            handle.bipedIK = solver;
            handle.bipedEffector = authored.Limb;
            handle.player = player;
            handle.rbFollower = follower;
            handle.trail = trail;
            handle.trailStartWidthMultiplier = look.TrailStartWidthMultiplier;
            handle.handleUnpressed = Billboard(handleObject, "handleUnpressed", look.Size, look.Unpressed, BillboardShape.Ring);
            handle.handlePressed = Billboard(handleObject, "handlePressed", look.Size, look.Pressed, BillboardShape.Disc);
            handle.returnToInitialPoseForFatalityCurve = Record.ReturnToInitialPoseForFatalityCurve;
            handles.Add(handle);
        }
        return handles;
    }

    /// <summary>Farthest a handle is dragged from the centre of its plane, metres.</summary>
    public const float HandleReach = 2.6f;

    /// <summary>A limb that moves further than this in one frame was placed, not swung, metres.</summary>
    private const float TrailMaxStep = 0.5f;

    /// <summary>How high the ankles stand above the character's root at rest, metres.</summary>
    private static float AnkleHeight(HumanoidSkeleton skeleton, SceneObject root) =>
        MathF.Min(skeleton.Biped.Limb(BipedEffector.LeftFoot).End.Position.Y, skeleton.Biped.Limb(BipedEffector.RightFoot).End.Position.Y)
        - root.Transform.Position.Y;

    private IKRbFollower BuildFollower(Transform followersRoot, Transform handle, BipedEffector limb)
    {
        var followerObject = new SceneObject($"{limb}Follower", followersRoot);
        followerObject.Transform.Position = handle.Position;
        var body = followerObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var follower = followerObject.AddComponent<IKRbFollower>();
        follower.targerToFollow = handle;
        follower.velocityFromDistance = Record.VelocityFromDistance;
        return follower;
    }

    private static Billboard Billboard(SceneObject handle, string name, float size, Color color, BillboardShape shape)
    {
        var billboard = new SceneObject(name, handle.Transform).AddComponent<Billboard>();
        billboard.Size = size;
        billboard.Color = color;
        billboard.Shape = shape;
        billboard.DrawOnTop = true;
        return billboard;
    }
}
