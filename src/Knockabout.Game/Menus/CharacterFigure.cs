using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Players;

namespace Knockabout.Game.Menus;

/// <summary>A character's look without physics, standing in its rest pose: the showcase model of the shop.</summary>
public static class CharacterFigure
{
    /// <summary>A figure of the character under <paramref name="parent"/>, its feet at the parent's origin.</summary>
    public static SceneObject Build(CharacterTemplate template, Transform parent)
    {
        var record = template.Record;
        var figure = new SceneObject($"Figure {template.CharacterNumber}", parent);
        var layout = HumanoidLayout.Create(record.Body);
        var lowest = layout.Min(bone => bone.RestBodyPosition.Y - bone.Shape.Radius);
        foreach (var bone in layout)
        {
            var part = new SceneObject(bone.Name, figure.Transform);
            part.Transform.LocalPosition = bone.RestBodyPosition - new Vector3(0, lowest, 0);
            CharacterTemplate.PaintPart(part, bone, record.Colors, record.Figure);
        }
        return figure;
    }
}
