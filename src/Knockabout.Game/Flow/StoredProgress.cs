namespace Knockabout.Game.Flow;

/// <summary>The stored progress the end of a level reads and writes: the campaign position, the gold ("Gold"), the
/// bar towards the next character ("CharacterPresetProgression") and the highest character open for sale
/// ("MaxCharacterPresetAvailableForSale_").</summary>
public readonly record struct StoredProgress(LevelPosition Level, int Gold, float Progression, int MaxAvailableCharacter);
