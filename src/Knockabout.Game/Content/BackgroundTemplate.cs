/*
 * Builds an arena's scenery as scene objects from data that BackgroundLoader has already read and
 * checked. The constructor stores that data and hands the base class the resource path; Build
 * turns it into a fresh root with its light settings and passes each shape to BuildShape, which
 * hangs one rendered child under the root. Nothing is validated here, so ranges such as a radius
 * above 0 rest on the loader.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>The template "Backgrounds/NAME": a root "Background NAME" carrying a <see cref="game.Background"/> with
/// the arena's sky and light, and one child per shape.</summary>
public sealed class BackgroundTemplate : Template
{
    public const string PathPrefix = "Backgrounds/";

    internal BackgroundTemplate(string name, BackgroundAtmosphere atmosphere, IReadOnlyList<BackgroundShape> shapes) : base(PathPrefix + name)
    {
        Name = name;
        Atmosphere = atmosphere;
        Shapes = shapes;
    }

    public string Name { get; }
    public BackgroundAtmosphere Atmosphere { get; }
    public IReadOnlyList<BackgroundShape> Shapes { get; }

    protected override SceneObject Build()
    {
        var root = new SceneObject($"Background {Name}");
        var background = root.AddComponent<Background>();
        background.sky = Atmosphere.Sky;
        background.sunColor = Atmosphere.SunColor;
        background.sunIntensity = Atmosphere.SunIntensity;
        background.ambientSky = Atmosphere.AmbientSky;
        background.ambientGround = Atmosphere.AmbientGround;
        foreach (var shape in Shapes) BuildShape(root.Transform, shape);
        return root;
    }

    private static void BuildShape(Transform parent, BackgroundShape shape)
    {
        // The parent is given at construction, so the local position and rotation below are
        // relative to the background's root.
        var part = new SceneObject(shape.Name, parent);
        part.Transform.LocalPosition = shape.Position;
        part.Transform.LocalRotation = shape.Rotation;
        var renderer = part.AddComponent<ShapeRenderer>();
        // Only the dimensions the kind uses are passed on; the record's others hold the loader's
        // fillers, such as radius 0.5 for a box or length 1 for a sphere. A new ShapeKind needs a
        // case here and its size fields in BackgroundLoader.ReadShape.
        switch (shape.Kind)
        {
            case ShapeKind.Box: renderer.SetBox(shape.Size); break;
            case ShapeKind.Sphere: renderer.SetSphere(shape.Radius); break;
            case ShapeKind.Capsule: renderer.SetCapsule(shape.Radius, shape.Length, shape.Axis); break;
            case ShapeKind.Cylinder: renderer.SetCylinder(shape.Radius, shape.Length, shape.Axis); break;
        }
        renderer.Color = shape.Color;
        renderer.CastShadow = shape.CastShadow;
    }
}
