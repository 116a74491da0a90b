/*
 * Gives a character its visible body by hanging renderers on objects that already exist. Paint
 * passes each muscle's object and bone layout to PaintPart, which needs no puppet and so can be
 * called directly. There the bone index picks the colour and the layout's shape the geometry, and
 * DressHead adds child objects to the head. Each call creates new hair and eyes, so a head should
 * be painted once.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.content;

public sealed partial class CharacterTemplate
{
    /// <summary>Every muscle drawn as its collider's shape in its part's colour; the gloves a little fuller than the
    /// hands, a hair cap and two eyes on the head.</summary>
    private static void Paint(Puppet puppet, CharacterColors colors)
    {
        foreach (var muscle in puppet.Muscles) PaintPart(muscle.GameObject, muscle.Layout, colors);
    }

    /// <summary>Draws one body part on <paramref name="part"/>, an object at the part's centre: the fighter's
    /// muscles and the shop's physics-free figures look the same.</summary>
    public static void PaintPart(SceneObject part, BoneLayout bone, CharacterColors colors)
    {
        var shape = bone.Shape;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Color = ColorOf(bone.Index, colors);
        switch (shape.Kind)
        {
            case BodyShapeKind.Sphere:
                renderer.SetSphere(shape.Radius);
                break;
            case BodyShapeKind.Box:
                renderer.SetBox(shape.BoxSize);
                break;
            default:
                // Only the radius is scaled; the straight part is the height less two unscaled
                // radii. A hand of radius 0.05 and height 0.15 keeps a 0.05 middle but gets 0.065
                // caps. A height below the diameter gives 0, not a negative length.
                var radius = IsHand(bone.Index) ? shape.Radius * GloveScale : shape.Radius;
                renderer.SetCapsule(radius, MathF.Max(0f, shape.Height - 2 * shape.Radius), ToShapeAxis(shape.Axis));
                break;
        }
        if (bone.Index == HumanoidMuscles.Head) DressHead(part, shape.Radius, colors);
    }

    private const float GloveScale = 1.3f;

    private static void DressHead(SceneObject head, float radius, CharacterColors colors)
    {
        var hair = new SceneObject("Hair", head.Transform).AddComponent<ShapeRenderer>();
        hair.SetSphere(radius * 1.04f).Color = colors.Hair;
        // Shifted up and back: the cap reaches 1.29 radii up but just 0.86 forward, leaving the
        // face clear.
        hair.LocalOffset = new Vector3(0, radius * 0.25f, -radius * 0.18f);
        hair.CastShadow = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SceneObject(side < 0 ? "LeftEye" : "RightEye", head.Transform).AddComponent<ShapeRenderer>();
            eye.SetSphere(radius * 0.14f).Color = colors.Eyes;
            // The centre lies about 0.95 radii out, so an eye of 0.14 stands slightly proud of a
            // spherical head.
            eye.LocalOffset = new Vector3(side * radius * 0.38f, radius * 0.12f, radius * 0.86f);
            eye.CastShadow = false;
        }
    }

    /// <summary>
    /// Any index not listed, the head included, gets the skin colour instead of failing.
    /// </summary>
    private static Color ColorOf(int muscle, CharacterColors colors) => muscle switch
    {
        HumanoidMuscles.Hips or HumanoidMuscles.LeftThigh or HumanoidMuscles.RightThigh => colors.Shorts,
        HumanoidMuscles.LeftFoot or HumanoidMuscles.RightFoot => colors.Shoes,
        HumanoidMuscles.Chest => colors.Top,
        HumanoidMuscles.LeftHand or HumanoidMuscles.RightHand => colors.Gloves,
        _ => colors.Skin,
    };

    private static bool IsHand(int muscle) => muscle is HumanoidMuscles.LeftHand or HumanoidMuscles.RightHand;

    private static ShapeAxis ToShapeAxis(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => ShapeAxis.X,
        CapsuleAxis.Z => ShapeAxis.Z,
        _ => ShapeAxis.Y,
    };
}
