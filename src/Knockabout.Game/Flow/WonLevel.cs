namespace Knockabout.Game.Flow;

/// <summary>What a won level earns: its gold and its gain on the bar towards the next character, of
/// <paramref name="CharacterAmount"/> characters.</summary>
public readonly record struct WonLevel(int LevelGold, float ProgressionAdvance, int CharacterAmount);
