/*
 * Builds the accessory chosen in a character's look out of simple solids hung on the head. Dress
 * picks one case and places its pieces through the shape helpers; each helper has Part make the
 * child object with its offset, colour and turn, then sets the shape on the renderer it gets back.
 * Sizes and offsets are multiples of the head's radius, so an accessory keeps its proportions on a
 * larger or smaller head. Nothing is remembered between calls, so dressing the same head twice
 * adds a second set of pieces.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

/// <summary>Draws a character's accessory on its head object, in the head's frame (y up, z forward, the face at
/// +z), sized by the head's radius.</summary>
public static class CharacterAccessories
{
    /// <summary>
    /// PaintPart passes the radius of the head's collider as r, whichever shape the head is drawn
    /// with, so these factors have to suit box and capsule heads too.
    /// </summary>
    public static void Dress(SceneObject head, float r, CharacterFigureLook look, CharacterColors colors)
    {
        var c = look.AccessoryColor;
        // A value without a case here adds nothing to the head.
        switch (look.Accessory)
        {
            case CharacterAccessory.Cap:
                Sphere(head, "CapCrown", 1.06f * r, new Vector3(0, 0.28f * r, -0.04f * r), c);
                Box(head, "CapBrim", new Vector3(1.3f * r, 0.12f * r, 0.9f * r), new Vector3(0, 0.5f * r, 0.8f * r), c);
                break;
            case CharacterAccessory.Headband:
                Cylinder(head, "Headband", 1.04f * r, 0.28f * r, new Vector3(0, 0.38f * r, 0), c);
                Box(head, "HeadbandTail", new Vector3(0.12f * r, 0.7f * r, 0.1f * r), new Vector3(0.15f * r, 0.05f * r, -1.05f * r), c, 20f);
                break;
            case CharacterAccessory.Mask:
                Sphere(head, "Mask", 1.03f * r, Vector3.Zero, c);
                foreach (var side in new[] { -1f, 1f })
                {
                    // The white ball has radius 0.26r and encloses the plain eye that DressHead
                    // has already put here, so only the mask's own eye shows. That one reaches z =
                    // 1.02r + 0.14r = 1.16r, just ahead of the white at 1.12r.
                    Sphere(head, "MaskEyeHole", 0.26f * r, new Vector3(side * 0.38f * r, 0.12f * r, 0.86f * r), Color.White);
                    Sphere(head, "MaskEye", 0.14f * r, new Vector3(side * 0.38f * r, 0.12f * r, 1.02f * r), colors.Eyes);
                }
                break;
            case CharacterAccessory.Headguard:
                Sphere(head, "HeadguardShell", 1.1f * r, new Vector3(0, 0.18f * r, -0.2f * r), c);
                foreach (var side in new[] { -1f, 1f })
                    Box(head, "HeadguardCheek", new Vector3(0.3f * r, 0.7f * r, 0.7f * r), new Vector3(side * 0.92f * r, -0.1f * r, 0.25f * r), c);
                break;
            case CharacterAccessory.Mohawk:
                for (var i = 0; i < 5; i++)
                {
                    // Spikes stand 25 degrees apart on an arc of radius 1.08r from front to back:
                    // 40, 65, 90, 115 and 140 degrees. At 90 the offset is (0, 1.08r, 0), the top
                    // of the head; smaller angles lean towards the face.
                    var angle = (40f + 25f * i) * MathF.PI / 180f;
                    Sphere(head, "MohawkSpike", 0.24f * r, new Vector3(0, MathF.Sin(angle) * 1.08f * r, MathF.Cos(angle) * 1.08f * r), c);
                }
                break;
            case CharacterAccessory.Topknot:
                Sphere(head, "Topknot", 0.4f * r, new Vector3(0, 1.18f * r, -0.25f * r), c);
                Cylinder(head, "TopknotBand", 0.22f * r, 0.18f * r, new Vector3(0, 0.95f * r, -0.2f * r), Color.White);
                break;
            case CharacterAccessory.Antenna:
                Cylinder(head, "AntennaRod", 0.06f * r, 0.8f * r, new Vector3(0, 1.35f * r, 0), colors.Eyes);
                Sphere(head, "AntennaTip", 0.2f * r, new Vector3(0, 1.8f * r, 0), c);
                break;
            case CharacterAccessory.Horns:
                Sphere(head, "Helmet", 1.07f * r, new Vector3(0, 0.22f * r, -0.05f * r), Color.FromHex("#9CA3AF"));
                // The turn takes the opposite sign to the side: -35 degrees about z tips an
                // upright shape towards +x, +35 towards -x, so both horns spread outwards.
                foreach (var side in new[] { -1f, 1f })
                    Capsule(head, "Horn", 0.14f * r, 0.6f * r, new Vector3(side * 0.95f * r, 0.75f * r, 0), c, side * -35f);
                break;
            case CharacterAccessory.Hat:
                Cylinder(head, "HatBrim", 1.8f * r, 0.1f * r, new Vector3(0, 0.55f * r, 0), c);
                Cylinder(head, "HatCrown", 0.95f * r, 0.85f * r, new Vector3(0, 0.95f * r, 0), c);
                // Slightly wider than the crown (0.97r against 0.95r), or the band would be hidden
                // inside it.
                Cylinder(head, "HatBand", 0.97f * r, 0.15f * r, new Vector3(0, 0.68f * r, 0), colors.Eyes);
                break;
            case CharacterAccessory.Glasses:
                foreach (var side in new[] { -1f, 1f })
                    Box(head, "GlassesLens", new Vector3(0.46f * r, 0.28f * r, 0.12f * r), new Vector3(side * 0.36f * r, 0.14f * r, 0.95f * r), c);
                // The lenses begin at 0.36r - 0.23r = 0.13r from the middle and the bridge reaches
                // 0.15r, so the pieces overlap without a gap.
                Box(head, "GlassesBridge", new Vector3(0.3f * r, 0.06f * r, 0.08f * r), new Vector3(0, 0.2f * r, 1.0f * r), c);
                break;
            case CharacterAccessory.Crown:
                Cylinder(head, "CrownBand", 0.8f * r, 0.4f * r, new Vector3(0, 1.0f * r, 0), c);
                for (var i = 0; i < 5; i++)
                {
                    // Five points 72 degrees apart, the first (i = 0) straight ahead at +z.
                    var angle = 2f * MathF.PI * i / 5f;
                    Sphere(head, "CrownPoint", 0.14f * r, new Vector3(MathF.Sin(angle) * 0.75f * r, 1.28f * r, MathF.Cos(angle) * 0.75f * r), c);
                }
                break;
        }
    }

    /// <summary>
    /// Leaves the shape unset: the caller must set one on the returned renderer. The turn is in
    /// degrees, about the head's z axis.
    /// </summary>
    private static ShapeRenderer Part(SceneObject head, string name, Vector3 offset, Color color, float turnZ)
    {
        var renderer = new SceneObject(name, head.Transform).AddComponent<ShapeRenderer>();
        renderer.LocalOffset = offset;
        if (turnZ != 0f) renderer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnZ * MathF.PI / 180f);
        renderer.Color = color;
        renderer.CastShadow = false;
        return renderer;
    }

    private static void Sphere(SceneObject head, string name, float radius, Vector3 offset, Color color) =>
        Part(head, name, offset, color, 0f).SetSphere(radius);

    private static void Box(SceneObject head, string name, Vector3 size, Vector3 offset, Color color, float turnZ = 0f) =>
        Part(head, name, offset, color, turnZ).SetBox(size);

    private static void Cylinder(SceneObject head, string name, float radius, float height, Vector3 offset, Color color) =>
        Part(head, name, offset, color, 0f).SetCylinder(radius, height);

    private static void Capsule(SceneObject head, string name, float radius, float length, Vector3 offset, Color color, float turnZ) =>
        Part(head, name, offset, color, turnZ).SetCapsule(radius, length);
}
