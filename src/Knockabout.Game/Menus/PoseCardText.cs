using Knockabout.Engine.UI;
using Knockabout.Game.Content;

namespace Knockabout.Game.Menus;

/// <summary>The name and line under one picture of the pose menu.</summary>
public sealed class PoseCardText(Text name, Text line)
{
    public Text Name { get; } = name;
    public Text Line { get; } = line;

    public void Show(CharacterStance stance)
    {
        Name.Value = stance.Name.ToUpperInvariant();
        Line.Value = stance.Line;
    }
}
