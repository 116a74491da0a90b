using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>How a character's figure is drawn beyond its colours: the head's and the chest's shapes and the
/// accessory worn on the head. Drawing only: the colliders keep the body's own shapes.</summary>
public sealed record CharacterFigureLook(FigureShape Head, FigureShape Chest, CharacterAccessory Accessory, Color AccessoryColor)
{
    /// <summary>A round head, a capsule chest and nothing worn.</summary>
    public static readonly CharacterFigureLook Plain = new(FigureShape.Sphere, FigureShape.Capsule, CharacterAccessory.None, Color.White);
}
