namespace Knockabout.Game.Enemies;

/// <summary>How strongly an enemy limb warns of its blow, 0 (not at all) to 1 (it strikes now): a limb attacking in
/// the current move warns fully; a limb of the next move starts to warn <c>warningSeconds</c> before that move begins
/// and grows to full as it comes.</summary>
public static class AttackWarningRule
{
    public static float Strength(bool attackingNow, bool attacksNext, float secondsToNextMove, float warningSeconds)
    {
        if (attackingNow) return 1f;
        if (!attacksNext || warningSeconds <= 0f || !(secondsToNextMove < warningSeconds)) return 0f;
        return Math.Clamp(1f - secondsToNextMove / warningSeconds, 0f, 1f);
    }
}
