using System.Numerics;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>Reads the arenas of <c>backgrounds/NAME.json</c> into the templates "Backgrounds/NAME"; each arena's sky
/// is also offered alone as "Skies/NAME", for levels that override their sky. A record holds <c>sky</c>
/// (<c>top</c>, <c>horizon</c>, <c>bottom</c>), <c>sun</c> (<c>color</c>, <c>intensity</c> 0 or more), <c>ambient</c>
/// (<c>sky</c>, <c>ground</c>), all colours "#RRGGBB", and <c>shapes</c>: each a <c>name</c>, a <c>shape</c>
/// (Box with <c>size</c>; Sphere with <c>radius</c>; Capsule or Cylinder with <c>radius</c>, <c>length</c> and an
/// optional <c>axis</c> X, Y or Z, default Y), a <c>position</c>, an optional <c>rotation</c>, a <c>color</c> and an
/// optional <c>castShadow</c> (default true).</summary>
public static class BackgroundLoader
{
    public const string Folder = "backgrounds";
    public const string SkyPathPrefix = "Skies/";

    private const string Colour = "a colour \"#RRGGBB\"";
    private const string Metres = "a length in metres above 0";
    private const string Edges = "edge lengths [x, y, z] in metres, each above 0";
    private static readonly string[] Fields = ["sky", "sun", "ambient", "shapes"];
    private static readonly string[] SkyFields = ["top", "horizon", "bottom"];
    private static readonly string[] SunFields = ["color", "intensity"];
    private static readonly string[] AmbientFields = ["sky", "ground"];
    private static readonly string[] CommonShapeFields = ["name", "shape", "position", "rotation", "color", "castShadow"];

    /// <summary>Every arena of the content folder, by file name order; a bad file fails naming it and the field.</summary>
    public static IReadOnlyList<BackgroundTemplate> LoadFolder(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder)) throw new ContentException(folder, ContentException.WholeFile, "background folder not found.");
        return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(Load).ToList();
    }

    public static BackgroundTemplate Load(string file) => ContentNode.Read(file, node => Read(Path.GetFileNameWithoutExtension(file), node));

    public static BackgroundTemplate Parse(string name, string file, string json) => Read(name, ContentNode.Parse(file, json));

    /// <summary>Registers each template under its path and its sky under "Skies/" + its name.</summary>
    public static void Register(IEnumerable<BackgroundTemplate> backgrounds)
    {
        foreach (var background in backgrounds)
        {
            Resources.Register(background);
            var sky = background.Atmosphere.Sky;
            Resources.Register(SkyPathPrefix + background.Name, () => sky);
        }
    }

    private static BackgroundTemplate Read(string name, ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        var sky = root.Field("sky", "an object with top, horizon and bottom colours").RequireObject();
        sky.ExpectOnly(SkyFields);
        var sun = root.Field("sun", "an object with a color and an intensity").RequireObject();
        sun.ExpectOnly(SunFields);
        var ambient = root.Field("ambient", "an object with sky and ground colours").RequireObject();
        ambient.ExpectOnly(AmbientFields);

        var atmosphere = new BackgroundAtmosphere(
            new SkyGradient(ColourField(sky, "top"), ColourField(sky, "horizon"), ColourField(sky, "bottom")),
            ColourField(sun, "color"),
            sun.Field("intensity", "a brightness of 0 or more").Float("a brightness of 0 or more", v => v >= 0),
            ColourField(ambient, "sky"),
            ColourField(ambient, "ground"));
        var shapes = root.ListField("shapes", "an array of shapes", ReadShape, required: true);
        return new BackgroundTemplate(name, atmosphere, shapes);
    }

    private static BackgroundShape ReadShape(ContentNode item)
    {
        item.RequireObject();
        var kind = item.Field("shape", "the kind of shape").Enum<ShapeKind>();
        string[] sizeFields = kind switch
        {
            ShapeKind.Box => ["size"],
            ShapeKind.Sphere => ["radius"],
            _ => ["radius", "length", "axis"],
        };
        item.ExpectOnly([.. CommonShapeFields, .. sizeFields]);

        var size = Vector3.One;
        if (kind == ShapeKind.Box)
        {
            var sizeNode = item.Field("size", Edges);
            size = sizeNode.Vector3(Edges);
            if (!(size.X > 0 && size.Y > 0 && size.Z > 0)) throw sizeNode.Error(Edges);
        }
        return new BackgroundShape(
            item.Field("name", "the shape's object name").String("the shape's object name"),
            kind,
            item.PositionField("position", Expected.Position),
            item.OptionalField("rotation")?.Orientation() ?? Quaternion.Identity,
            size,
            kind == ShapeKind.Box ? 0.5f : item.Field("radius", Metres).Float(Metres, v => v > 0),
            kind is ShapeKind.Capsule or ShapeKind.Cylinder ? item.Field("length", Metres).Float(Metres, v => v > 0) : 1f,
            item.OptionalField("axis")?.Enum<ShapeAxis>() ?? ShapeAxis.Y,
            ColourField(item, "color"),
            item.BoolField("castShadow", fallback: true));
    }

    private static Color ColourField(ContentNode parent, string name)
    {
        var node = parent.Field(name, Colour);
        var text = node.String(Colour);
        if (text.Length != 7 || text[0] != '#') throw node.Error(Colour);
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw node.Error(Colour);
        }
    }
}
