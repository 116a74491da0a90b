using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Flow;

/// <summary>The music follows the game: the fight track from the fight's start until its end, the menus' track
/// around it; the loops duck to <see cref="DuckLevel"/> while a replay plays and for <see cref="DuckSeconds"/> real
/// seconds after a knockout or a finishing blow, so that it stands out.</summary>
public static class LoopCueRule
{
    public const float DuckLevel = 0.3f;
    public const float DuckSeconds = 2.5f;

    public static bool IsFight(GameState state) =>
        state is GameState.Tutorial or GameState.Active or GameState.InterstitialAfterRound or GameState.LossCheck
            or GameState.Fatality or GameState.BetweenRounds;

    public static LoopCue Choose(GameState state, bool replayPlaying, float secondsSinceKnockout) =>
        new(IsFight(state), replayPlaying || (secondsSinceKnockout >= 0f && secondsSinceKnockout < DuckSeconds) ? DuckLevel : 1f);
}
