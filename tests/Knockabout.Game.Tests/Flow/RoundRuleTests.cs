/*
 * Checks the rules that decide what follows a knockout, a finishing move, spent boss health or a
 * stalled fight. Each rule takes a RoundSituation and returns a RoundOutcome holding the next
 * step, whether the player won, both scores and the number of enemies left. No scene is needed, so
 * the cases are plain tables built from one running fight with a few values changed. Reports that
 * arrive outside the right state, or after the level is decided, must come back as Ignore; this is
 * what keeps a level from ending twice.
 */
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;
using N = Knockabout.Game.Flow.RoundNext;
using S = Knockabout.Game.Flow.GameController.GameState;

namespace Knockabout.Game.Tests.Flow;

/// <summary>What each fact of a fight leads to, on plain, finishing-move, second-enemy, multi-enemy and older-model boss
/// levels. Scores are (wins, losses) before the report; three rounds unless stated.</summary>
public sealed class RoundRuleTests
{
    /// <summary>
    /// The base of the tables: an active fight with no score. A "with" expression copies it, so no
    /// case can affect another.
    /// </summary>
    private static readonly RoundSituation Fight = new(S.Active);

    /// <summary>
    /// A match needs more than half of its rounds: two of three, so 1-0 and a win ends it, but
    /// three of five, so 2-0 goes on. A finishing move replaces the end only when the player wins.
    /// Without rounds the first knockout ends the level and the scores stay at 0. Ignored reports
    /// keep the score and carry Win as true, even when the report was a loss.
    /// </summary>
    public static TheoryData<string, RoundSituation, bool, RoundOutcome> Knockouts => new()
    {
        // player wins the round (true) or loses it (false)
        { "first round won", Fight, true, new(N.NextRound, true, 1, 0, 0) },
        { "first round lost", Fight, false, new(N.NextRound, false, 0, 1, 0) },
        { "1-1, the third round decides: won", Fight with { WinsAmount = 1, LossesAmount = 1 }, true, new(N.EndLevel, true, 2, 1, 0) },
        { "1-0 lost: another round", Fight with { WinsAmount = 1 }, false, new(N.NextRound, false, 1, 1, 0) },
        { "0-1 lost again: the level is lost", Fight with { LossesAmount = 1 }, false, new(N.EndLevel, false, 0, 2, 0) },
        { "1-0 won: the level is won", Fight with { WinsAmount = 1 }, true, new(N.EndLevel, true, 2, 0, 0) },
        { "won match with a finishing move", Fight with { WinsAmount = 1, CanFatalityHappen = true }, true, new(N.FinishingMove, true, 2, 0, 0) },
        { "lost match on a finishing-move level", Fight with { LossesAmount = 1, CanFatalityHappen = true }, false, new(N.EndLevel, false, 0, 2, 0) },
        { "best of five: 2-0 goes on", Fight with { TotalRounds = 5, WinsAmount = 1 }, true, new(N.NextRound, true, 2, 0, 0) },
        { "no rounds: a win ends the level", Fight with { UseRoundSystem = false }, true, new(N.EndLevel, true, 0, 0, 0) },
        { "no rounds: a loss ends the level", Fight with { UseRoundSystem = false }, false, new(N.EndLevel, false, 0, 0, 0) },
        { "no rounds: a win with a finishing move", Fight with { UseRoundSystem = false, CanFatalityHappen = true }, true, new(N.FinishingMove, true, 0, 0, 0) },
        { "between rounds: ignored", Fight with { State = S.BetweenRounds, WinsAmount = 1 }, true, new(N.Ignore, true, 1, 0, 0) },
        { "during the finishing move: ignored", Fight with { State = S.Fatality }, false, new(N.Ignore, true, 0, 0, 0) },
        { "after the end: ignored", Fight with { State = S.EndBeforeSoft }, false, new(N.Ignore, true, 0, 0, 0) },
        { "decided but not yet ended: ignored", Fight with { LevelDecided = true }, true, new(N.Ignore, true, 0, 0, 0) },
        { "second-enemy level: the player's loss still counts", Fight with { IsSecondEnemyPresent = true }, false, new(N.NextRound, false, 0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Knockouts))]
    public void A_knockout_counts_the_round_and_decides_the_match(string name, RoundSituation fight, bool playerWon, RoundOutcome expected)
    {
        // The enemy's role is First here, as these cases are about rounds; the roles have their
        // own table below.
        var outcome = playerWon ? RoundRule.EnemyKnockedOut(fight, EnemyRole.First) : RoundRule.PlayerKnockedOut(fight);
        // Compares whole outcomes by value, and the message names the case and prints what came
        // back.
        Assert.True(expected == outcome, $"{name}: {outcome}");
    }

    /// <summary>
    /// On a second-enemy level the role decides: the first knockout brings in the second enemy and
    /// only the second can end the level. On a multi-enemy level the count decides and the role
    /// does not: 3 becomes 2 and the fight goes on, while 1 becomes 0 and ends it, for First and
    /// Other alike. No round is scored in either kind, and an ignored report leaves the count as it
    /// was.
    /// </summary>
    public static TheoryData<string, RoundSituation, EnemyRole, RoundOutcome> EnemyKnockouts => new()
    {
        { "second-enemy level: the first brings in the second", Fight with { IsSecondEnemyPresent = true }, EnemyRole.First, new(N.SecondEnemy, true, 0, 0, 0) },
        { "second-enemy level: the second ends it", Fight with { IsSecondEnemyPresent = true }, EnemyRole.Second, new(N.EndLevel, true, 0, 0, 0) },
        { "second-enemy level: the second receives the finishing move", Fight with { IsSecondEnemyPresent = true, CanFatalityHappen = true }, EnemyRole.Second, new(N.FinishingMove, true, 0, 0, 0) },
        { "second-enemy level: the first never does", Fight with { IsSecondEnemyPresent = true, CanFatalityHappen = true }, EnemyRole.First, new(N.SecondEnemy, true, 0, 0, 0) },
        { "second-enemy level after the end: ignored", Fight with { State = S.EndBeforeSoft, IsSecondEnemyPresent = true }, EnemyRole.Second, new(N.Ignore, true, 0, 0, 0) },
        { "three enemies: the first goes down", Fight with { IsLevel3D = true, NumberOfEnemies3D = 3 }, EnemyRole.Other, new(N.NextEnemy, true, 0, 0, 2) },
        { "three enemies: the second goes down", Fight with { IsLevel3D = true, NumberOfEnemies3D = 2 }, EnemyRole.Other, new(N.NextEnemy, true, 0, 0, 1) },
        { "three enemies: the last ends the level", Fight with { IsLevel3D = true, NumberOfEnemies3D = 1 }, EnemyRole.First, new(N.EndLevel, true, 0, 0, 0) },
        { "three enemies with a finishing move: not for the first", Fight with { IsLevel3D = true, NumberOfEnemies3D = 3, CanFatalityHappen = true }, EnemyRole.Other, new(N.NextEnemy, true, 0, 0, 2) },
        { "three enemies with a finishing move: the last receives it", Fight with { IsLevel3D = true, NumberOfEnemies3D = 1, CanFatalityHappen = true }, EnemyRole.Other, new(N.FinishingMove, true, 0, 0, 0) },
        { "multi-enemy level between rounds: ignored", Fight with { State = S.LossCheck, IsLevel3D = true, NumberOfEnemies3D = 2 }, EnemyRole.Other, new(N.Ignore, true, 0, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(EnemyKnockouts))]
    public void Knocking_out_one_of_several_enemies_lets_the_others_fight_on(string name, RoundSituation fight, EnemyRole enemy, RoundOutcome expected)
    {
        var outcome = RoundRule.EnemyKnockedOut(fight, enemy);
        Assert.True(expected == outcome, $"{name}: {outcome}");
    }

    /// <summary>
    /// The finishing move's enemy can report its death more than once, or its clip can end after
    /// the blow. Only the first report, in the Fatality state with the level undecided, ends the
    /// level.
    /// </summary>
    public static TheoryData<string, RoundSituation, RoundNext> Finishes => new()
    {
        { "the finishing move's enemy died", Fight with { State = S.Fatality }, N.EndLevel },
        { "it died again, or the clip ended after the blow", Fight with { State = S.Fatality, LevelDecided = true }, N.Ignore },
        { "after the level ended", Fight with { State = S.EndBeforeSoft, LevelDecided = true }, N.Ignore },
        { "a death during the fight", Fight, N.Ignore },
        { "between rounds", Fight with { State = S.BetweenRounds }, N.Ignore },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Only_the_finishing_moves_death_ends_the_level_and_only_once(string name, RoundSituation fight, RoundNext expected)
    {
        var outcome = RoundRule.EnemyFinished(fight);
        Assert.True(expected == outcome.Next, $"{name}: {outcome}");
        // Win is true for the ignored reports too, so callers have to look at Next first.
        Assert.True(outcome.Win, name);
    }

    /// <summary>
    /// Spent health counts only for the older boss model, in a running and undecided fight. For
    /// that model it leads straight to the end or the finishing move, with no further round.
    /// </summary>
    public static TheoryData<string, RoundSituation, EnemyRole, RoundNext> SpentHealth => new()
    {
        { "an older-model boss out of health", Fight with { IsBossPreGeneralHPType = true }, EnemyRole.First, N.EndLevel },
        { "with a finishing move to come", Fight with { IsBossPreGeneralHPType = true, CanFatalityHappen = true }, EnemyRole.First, N.FinishingMove },
        { "between rounds", Fight with { State = S.BetweenRounds, IsBossPreGeneralHPType = true }, EnemyRole.First, N.Ignore },
        { "once the level is decided", Fight with { IsBossPreGeneralHPType = true, LevelDecided = true }, EnemyRole.First, N.Ignore },
        { "an enemy of the newer model", Fight, EnemyRole.First, N.Ignore },
    };

    [Theory]
    [MemberData(nameof(SpentHealth))]
    public void An_older_model_boss_out_of_health_wins_the_fight(string name, RoundSituation fight, EnemyRole enemy, RoundNext expected) =>
        Assert.True(expected == RoundRule.EnemyHealthSpent(fight, enemy).Next, name);

    /// <summary>
    /// Only an active, undecided fight can stall. One already in its finishing move or between
    /// rounds is left alone.
    /// </summary>
    [Theory]
    [InlineData(S.Active, false, N.EndLevel)]
    [InlineData(S.Active, true, N.Ignore)]
    [InlineData(S.Fatality, false, N.Ignore)]
    [InlineData(S.BetweenRounds, false, N.Ignore)]
    public void A_stalled_fight_ends_as_a_loss_while_it_runs(S state, bool decided, N expected)
    {
        var outcome = RoundRule.FightStalled(Fight with { State = state, LevelDecided = decided });
        Assert.Equal(expected, outcome.Next);
        // Unlike the other rules, an ignored stall also reports Win as false.
        Assert.False(outcome.Win);
    }

    /// <summary>
    /// The index counts from 0 and the killer from 1, so index 1 gives killer 2. On a multi-enemy
    /// level the answer is 1 whatever the index, even 4.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 1, 2)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 2, 1)]
    [InlineData(true, 4, 1)]
    public void The_killer_is_the_first_or_the_second_enemy(bool isLevel3D, int currentActiveEnemyIndex, int killer) =>
        Assert.Equal(killer, RoundRule.Killer(isLevel3D, currentActiveEnemyIndex));

    /// <summary>
    /// Six next steps fold into four answers: a finishing move already counts as the endgame for
    /// the fighter, and both ways of bringing on another enemy give MoreEnemies.
    /// </summary>
    [Theory]
    [InlineData(N.Ignore, CheckForEndgameResult.None)]
    [InlineData(N.NextRound, CheckForEndgameResult.RoundEnd)]
    [InlineData(N.EndLevel, CheckForEndgameResult.Endgame)]
    [InlineData(N.FinishingMove, CheckForEndgameResult.Endgame)]
    [InlineData(N.SecondEnemy, CheckForEndgameResult.MoreEnemies)]
    [InlineData(N.NextEnemy, CheckForEndgameResult.MoreEnemies)]
    public void The_reporting_fighter_hears_what_comes_next(RoundNext next, CheckForEndgameResult answer) =>
        Assert.Equal(answer, new RoundOutcome(next, true, 0, 0, 0).Answer);

    /// <summary>
    /// The enemy just knocked out is skipped even if its entry still says standing: with all three
    /// standing and index 0 down, the answer is 1. With { true, false, true, true } and 0 down, 1
    /// is skipped as fallen and 2 is chosen. An index of -1 excludes nobody, and a result of -1
    /// means that no enemy is left.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, -1, 0)]
    [InlineData(new[] { true, true, true }, 0, 1)]
    [InlineData(new[] { false, true, true }, 1, 2)]
    [InlineData(new[] { true, false, true, true }, 0, 2)]
    [InlineData(new[] { false, false, true }, 2, -1)]
    public void The_next_enemy_of_a_multi_enemy_level_is_the_first_still_standing_in_level_order(bool[] standing, int knockedOut, int expected) =>
        Assert.Equal(expected, RoundRule.NextEnemyOfLevel(standing, knockedOut));
}
