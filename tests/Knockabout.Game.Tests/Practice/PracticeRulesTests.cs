/*
 * Checks the ring's rules on plain values, without a scene or a running game. Made-up contacts go
 * through BlowReadout.Of, and the text and meter that come back are compared with what the player
 * should read. PracticeChoices is then driven as the picker's buttons would drive it, and
 * PracticeCycle.Apply turns an order of moves into an enemy record whose animator states are
 * walked one by one. The enemies are the game's own content, so the expected move numbers depend
 * on the Brawler and Champion records.
 */
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Practice;

namespace Knockabout.Game.Tests.Practice;

/// <summary>The ring's pure parts: the readout of a blow, the choices of the picker, and the cycle built from them.</summary>
public class PracticeRulesTests
{
    /// <summary>
    /// Columns are muscle, outcome, impulse, whether the round ends, then the expected place and
    /// verdict. The two chest rows differ only in the round flag, which alone changes the verdict.
    /// The thigh row has 30 N·s, twice the knockout impulse, and still does not knock out because
    /// of where it lands.
    /// </summary>
    public static TheoryData<int, EnemyHitOutcome, float, bool, string, string> Blows => new()
    {
        { 14, EnemyHitOutcome.Knockout, 18f, true, "Head", "Would have ended the round" },
        { 7, EnemyHitOutcome.CountedHit, 6f, true, "Chest", "Would have ended the round: hits spent" },
        { 7, EnemyHitOutcome.CountedHit, 6f, false, "Chest", "A hit, not a knockout" },
        { 4, EnemyHitOutcome.CountedHit, 30f, false, "Right thigh", "A hit; only the head, chest or hips knock out" },
        { 9, EnemyHitOutcome.Block, 8f, false, "Left forearm", "Blocked: no damage" },
        { 0, EnemyHitOutcome.Nothing, 1f, false, "Hips", "Too light to count (from 2 N·s)" },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_blow_reads_where_it_landed_its_impulse_and_whether_it_ends_the_round(
        int muscle, EnemyHitOutcome outcome, float impulse, bool endsRound, string where, string verdict)
    {
        var contact = new EnemyContact(true, muscle, EnemyHitter.PlayerLimb, DamageInput: impulse, UnpinningImpulse: 2f, FatalImpulse: 15f);
        var readout = BlowReadout.Of(new EnemyBlow(contact, outcome, endsRound));
        Assert.Equal(where, readout.Where);
        Assert.Equal(verdict, readout.Verdict);
        Assert.Equal($"{impulse:0.0} N·s, knockout from 15", readout.Impulse);
        Assert.Equal(endsRound, readout.EndsRound);
        // The meter is the impulse's share of the knockout impulse, scaled to the threshold mark
        // and capped at full. With 15 as the knockout impulse, 6 N·s reaches 0.4 of the way to the
        // mark and 18 N·s would reach 1.2 times the mark.
        Assert.Equal(MathF.Min(1f, impulse / 15f * BlowReadout.ThresholdMark), readout.MeterFill, 4);
    }

    [Theory]
    [InlineData(7, true, "A hit, not a knockout (2 of 3 hits)")]
    [InlineData(4, true, "A hit; only the head, chest or hips knock out (2 of 3 hits)")]
    [InlineData(7, false, "A hit, not a knockout")]
    public void A_counted_hit_tells_how_much_of_the_hit_budget_is_spent(int muscle, bool budget, string verdict)
    {
        // The budget is an optional pair of hits spent and hits allowed. Given (2, 3) the verdict
        // ends in "(2 of 3 hits)"; given null it has no such ending.
        var contact = new EnemyContact(true, muscle, EnemyHitter.PlayerLimb, DamageInput: 6f);
        var readout = BlowReadout.Of(new EnemyBlow(contact, EnemyHitOutcome.CountedHit, false), budget ? (2f, 3f) : null);
        Assert.Equal(verdict, readout.Verdict);
    }

    [Fact]
    public void The_meter_reaches_the_threshold_mark_at_the_knockout_impulse_and_a_blow_without_a_measure_leaves_it_empty()
    {
        // No fatal impulse is given here, so the contact's default applies, and 15 N·s has to land
        // exactly on the mark.
        var atThreshold = BlowReadout.Of(new EnemyBlow(new EnemyContact(true, 14, EnemyHitter.PlayerLimb, DamageInput: 15f), EnemyHitOutcome.Knockout, true));
        Assert.Equal(BlowReadout.ThresholdMark, atThreshold.MeterFill, 4);
        // A null damage input means that nothing was measured, which the readout tells in words
        // instead of showing as an impulse of zero.
        var unmeasured = BlowReadout.Of(new EnemyBlow(new EnemyContact(true, 14, EnemyHitter.PlayerLimb, DamageInput: null), EnemyHitOutcome.Nothing, false));
        Assert.Equal(0f, unmeasured.MeterFill);
        Assert.StartsWith("not measured", unmeasured.Impulse);
    }

    private static EnemyTemplateRecord Enemy(string name)
    {
        // Content must be registered before the enemies are looked up. Single also fails the test
        // if a name is missing or used twice.
        GameContent.EnsureRegistered();
        return GameContent.Enemies.Single(e => e.Name == name);
    }

    [Fact]
    public void Choices_start_from_the_stored_fighter_the_enemys_own_cycle_and_the_tempo_nearest_one()
    {
        // The arguments are the fighters on offer, the stored fighter, the enemies and the tempos.
        // Of the tempos, 0.9 is chosen as it is 0.1 away from one, while 0.5 and 1.5 are both 0.5
        // away.
        var choices = new PracticeChoices([0, 3, 5], 3, [Enemy("Brawler"), Enemy("Champion")], [0.5f, 0.9f, 1.5f]);
        Assert.Equal(3, choices.Fighter);
        Assert.Equal([0, 1, 2], choices.Moves);
        Assert.Equal(0.9f, choices.Tempo);
        Assert.True(choices.FightsBack);

        // Steps wrap round the list: fighter 3 is at index 1, two back is index -1, which becomes
        // the last index and so fighter 5.
        choices.NextFighter(-2);
        Assert.Equal(5, choices.Fighter);
        choices.RemoveLastMove();
        choices.AddMove(1);
        Assert.Equal([0, 1, 1], choices.Moves);
        // A move number that the enemy does not have is ignored and leaves the order as it was.
        choices.AddMove(7);
        Assert.Equal([0, 1, 1], choices.Moves);

        // Changing the enemy drops the order edited so far and starts from the new enemy's own
        // cycle.
        choices.NextEnemy(1);
        Assert.Equal("Champion", choices.Enemy.Name);
        Assert.Equal([0, 1, 2, 3, 4], choices.Moves);
        while (choices.Moves.Count > 0) choices.RemoveLastMove();
        Assert.False(choices.CanStart);
        // Two more moves than fit are added; the surplus is ignored without an error.
        for (var i = 0; i < PracticeChoices.MaxMoves + 2; i++) choices.AddMove(4);
        Assert.Equal(PracticeChoices.MaxMoves, choices.Moves.Count);
        Assert.Equal("Front Kick", PracticeChoices.MoveName(choices.Enemy, 4));
    }

    [Theory]
    [InlineData(new[] { 2, 1, 1 }, new[] { 2, 1, 1 })]
    [InlineData(new[] { 1 }, new[] { 1, 1 })]
    [InlineData(new[] { 0, 2 }, new[] { 0, 2 })]
    public void The_cycle_plays_the_chosen_moves_in_order_and_wraps(int[] order, int[] played)
    {
        var record = Enemy("Brawler");
        // A single chosen move is played as two states, so order [1] gives moves [1, 1] and the
        // cycle passes between two states instead of from one state to itself.
        var ring = PracticeCycle.Apply(record, order);

        Assert.Equal(played.Select(i => record.Moves[i]), ring.Moves);
        Assert.Null(ring.LeftHandProp);
        Assert.Null(ring.RightHandProp);
        var controller = ring.Controller;
        Assert.Equal(record.Controller.DefaultState.Name, controller.DefaultState.Name);
        var entry = Assert.Single(controller.TransitionsFrom(controller.DefaultState));
        Assert.Equal(PracticeCycle.StateName(0), entry.To);
        for (var i = 0; i < played.Length; i++)
        {
            var state = controller.FindState(PracticeCycle.StateName(i))!;
            Assert.Same(record.Moves[played[i]].Clip, state.Clip);
            var next = Assert.Single(controller.TransitionsFrom(state));
            // The last state leads back to the first: with three moves the states go 0, 1, 2 and
            // then 0 again.
            Assert.Equal(PracticeCycle.StateName((i + 1) % played.Length), next.To);
            Assert.Equal(record.Moves[played[i]].ExitTime, next.ExitTime);
        }
        // The event states have to outlive the rebuilt cycle, as they are looked up by name.
        Assert.NotNull(controller.FindState(EnemyAnimatorNames.EventState1));
        Assert.NotNull(controller.FindState(EnemyAnimatorNames.EventState2));
    }

    [Theory]
    [InlineData("{\"arena\": \"Levels/1\", \"unpinningImpulse\": 2, \"fatalImpulse\": 1, \"tempos\": [1]}", "$.fatalImpulse")]
    [InlineData("{\"arena\": \"Levels/1\", \"unpinningImpulse\": 2, \"fatalImpulse\": 15, \"tempos\": []}", "$.tempos")]
    [InlineData("{\"arena\": \"Levels/1\", \"unpinningImpulse\": 2, \"fatalImpulse\": 15, \"tempos\": [9]}", "$.tempos[0]")]
    [InlineData("{\"arena\": \"Levels/1\", \"unpinningImpulse\": 2, \"fatalImpulse\": 15, \"tempo\": [1]}", "$.tempo")]
    public void A_bad_tuning_file_names_its_field(string json, string field)
    {
        // The rows hold a fatal impulse below the unpinning one, an empty tempo list, a tempo out
        // of range and a misspelt key. The message must give both the path of the field and the
        // file name.
        var error = Assert.Throws<Knockabout.Engine.Content.ContentException>(() => PracticeRingTuning.Parse("practice-ring.json", json));
        Assert.Contains(field, error.Message);
        Assert.Contains("practice-ring.json", error.Message);
    }
}
