using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>Resource paths of the clips played after a round; "win" and "lost" are seen from the player. A shared
/// asset.</summary>
public sealed class RoundTransition
{
    public string? roundLostAnimationEnemy;
    public string? roundWinAnimationEnemy;
    public string? roundLostAnimationPlayer;
    public string? roundWinAnimationPlayer;

    /// <summary>Seconds of the longer of the enemy's and the player's clip for that outcome, looked up by path in
    /// <paramref name="clips"/>.</summary>
    public float GetMaxDuration(bool win, Func<string, AnimationClip?> clips) =>
        win
            ? MathF.Max(Length(clips, roundWinAnimationEnemy, nameof(roundWinAnimationEnemy)), Length(clips, roundWinAnimationPlayer, nameof(roundWinAnimationPlayer)))
            : MathF.Max(Length(clips, roundLostAnimationEnemy, nameof(roundLostAnimationEnemy)), Length(clips, roundLostAnimationPlayer, nameof(roundLostAnimationPlayer)));

    private static float Length(Func<string, AnimationClip?> clips, string? path, string field) =>
        (path is null ? null : clips(path))?.Length
        ?? throw new InvalidOperationException($"RoundTransition.{field}: clip '{path}' is not loaded.");
}
