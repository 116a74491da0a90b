namespace Knockabout.Game.Replays;

/// <summary>A moment the scrub bar marks: a round that begins, or a knockout (of the enemy or of the player).</summary>
public readonly record struct ReplayMarker(int Frame, ReplayMarkerKind Kind);

public enum ReplayMarkerKind : byte
{
    RoundStart,
    EnemyKnockout,
    PlayerKnockout,
}
