using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Engine.Puppets;

/// <summary>Builds a humanoid from a <see cref="HumanoidDefinition"/>: the animated skeleton and the puppet that
/// follows it, both in the rest pose of <see cref="HumanoidLayout"/>.</summary>
public static class HumanoidBuilder
{
    /// <summary>Local rotation of a hand's prop-holding object: z along the arm (down at rest), y forward along a held weapon.</summary>
    public static readonly Quaternion GripRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>A root object "Body" with the 15 bones below it ("Hips", "LeftThigh", ...), every
    /// bone at its rest offset with identity local rotation.</summary>
    public static HumanoidSkeleton BuildSkeleton(HumanoidDefinition definition, Transform? parent = null)
    {
        var layout = HumanoidLayout.Create(definition);
        var root = new SceneObject("Body", parent).Transform;
        var bones = new Transform[HumanoidMuscles.Count];
        foreach (var bone in layout)
        {
            var transform = new SceneObject(bone.Name, bone.Parent < 0 ? root : bones[bone.Parent]).Transform;
            transform.LocalPosition = bone.LocalPosition;
            bones[bone.Index] = transform;
        }
        return new HumanoidSkeleton(root, bones);
    }

    /// <summary>An object "Marionette" with the <see cref="Puppet"/> and one child object per muscle
    /// (named as its bone, holding its body and collider), placed on the skeleton's rest pose from the skeleton
    /// root's world pose. Both hands get a <see cref="PropMuscle"/> on a child object at the hand's centre.</summary>
    public static Puppet BuildPuppet(HumanoidDefinition definition, HumanoidSkeleton skeleton, Transform? parent = null)
    {
        var layout = HumanoidLayout.Create(definition);
        var puppetObject = new SceneObject("Marionette", parent);
        puppetObject.Transform.SetPositionAndRotation(skeleton.Root.Position, skeleton.Root.Rotation);
        var muscles = new Muscle[HumanoidMuscles.Count];
        foreach (var bone in layout)
        {
            var muscleObject = new SceneObject(bone.Name, puppetObject.Transform);
            muscleObject.Transform.LocalPosition = bone.RestBodyPosition;
            var body = muscleObject.AddComponent<Rigidbody>();
            body.Mass = bone.Mass;
            AddCollider(muscleObject, bone.Shape);
            muscles[bone.Index] = new Muscle(bone.Index, bone.Parent, skeleton[bone.Index], body, bone);
        }
        AddPropMuscle(muscles[HumanoidMuscles.LeftHand], "LeftHandProp");
        AddPropMuscle(muscles[HumanoidMuscles.RightHand], "RightHandProp");

        var puppet = puppetObject.AddComponent<Puppet>();
        foreach (var muscle in muscles)
        {
            var relay = muscle.GameObject.AddComponent<MuscleContactRelay>();
            relay.Puppet = puppet;
            relay.MuscleIndex = muscle.Index;
        }
        puppet.Initialize(definition, skeleton, muscles);
        return puppet;
    }

    private static void AddCollider(SceneObject muscleObject, BodyShape shape)
    {
        switch (shape.Kind)
        {
            case BodyShapeKind.Capsule:
                var capsule = muscleObject.AddComponent<CapsuleCollider>();
                capsule.Radius = shape.Radius;
                capsule.Height = shape.Height;
                capsule.Axis = shape.Axis;
                break;
            case BodyShapeKind.Sphere:
                muscleObject.AddComponent<SphereCollider>().Radius = shape.Radius;
                break;
            default:
                muscleObject.AddComponent<BoxCollider>().Size = shape.BoxSize;
                break;
        }
    }

    private static void AddPropMuscle(Muscle hand, string name)
    {
        var grip = new SceneObject(name, hand.GameObject.Transform);
        grip.Transform.LocalRotation = GripRotation;
        grip.AddComponent<PropMuscle>().Muscle = hand;
    }
}
