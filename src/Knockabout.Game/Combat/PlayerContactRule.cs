namespace Knockabout.Game.Combat;

/// <summary>The player's side of a contact: an attacking enemy limb on a sensitive part, or a bullet or an enemy's
/// acting melee prop on the body, is lethal; an enemy's defending limb or a missile on a hand, foot, forearm or
/// calf is a block; a free idle prop on an empty hand is picked up. A limb whose handle is recoiling or cooling
/// down ignores the contact. An attacking enemy limb's blow that does none of this (below the knockout impulse,
/// when one is set, or on a thigh or upper arm) is struck, and one on a limb part is guarded: both only show.</summary>
public static class PlayerContactRule
{
    public static readonly IReadOnlyList<int> SensitiveBodyParts = [0, 7, 14];
    public static readonly IReadOnlyList<int> AttackBodyParts = [3, 6, 10, 13];
    public static readonly IReadOnlyList<int> DefenseBodyParts = [2, 5, 9, 12];
    public static readonly IReadOnlyList<int> NeutralBodyParts = [1, 4, 8, 11];
    public const int LeftHand = 10;
    public const int RightHand = 13;

    public static PlayerContactOutcome Classify(in PlayerContact contact)
    {
        if (!contact.Accepted) return PlayerContactOutcome.Nothing;
        var muscle = contact.Muscle;
        var sensitive = SensitiveBodyParts.Contains(muscle);
        var neutral = NeutralBodyParts.Contains(muscle);
        var limbPart = AttackBodyParts.Contains(muscle) || DefenseBodyParts.Contains(muscle);

        var enemyMeleeProp = false;
        if (contact.Other == PlayerContactOther.Prop)
        {
            if (contact.PropActing && contact.PropHeld && !contact.PropHeldByPlayer && !contact.PropIsFirearm)
                enemyMeleeProp = true;
            else if (!contact.PropActing && !contact.PropHeld)
                return muscle switch
                {
                    RightHand when contact.RightHandFree => PlayerContactOutcome.PickUpRightHand,
                    LeftHand when contact.LeftHandFree => PlayerContactOutcome.PickUpLeftHand,
                    _ => PlayerContactOutcome.Nothing,
                };
        }
        var missile = contact.Other == PlayerContactOther.Bullet || enemyMeleeProp;
        if (limbPart && contact.LimbRulesActive && contact.HandleBusy) return PlayerContactOutcome.Nothing;

        var attacking = contact.Other is PlayerContactOther.AttackingEnemyLimb or PlayerContactOther.DefendingEnemyLimb
                        && contact.EnemyLimbAttacking;
        var hardEnough = contact.Impulse >= contact.KnockoutImpulse;
        if ((missile && (sensitive || neutral)) || (sensitive && attacking && hardEnough)) return PlayerContactOutcome.Lethal;
        if ((contact.Other == PlayerContactOther.DefendingEnemyLimb || missile) && limbPart) return PlayerContactOutcome.Block;
        if (!attacking) return PlayerContactOutcome.Nothing;
        return limbPart ? PlayerContactOutcome.Guard : PlayerContactOutcome.Struck;
    }
}
