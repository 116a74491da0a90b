/*
 * Gives body parts their visible shapes and colours from the collider layout and the character's
 * look. PaintPart puts a renderer on the part itself, choosing the shape from both the collider's
 * kind and the figure's style; for the head it goes on to add hair, eyes and the accessory as
 * child objects. Paint runs it over a puppet's muscles, and it needs no puppet itself, only an
 * object and a bone layout.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

public sealed partial class CharacterTemplate
{
    /// <summary>Every muscle drawn as its collider's shape in its part's colour; the gloves a little fuller than the
    /// hands, a hair cap and two eyes on the head.</summary>
    private static void Paint(Puppet puppet, CharacterRecord record)
    {
        foreach (var muscle in puppet.Muscles) PaintPart(muscle.GameObject, muscle.Layout, record.Colors, record.Figure);
    }

    /// <summary>Draws one body part on <paramref name="part"/>, an object at the part's centre: the fighter's
    /// muscles and the shop's physics-free figures look the same.</summary>
    public static void PaintPart(SceneObject part, BoneLayout bone, CharacterColors colors, CharacterFigureLook figure)
    {
        var shape = bone.Shape;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Color = ColorOf(bone.Index, colors);
        // Only head and chest have a style of their own. Elsewhere the answer is Capsule, so a
        // capsule collider falls through to the default case below and keeps its own form.
        var drawn = bone.Index switch
        {
            HumanoidMuscles.Head => figure.Head,
            HumanoidMuscles.Chest => figure.Chest,
            _ => FigureShape.Capsule,
        };
        switch (shape.Kind)
        {
            case BodyShapeKind.Sphere when drawn == FigureShape.Box:
                renderer.SetBox(new Vector3(1.8f, 1.9f, 1.8f) * shape.Radius);
                break;
            case BodyShapeKind.Sphere when drawn == FigureShape.Capsule:
                renderer.SetCapsule(shape.Radius * 0.86f, shape.Radius * 0.6f);
                break;
            case BodyShapeKind.Capsule when drawn == FigureShape.Box:
                // Broader and flatter than the capsule it replaces: a radius of 0.1 gives 0.23
                // across and 0.16 deep, where the capsule measures 0.2 both ways.
                renderer.SetBox(new Vector3(2.3f * shape.Radius, shape.Height, 1.6f * shape.Radius));
                break;
            default:
                renderer.SetBodyShape(shape, IsHand(bone.Index) ? GloveScale : 1f);
                break;
        }
        if (bone.Index != HumanoidMuscles.Head) return;
        DressHead(part, shape.Radius, colors, figure.Head);
        CharacterAccessories.Dress(part, shape.Radius, figure, colors);
    }

    private const float GloveScale = 1.3f;

    private static void DressHead(SceneObject head, float radius, CharacterColors colors, FigureShape shape)
    {
        var hair = new SceneObject("Hair", head.Transform).AddComponent<ShapeRenderer>();
        if (shape == FigureShape.Box)
        {
            // Sits as a lid on the box head: it spans 0.53 to 1.03 radii in height while the head
            // ends at 0.95, and its slightly larger width keeps its sides from coinciding with the
            // head's.
            hair.SetBox(new Vector3(1.86f, 0.5f, 1.86f) * radius);
            hair.LocalOffset = new Vector3(0, radius * 0.78f, -radius * 0.02f);
        }
        else
        {
            hair.SetSphere(radius * 1.04f);
            // Shifted up and back so the larger ball covers the crown but leaves the face bare:
            // the foremost point of a round head lies about 1.21 radii from the hair's centre,
            // outside its 1.04.
            hair.LocalOffset = new Vector3(0, radius * 0.25f, -radius * 0.18f);
        }
        hair.Color = colors.Hair;
        hair.CastShadow = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SceneObject(side < 0 ? "LeftEye" : "RightEye", head.Transform).AddComponent<ShapeRenderer>();
            eye.SetSphere(radius * 0.14f).Color = colors.Eyes;
            // A box head's face is flat at 0.9 radii, so its eyes sit further forward than on a
            // round head, whose surface curves away at this spot.
            eye.LocalOffset = new Vector3(side * radius * 0.38f, radius * 0.12f, radius * (shape == FigureShape.Box ? 0.92f : 0.86f));
            eye.CastShadow = false;
        }
    }

    /// <summary>
    /// Parts not listed are painted as skin. Glove colour is more than paint: when it equals the
    /// skin colour, Build has the hands strike as bare hands.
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

}
