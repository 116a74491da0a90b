/*
 * Checks how a hit loosens an enemy's muscles and how they stiffen again. Each test builds a
 * Brawler, loosens it with UnpinAndRecoverAdditive (muscle index, recovery seconds, whether to
 * stop attacks) and moves the ramps on by hand with AdvanceRecovery, so the timing is exact.
 * Results are read from the puppet's pin and muscle weights and from musclesRecoveryStatus, which
 * stays true while a muscle is still ramping.
 */
using System.Numerics;
using Knockabout.Game.Combat;
using Knockabout.Game.Enemies;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Combat;

/// <summary>Loosening and recovery on a real enemy built from its template.</summary>
[Collection(FightSceneCollection.Name)]
public sealed class MuscleUnpinTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees another's arena.
    /// </summary>
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    private (Enemy Enemy, PuppetBehaviourEnemy Behaviour) Brawler()
    {
        var enemy = arena.AddEnemy("Brawler", Vector3.Zero, 0);
        return (enemy, enemy.behaviourEnemy!);
    }

    /// <summary>
    /// Lists in ascending order the muscles whose pin weight and muscle weight are both exactly
    /// zero; one of the two is not enough.
    /// </summary>
    private static int[] Limp(PuppetBehaviourEnemy behaviour) =>
        Enumerable.Range(0, 15).Where(i => behaviour.Puppet!.Muscles[i].PinWeight == 0 && behaviour.Puppet.Muscles[i].MuscleWeight == 0).ToArray();

    /// <summary>
    /// Two rows are more than a muscle with its descendants. A hit on 0 loosens 1, 4 and 7 but not
    /// the muscles below them, and a hit on 14, which has no descendants, also loosens 0 and 7 to
    /// 13.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 4, 7 })]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 5, 6 })]
    [InlineData(6, new[] { 6 })]
    [InlineData(7, new[] { 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(11, new[] { 11, 12, 13 })]
    [InlineData(9, new[] { 9, 10 })]
    [InlineData(13, new[] { 13 })]
    [InlineData(14, new[] { 0, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void A_hit_muscle_goes_limp_with_the_muscles_that_hang_from_it(int hit, int[] limp)
    {
        var (_, behaviour) = Brawler();
        behaviour.UnpinAndRecoverAdditive(hit, 1, false);
        Assert.Equal(limp, Limp(behaviour));
        Assert.Equal(limp, Enumerable.Range(0, 15).Where(i => behaviour.musclesRecoveryStatus[i]).ToArray());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(15)]
    public void An_index_outside_the_body_changes_nothing(int muscle)
    {
        var (_, behaviour) = Brawler();
        Assert.False(behaviour.UnpinAndRecoverAdditive(muscle, 1, true));
        Assert.Empty(Limp(behaviour));
    }

    /// <summary>
    /// The weight is elapsed time over the recovery time of 1 and is not clamped: with frames of
    /// 0.3 it passes 0.9, ends at 1.2 and stays there. The last argument counts frames from 1, so
    /// the status must turn false on the fourth.
    /// </summary>
    [Theory]
    [InlineData(0.25f, new[] { 0.25f, 0.5f, 0.75f, 1f }, 4)]
    [InlineData(0.3f, new[] { 0.3f, 0.6f, 0.9f, 1.2f, 1.2f }, 4)]
    public void Recovery_ramps_linearly_over_scaled_time_and_keeps_its_last_value(float frame, float[] weights, int recoveredOnFrame)
    {
        var (_, behaviour) = Brawler();
        behaviour.UnpinAndRecoverAdditive(13, 1, false);
        for (var i = 0; i < weights.Length; i++)
        {
            behaviour.AdvanceRecovery(frame);
            var hand = behaviour.Puppet!.Muscles[13];
            Assert.Equal(weights[i], hand.PinWeight, 4);
            Assert.Equal(weights[i], hand.MuscleWeight, 4);
            Assert.Equal(i + 1 < recoveredOnFrame, behaviour.musclesRecoveryStatus[13]);
        }
    }

    [Fact]
    public void A_second_hit_restarts_only_the_muscles_it_loosens()
    {
        var (_, behaviour) = Brawler();
        behaviour.UnpinAndRecoverAdditive(11, 1, false);
        behaviour.AdvanceRecovery(0.5f);
        // The first hit left 11, 12 and 13 half recovered. This one puts 12 and 13 back to zero
        // with a two-second ramp, so the next half second brings them to 0.25 while 11 reaches 1.
        behaviour.UnpinAndRecoverAdditive(12, 2, false);
        behaviour.AdvanceRecovery(0.5f);
        var muscles = behaviour.Puppet!.Muscles;
        Assert.Equal((1f, 0.25f, 0.25f), (muscles[11].PinWeight, muscles[12].PinWeight, muscles[13].PinWeight));
        Assert.False(behaviour.musclesRecoveryStatus[11]);
    }

    [Fact]
    public void Loosening_an_attacking_limb_stops_its_attack_only_when_asked()
    {
        var (enemy, behaviour) = Brawler();
        var rightHand = enemy.GetAttackingLimbForMuscle(13)!;
        rightHand.isAttacking = true;

        // Muscle 13 hangs from 12, so loosening 12 reaches the right hand. The result says whether
        // an attack was stopped: false when not asked, true while one runs, false again once it is
        // over.
        Assert.False(behaviour.UnpinAndRecoverAdditive(12, 1, false));
        Assert.True(rightHand.isAttacking);
        Assert.True(behaviour.UnpinAndRecoverAdditive(12, 1, true));
        Assert.False(rightHand.isAttacking);
        Assert.False(behaviour.UnpinAndRecoverAdditive(12, 1, true));
    }

    [Fact]
    public void Death_freezes_the_ramps_where_they_are()
    {
        var (_, behaviour) = Brawler();
        behaviour.UnpinAndRecoverAdditive(7, 1, false);
        behaviour.AdvanceRecovery(0.4f);
        behaviour.StopUnpinRecovery();
        // Has no ramp left to move, so the weight stays at 0.4 instead of reaching 0.8.
        behaviour.AdvanceRecovery(0.4f);
        Assert.Equal(0.4f, behaviour.Puppet!.Muscles[14].PinWeight, 4);
        Assert.DoesNotContain(true, behaviour.musclesRecoveryStatus);
    }

    /// <summary>
    /// The muscle itself is left out of its list, and the out-of-range 15 gives an empty list
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(12, new[] { 13 })]
    [InlineData(14, new int[0])]
    [InlineData(15, new int[0])]
    public void The_hierarchy_lists_descendants_depth_first(int muscle, int[] descendants) =>
        Assert.Equal(descendants, PuppetBehaviourEnemy.GetAllChildrenMuscles(muscle));

    [Fact]
    public void The_counted_hits_never_pass_the_hit_budget()
    {
        var (_, behaviour) = Brawler();
        behaviour.unpinLimitEnabled = true;
        behaviour.health = 3;
        behaviour.damagePerAttack = 2;
        // Tuple elements are evaluated left to right, so damageDone is read after the hit. Two
        // hits of 2 would make 4, but the total stops at the health of 3, where the result turns
        // true.
        Assert.Equal((false, 2f), (behaviour.AddCountedHit(), behaviour.damageDone));
        Assert.Equal((true, 3f), (behaviour.AddCountedHit(), behaviour.damageDone));
        Assert.Equal((true, 3f), (behaviour.AddCountedHit(), behaviour.damageDone));
    }
}
