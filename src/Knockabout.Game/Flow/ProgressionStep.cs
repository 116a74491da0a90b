namespace Knockabout.Game.Flow;

/// <summary>What a won level does to the bar towards the next character. <see cref="Shown"/>: the bar moved at all
/// (false once every character is open); <see cref="UnlockedCharacter"/>: the character now for sale, or -1;
/// <see cref="Progression"/>: the bar's new fill, 0 to 1.</summary>
public readonly record struct ProgressionStep(bool Shown, int UnlockedCharacter, float Progression)
{
    public bool Unlocked => UnlockedCharacter >= 0;
}
