using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>Clip names of the animations played after a round; "win" and "lost" are seen from the player. A shared
/// asset.</summary>
public sealed class RoundTransition
{
    public string? roundLostAnimationEnemy;
    public string? roundWinAnimationEnemy;
    public string? roundLostAnimationPlayer;
    public string? roundWinAnimationPlayer;

    /// <summary>Seconds of the longer of the enemy's and the player's clip for that outcome, looked up by name in
    /// <paramref name="clips"/>.</summary>
    public float GetMaxDuration(bool win, IReadOnlyDictionary<string, AnimationClip> clips) =>
        win
            ? MathF.Max(Length(clips, roundWinAnimationEnemy, nameof(roundWinAnimationEnemy)), Length(clips, roundWinAnimationPlayer, nameof(roundWinAnimationPlayer)))
            : MathF.Max(Length(clips, roundLostAnimationEnemy, nameof(roundLostAnimationEnemy)), Length(clips, roundLostAnimationPlayer, nameof(roundLostAnimationPlayer)));

    private static float Length(IReadOnlyDictionary<string, AnimationClip> clips, string? clipName, string field) =>
        clipName is not null && clips.TryGetValue(clipName, out var clip)
            ? clip.Length
            : throw new InvalidOperationException($"RoundTransition.{field}: clip '{clipName}' is not loaded.");
}
