namespace Knockabout.Game.Content;

/// <summary>How the loaders word what they expect of common field kinds in their error messages.</summary>
internal static class Expected
{
    public const string Position = "a position [x, y, z] in world units";
    public const string Vector = "a vector [x, y, z] in world units";
    public const string Rotation = "Euler angles [x, y, z] in degrees";
    public const string TemplatePath = "the resource path of a template";
    public const string Fraction = "a fraction from 0 to 1";
}
