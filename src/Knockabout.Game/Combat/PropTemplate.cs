using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

/// <summary>Builds a prop ("Props/NAME") from its record. A weapon:
/// <code>
/// Prop NAME        Rigidbody (its mass, origin at the centre of mass), PuppetProp (the grip), PropInterface,
///                  PropHitSound, and for a firearm Firearm and FirearmSightLine
///   Part k         one per part: its shape drawn, and a collider tagged "Prop" unless it is look only
///   rearSight, frontSight, bulletStartPoint     a firearm's barrel and muzzle
/// </code>
/// Scenery is the same tree without body and weapon components; its colliders are fixed and tagged "Floor", so that
/// weapons rest on it and bullets stop counting there.</summary>
public sealed class PropTemplate : Template
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Angular damping of a weapon, 1/s: stands in for rolling resistance, so a round weapon lying on a crate
    /// or the floor comes to rest instead of rolling away.</summary>
    private const float RollingDamping = 3f;

    public PropTemplate(PropRecord record) : base(record.TemplatePath) => Record = record;

    public PropRecord Record { get; }

    protected override SceneObject Build()
    {
        var record = Record;
        var root = new SceneObject($"Prop {record.Name}");
        var weapon = record.Kind != PropKind.Scenery;
        var origin = weapon ? record.CenterOfMass : Vector3.Zero;
        for (var i = 0; i < record.Parts.Count; i++) BuildPart(root, record.Parts[i], i, origin, weapon);
        if (!weapon) return root;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = record.Mass;
        body.AngularDamping = RollingDamping;
        var puppetProp = root.AddComponent<PuppetProp>();
        puppetProp.GripPoint = record.Grip - origin;
        puppetProp.GripRotation = Quaternion.CreateFromYawPitchRoll(
            record.GripRotation.Y * DegreesToRadians, record.GripRotation.X * DegreesToRadians, record.GripRotation.Z * DegreesToRadians);
        var propInterface = root.AddComponent<PropInterface>();
        var hitSound = root.AddComponent<PropHitSound>();
        hitSound.material = record.Material == PropMaterial.Metal ? HitMaterial.Metal : HitMaterial.Wood;
        hitSound.sparks = record.Material == PropMaterial.Metal;
        if (record.Firearm is { } shooting)
        {
            var firearm = root.AddComponent<Firearm>();
            firearm.rechargeTime = shooting.RechargeTime;
            firearm.bulletSpeed = shooting.BulletSpeed;
            firearm.rearSight = Point(root, "rearSight", shooting.RearSight - origin);
            firearm.frontSight = Point(root, "frontSight", shooting.FrontSight - origin);
            firearm.bulletStartPoint = Point(root, "bulletStartPoint", shooting.Muzzle - origin);
            root.AddComponent<FirearmSightLine>().firearm = firearm;
            propInterface.isFirearm = true;
            propInterface.Firearm = firearm;
        }
        return root;
    }

    private static void BuildPart(SceneObject root, PropPart part, int index, Vector3 origin, bool weapon)
    {
        var piece = new SceneObject($"Part {index}", root.Transform)
        {
            Tag = !part.Collides ? SceneObject.UntaggedTag : weapon ? PropInterface.PROP_TAG : ArenaTags.Floor,
        };
        piece.Transform.LocalPosition = part.Center - origin;
        piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
            part.Rotation.Y * DegreesToRadians, part.Rotation.X * DegreesToRadians, part.Rotation.Z * DegreesToRadians);
        var look = piece.AddComponent<ShapeRenderer>();
        look.Color = part.Color;
        switch (part.Shape)
        {
            case PropShape.Capsule:
                look.SetCapsule(part.Radius, part.Length - 2 * part.Radius);
                break;
            case PropShape.Cylinder:
                look.SetCylinder(part.Radius, part.Length);
                break;
            case PropShape.Box:
                look.SetBox(part.Size);
                break;
            default:
                look.SetSphere(part.Radius);
                break;
        }
        if (!part.Collides) return;
        switch (part.Shape)
        {
            case PropShape.Capsule or PropShape.Cylinder:
                var capsule = piece.AddComponent<CapsuleCollider>();
                (capsule.Radius, capsule.Height) = (part.Radius, part.Length);
                break;
            case PropShape.Box:
                piece.AddComponent<BoxCollider>().Size = part.Size;
                break;
            default:
                piece.AddComponent<SphereCollider>().Radius = part.Radius;
                break;
        }
    }

    private static Transform Point(SceneObject root, string name, Vector3 local)
    {
        var point = new SceneObject(name, root.Transform);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }
}
