/*
 * Checks how RoundTransition.GetMaxDuration picks clips by outcome and looks up their lengths. The
 * dictionary's GetValueOrDefault serves as the lookup, so an unknown name yields null and
 * GetMaxDuration itself has to report it.
 */
using Knockabout.Engine.Animation;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Flow;

public class RoundTransitionTests
{
    private static readonly Dictionary<string, AnimationClip> Clips = new[]
    {
        new AnimationClip("enemy-lost", 2.5f, loop: false),
        new AnimationClip("enemy-win", 1.0f, loop: false),
        new AnimationClip("player-lost", 1.5f, loop: false),
        new AnimationClip("player-win", 3.0f, loop: false),
    }.ToDictionary(c => c.Name);

    private static RoundTransition Transition() => new()
    {
        roundLostAnimationEnemy = "enemy-lost",
        roundWinAnimationEnemy = "enemy-win",
        roundLostAnimationPlayer = "player-lost",
        roundWinAnimationPlayer = "player-win",
    };

    /// <summary>
    /// Win or Lost in a field name is the outcome, not the fighter: a win gives max(1.0, 3.0) = 3.0
    /// and a loss max(2.5, 1.5) = 2.5. The longer clip is the player's once and the enemy's once,
    /// so reading one side fails a case.
    /// </summary>
    [Theory]
    [InlineData(true, 3.0f)]
    [InlineData(false, 2.5f)]
    public void The_longest_clip_of_the_outcome_sets_the_duration(bool win, float seconds) =>
        Assert.Equal(seconds, Transition().GetMaxDuration(win, Clips.GetValueOrDefault));

    [Fact]
    public void A_clip_that_is_not_loaded_is_named_with_its_field()
    {
        var transition = Transition();
        transition.roundWinAnimationPlayer = "missing";

        var error = Assert.Throws<InvalidOperationException>(() => transition.GetMaxDuration(true, Clips.GetValueOrDefault));
        Assert.Contains("roundWinAnimationPlayer: clip 'missing'", error.Message);
    }
}
