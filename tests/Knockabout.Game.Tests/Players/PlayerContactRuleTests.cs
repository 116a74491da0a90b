/*
 * Checks the classification of a contact as a table of plain values, with no scene or physics.
 * Each row gives a description, a PlayerContact and the expected outcome, and the single theory
 * passes the contact to PlayerContactRule.Classify. The outcome depends on the muscle hit, on what
 * touched it and on flags such as whether the enemy limb is attacking. Flags that a row leaves out
 * keep the record's defaults, so a row names just what matters to it.
 */
using Knockabout.Game.Combat;
using O = Knockabout.Game.Combat.PlayerContactOther;
using R = Knockabout.Game.Combat.PlayerContactOutcome;

namespace Knockabout.Game.Tests.Players;

/// <summary>What a contact on one of the player's muscles amounts to. Muscles: 0 hips, 2 calf, 7 chest, 8 upper arm,
/// 9 forearm, 10 left hand, 13 right hand, 14 head, 4 thigh.</summary>
public sealed class PlayerContactRuleTests
{
    /// <summary>
    /// Rows often come in pairs that differ in one fact. An attacking hand is lethal on head and
    /// chest, strikes on thigh and upper arm, and is guarded by the player's hand; idle on the head
    /// it does nothing. A busy handle cancels a block only while limb rules are active, and never a
    /// pick-up. The knockout limit is inclusive: with a limit of 3, an impulse of 2.9 gives Struck
    /// and 3 gives Lethal, while a bullet on the hips kills at 0.5. A contact that is not accepted
    /// gives Nothing, even for an attacking hand on the head.
    /// </summary>
    public static TheoryData<string, PlayerContact, R> Cases => new()
    {
        { "attacking enemy hand on the head", new(true, 14, O.AttackingEnemyLimb, EnemyLimbAttacking: true), R.Lethal },
        { "attacking enemy hand on the chest", new(true, 7, O.AttackingEnemyLimb, EnemyLimbAttacking: true), R.Lethal },
        { "attacking enemy hand on the thigh", new(true, 4, O.AttackingEnemyLimb, EnemyLimbAttacking: true), R.Struck },
        { "attacking enemy hand on the upper arm", new(true, 8, O.AttackingEnemyLimb, EnemyLimbAttacking: true), R.Struck },
        { "idle enemy hand on the head", new(true, 14, O.AttackingEnemyLimb), R.Nothing },
        { "attacking enemy forearm on the hips", new(true, 0, O.DefendingEnemyLimb, EnemyLimbAttacking: true), R.Lethal },
        { "idle defending enemy limb on the hand", new(true, 13, O.DefendingEnemyLimb), R.Block },
        { "idle defending enemy limb on the calf", new(true, 2, O.DefendingEnemyLimb), R.Block },
        { "attacking enemy hand on the hand", new(true, 13, O.AttackingEnemyLimb, EnemyLimbAttacking: true), R.Guard },
        { "bullet on the hips", new(true, 0, O.Bullet), R.Lethal },
        { "bullet on the upper arm", new(true, 8, O.Bullet), R.Lethal },
        { "bullet on the forearm", new(true, 9, O.Bullet), R.Block },
        { "enemy's melee prop on the upper arm", new(true, 8, O.Prop, PropActing: true, PropHeld: true), R.Lethal },
        { "enemy's melee prop on the hand", new(true, 10, O.Prop, PropActing: true, PropHeld: true), R.Block },
        { "enemy's firearm on the head", new(true, 14, O.Prop, PropActing: true, PropHeld: true, PropIsFirearm: true), R.Nothing },
        { "the player's own prop on the head", new(true, 14, O.Prop, PropActing: true, PropHeld: true, PropHeldByPlayer: true), R.Nothing },
        { "free prop on the empty right hand", new(true, 13, O.Prop, RightHandFree: true), R.PickUpRightHand },
        { "free prop on the empty left hand", new(true, 10, O.Prop, LeftHandFree: true), R.PickUpLeftHand },
        { "free prop on a right hand that holds one", new(true, 13, O.Prop, LeftHandFree: true), R.Nothing },
        { "free prop on the head", new(true, 14, O.Prop, RightHandFree: true, LeftHandFree: true), R.Nothing },
        { "free prop on a busy limb is still picked up", new(true, 13, O.Prop, RightHandFree: true, LimbRulesActive: true, HandleBusy: true), R.PickUpRightHand },
        { "block by a limb whose handle cools down", new(true, 13, O.DefendingEnemyLimb, LimbRulesActive: true, HandleBusy: true), R.Nothing },
        { "block by a busy limb without limb rules", new(true, 13, O.DefendingEnemyLimb, HandleBusy: true), R.Block },
        { "bullet on a busy forearm", new(true, 9, O.Bullet, LimbRulesActive: true, HandleBusy: true), R.Nothing },
        { "attacking enemy hand on the head, contact not accepted", new(false, 14, O.AttackingEnemyLimb, EnemyLimbAttacking: true), R.Nothing },
        { "the floor on the head", new(true, 14, O.Other), R.Nothing },
        { "easy: a light enemy blow on the head", new(true, 14, O.AttackingEnemyLimb, EnemyLimbAttacking: true, Impulse: 2.9f, KnockoutImpulse: 3f), R.Struck },
        { "easy: a hard enemy blow on the head", new(true, 14, O.AttackingEnemyLimb, EnemyLimbAttacking: true, Impulse: 3f, KnockoutImpulse: 3f), R.Lethal },
        { "easy: a light bullet on the hips still kills", new(true, 0, O.Bullet, Impulse: 0.5f, KnockoutImpulse: 3f), R.Lethal },
    };

    /// <summary>
    /// The description serves only the failure message. That message is built even when the check
    /// passes, so each row is classified twice, and the text is reliable only while Classify gives
    /// the same answer for the same contact.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Classifies_contacts_on_the_players_muscles(string what, PlayerContact contact, R expected) =>
        Assert.True(PlayerContactRule.Classify(contact) == expected, $"{what}: expected {expected}, got {PlayerContactRule.Classify(contact)}");
}
