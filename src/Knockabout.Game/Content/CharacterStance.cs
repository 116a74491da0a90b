namespace Knockabout.Game.Content;

/// <summary>How the stance menu names a character's fight pose: a short name and one line of description.</summary>
public sealed record CharacterStance(string Name, string Line);
