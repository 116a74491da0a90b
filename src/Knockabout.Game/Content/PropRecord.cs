using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>One prop as its file describes it: what <see cref="PropTemplate"/> builds from. Positions are in the
/// prop's model frame (y along a held weapon, from its butt); the built object's origin is the centre of mass.</summary>
public sealed record PropRecord(
    string Name,
    PropKind Kind,
    float Mass,
    Vector3 CenterOfMass,
    Vector3 Grip,
    IReadOnlyList<PropPart> Parts,
    PropMaterial Material,
    FirearmRecord? Firearm)
{
    public const string TemplatePathPrefix = "Props/";

    /// <summary>The resource path the template is registered under.</summary>
    public string TemplatePath => TemplatePathPrefix + Name;
}
