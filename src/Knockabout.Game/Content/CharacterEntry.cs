using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>One character of the content folder: its record and its animator graph ("FightPose" and the two event
/// states), at a zero-based index whose resource path is <see cref="ContentPaths.CharacterTemplatePath"/>.</summary>
public sealed record CharacterEntry(int Index, CharacterRecord Record, AnimatorController Controller)
{
    /// <summary>k, counted from 1.</summary>
    public int CharacterNumber => Index + 1;

    public string TemplatePath => ContentPaths.CharacterTemplatePath(Index);
}
