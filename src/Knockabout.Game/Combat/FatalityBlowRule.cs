using Knockabout.Game.Content;

namespace Knockabout.Game.Combat;

/// <summary>Whether a contact delivers the finishing blow. A bullet always does; a prop does while the finishing clip's
/// normalised time lies inside the move's window (both ends included) when the move has one, so that a held weapon
/// does not cut the move short at its first frame; the player's body does with a muscle 0 to 14 that the move allows,
/// inside the same window.</summary>
public static class FatalityBlowRule
{
    public const int MuscleCount = 15;

    public static bool Kills(FatalityBlowKind kind, int playerMuscle, Fatality move, float clipNormalizedTime) => kind switch
    {
        FatalityBlowKind.Bullet => true,
        FatalityBlowKind.Prop => InWindow(move, clipNormalizedTime),
        FatalityBlowKind.PlayerBody => MuscleAllowed(playerMuscle, move) && InWindow(move, clipNormalizedTime),
        _ => false,
    };

    public static bool MuscleAllowed(int playerMuscle, Fatality move) =>
        playerMuscle is >= 0 and < MuscleCount
        && (!move.colldingMusclesOnlyFromList || move.collidingPlayerMuscles.Contains(playerMuscle));

    public static bool InWindow(Fatality move, float clipNormalizedTime) =>
        !move.colldingOnlyDuringNormalizedInterval
        || (move.normalizedIntervalStart <= clipNormalizedTime && clipNormalizedTime <= move.normalizedIntervalEnd);
}
