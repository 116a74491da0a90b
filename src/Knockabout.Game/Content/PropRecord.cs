using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>One prop as its file describes it: what the prop template builds from. Positions are in the
/// prop's model frame (y along a held weapon, from its butt); the built object's origin is the centre of mass.
/// <see cref="GripRotation"/> (Euler degrees) turns the weapon in the hand: about x, positive leans it back from the
/// fist toward the elbow, negative forward along the arm.</summary>
public sealed record PropRecord(
    string Name,
    PropKind Kind,
    float Mass,
    Vector3 CenterOfMass,
    Vector3 Grip,
    Vector3 GripRotation,
    IReadOnlyList<PropPart> Parts,
    PropMaterial Material,
    FirearmRecord? Firearm)
{
    public const string TemplatePathPrefix = "Props/";

    /// <summary>The resource path the template is registered under.</summary>
    public string TemplatePath => TemplatePathPrefix + Name;
}
