/*
 * Checks the rules that turn a contact on an enemy's muscle into an outcome such as a block, a
 * counted hit or a knockout. One table pairs contacts with the outcome expected from
 * EnemyHitRule.Classify, and a second test passes Classify's result on to SpendsTheSwing. Both are
 * called as plain functions on values, with no scene or physics. Arguments a case leaves out keep
 * the contact's defaults, so each row shows only what matters to it.
 */
using Knockabout.Game.Combat;
using H = Knockabout.Game.Combat.EnemyHitter;
using R = Knockabout.Game.Combat.EnemyHitOutcome;

namespace Knockabout.Game.Tests.Combat;

/// <summary>What a contact on one of the enemy's muscles amounts to, with the default thresholds (a hit counts from
/// 2 N·s, a strike knocks out from 15). Muscles: 0 hips, 1 thigh, 3 foot, 7 chest, 8 upper arm, 9 forearm, 10 hand,
/// 14 head.</summary>
public sealed class EnemyHitRuleTests
{
    /// <summary>
    /// Neighbouring rows differ in one fact to pin down a boundary. Both thresholds are inclusive:
    /// 1.9 does nothing and 2 counts, 14.9 counts and 15 knocks out. Forearm, hand and foot block
    /// whatever the strength, so 0.1 on the foot is a block, yet contacts from other hitters there
    /// do nothing. On the thigh a limb at 40 only counts, while a held prop at 20 knocks out. A
    /// busy handle silences limbs but not bullets, and a missing damage input drops strikes but
    /// keeps blocks.
    /// </summary>
    public static TheoryData<string, EnemyContact, R> Cases => new()
    {
        { "light tap on the head", new(true, 14, H.PlayerLimb, DamageInput: 1.9f), R.Nothing },
        { "punch on the head", new(true, 14, H.PlayerLimb, DamageInput: 2f), R.CountedHit },
        { "hard punch on the head", new(true, 14, H.PlayerLimb, DamageInput: 14.9f), R.CountedHit },
        { "committed punch on the head", new(true, 14, H.PlayerLimb, DamageInput: 15f), R.Knockout },
        { "committed punch on the chest", new(true, 7, H.PlayerLimb, DamageInput: 40f), R.Knockout },
        { "committed punch on the thigh only counts", new(true, 1, H.PlayerLimb, DamageInput: 40f), R.CountedHit },
        { "punch on the upper arm", new(true, 8, H.PlayerLimb, DamageInput: 3f), R.CountedHit },
        { "held prop on the thigh knocks out", new(true, 1, H.HeldByPlayerProp, DamageInput: 20f), R.Knockout },
        { "held prop on the hand is a block", new(true, 10, H.HeldByPlayerProp, DamageInput: 20f), R.Block },
        { "player limb on the forearm is a block", new(true, 9, H.PlayerLimb, DamageInput: 30f), R.Block },
        { "player limb on the foot is a block", new(true, 3, H.PlayerLimb, DamageInput: 0.1f), R.Block },
        { "bullet on the hips", new(true, 0, H.Bullet, DamageInput: 0.01f), R.BulletKnockout },
        { "bullet on the upper arm", new(true, 8, H.Bullet, DamageInput: 0.01f), R.BulletKnockout },
        { "bullet on the hand is a block", new(true, 10, H.Bullet, DamageInput: 5f), R.Block },
        { "anything else on the head", new(true, 14, H.Other, DamageInput: 50f), R.Nothing },
        { "anything else on the hand", new(true, 10, H.Other, DamageInput: 50f), R.Nothing },
        { "a contact that is not accepted", new(false, 14, H.PlayerLimb, DamageInput: 50f), R.Nothing },
        { "a limb whose handle is busy, even on a hand", new(true, 10, H.PlayerLimb, HandleBusy: true, DamageInput: 50f), R.Nothing },
        { "a busy handle does not stop a bullet", new(true, 0, H.Bullet, HandleBusy: true), R.BulletKnockout },
        { "offset mode without a handle drops a strike", new(true, 14, H.PlayerLimb, DamageInput: null), R.Nothing },
        { "offset mode without a handle still blocks", new(true, 9, H.PlayerLimb, DamageInput: null), R.Block },
        { "boss: a tiny strike on the head counts", new(true, 14, H.PlayerLimb, DamageInput: 0.1f, IsBoss: true), R.CountedHit },
        { "boss: a committed strike only counts", new(true, 14, H.PlayerLimb, DamageInput: 60f, IsBoss: true), R.CountedHit },
        { "boss: a tap on the thigh does nothing", new(true, 1, H.PlayerLimb, DamageInput: 0.1f, IsBoss: true), R.Nothing },
        { "boss: a bullet on the chest counts", new(true, 7, H.Bullet, DamageInput: 0.01f, IsBoss: true), R.CountedHit },
        { "older boss: a bullet takes health", new(true, 7, H.Bullet, IsBossPreGeneralHPType: true), R.BulletDamage },
        { "older boss: a punch takes health", new(true, 14, H.PlayerLimb, DamageInput: 40f, IsBossPreGeneralHPType: true), R.HealthDamage },
        { "older boss: a tap does nothing", new(true, 14, H.PlayerLimb, DamageInput: 1f, IsBossPreGeneralHPType: true), R.Nothing },
        { "thresholds come from the contact", new(true, 14, H.PlayerLimb, DamageInput: 6f, UnpinningImpulse: 5f, FatalImpulse: 60f), R.CountedHit },
        { "below a raised unpinning impulse", new(true, 14, H.PlayerLimb, DamageInput: 4f, UnpinningImpulse: 5f, FatalImpulse: 60f), R.Nothing },
    };

    /// <summary>
    /// The row's description appears only in the failure message, which is why the outcomes are
    /// compared inside Assert.True: it accepts a message of its own, so a failing row names itself
    /// along with the expected and actual outcome. MemberData finds the table by name, and it has
    /// to stay public and static for that.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_contact_is_classified_by_the_hitter_the_body_part_and_the_damage_input(string description, EnemyContact contact, R expected) =>
        Assert.True(expected == EnemyHitRule.Classify(contact), $"{description}: expected {expected}, got {EnemyHitRule.Classify(contact)}");

    /// <summary>A glove that grazes the guard or brushes an arm before the clean blow keeps its swing: only blows that
    /// told put the hand on its attack cooldown.</summary>
    [Theory]
    [InlineData(9, 30f, false)]
    [InlineData(10, 0.5f, false)]
    [InlineData(8, 1f, false)]
    [InlineData(8, 3f, true)]
    [InlineData(14, 2f, true)]
    [InlineData(14, 15f, true)]
    public void Only_a_blow_that_told_spends_the_swing(int muscle, float damageInput, bool spends) =>
        Assert.Equal(spends, EnemyHitRule.SpendsTheSwing(EnemyHitRule.Classify(new EnemyContact(true, muscle, H.PlayerLimb, DamageInput: damageInput))));
}
