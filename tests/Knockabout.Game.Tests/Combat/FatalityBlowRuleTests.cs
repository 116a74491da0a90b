/*
 * Checks which contacts FatalityBlowRule.Kills accepts as the deadly blow of a finishing move. Two
 * settings are compared: Windowed, with a muscle list and a time window, and Open, with neither.
 * The kind of blow decides which of the two limits applies to it.
 */
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Combat;

public class FatalityBlowRuleTests
{
    /// <summary>
    /// Lets muscles 11 to 13 kill while the normalized time lies from 0.3 to 0.75.
    /// </summary>
    private static readonly Fatality Windowed = new()
    {
        colldingMusclesOnlyFromList = true, collidingPlayerMuscles = [11, 12, 13],
        colldingOnlyDuringNormalizedInterval = true, normalizedIntervalStart = 0.3f, normalizedIntervalEnd = 0.75f,
    };

    private static readonly Fatality Open = new();

    /// <summary>
    /// Both ends of the window count: 0.3 and 0.75 kill, 0.29 and 0.76 do not. A prop has muscle
    /// -1, so it skips the list but must keep to the window, and a bullet kills even at 0.99.
    /// </summary>
    [Theory]
    [InlineData(FatalityBlowKind.PlayerBody, 13, 0.5f, true)]
    [InlineData(FatalityBlowKind.PlayerBody, 13, 0.3f, true)]
    [InlineData(FatalityBlowKind.PlayerBody, 13, 0.75f, true)]
    [InlineData(FatalityBlowKind.PlayerBody, 13, 0.29f, false)]
    [InlineData(FatalityBlowKind.PlayerBody, 13, 0.76f, false)]
    [InlineData(FatalityBlowKind.PlayerBody, 10, 0.5f, false)]
    [InlineData(FatalityBlowKind.PlayerBody, -1, 0.5f, false)]
    [InlineData(FatalityBlowKind.Prop, -1, 0.05f, false)]
    [InlineData(FatalityBlowKind.Prop, -1, 0.5f, true)]
    [InlineData(FatalityBlowKind.Prop, -1, 0.9f, false)]
    [InlineData(FatalityBlowKind.Bullet, -1, 0.99f, true)]
    [InlineData(FatalityBlowKind.Other, 13, 0.5f, false)]
    public void A_windowed_move_takes_its_listed_muscles_and_props_inside_the_window_and_any_bullet(
        FatalityBlowKind kind, int muscle, float time, bool kills) =>
        Assert.Equal(kills, FatalityBlowRule.Kills(kind, muscle, Windowed, time));

    /// <summary>
    /// Without a list the muscle index must still be in range: 14 kills and 15 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(14, 0.99f, true)]
    [InlineData(15, 0.5f, false)]
    public void A_move_without_window_or_list_takes_any_player_muscle_at_any_time(int muscle, float time, bool kills) =>
        Assert.Equal(kills, FatalityBlowRule.Kills(FatalityBlowKind.PlayerBody, muscle, Open, time));

    [Fact]
    public void A_move_without_window_takes_a_prop_at_any_time() =>
        Assert.True(FatalityBlowRule.Kills(FatalityBlowKind.Prop, -1, Open, 0f));
}
