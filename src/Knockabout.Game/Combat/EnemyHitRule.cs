namespace Knockabout.Game.Combat;

/// <summary>The enemy's side of a contact. A player limb on the hips, chest or head is a strike, and so is a prop the
/// player holds on those or on a thigh or upper arm; a bullet there is a shot. Shots knock ordinary enemies out;
/// strikes and player limbs on a thigh or upper arm count from the unpinning impulse and knock out from the fatal
/// impulse (strikes on non-bosses only); a boss counts every strike. Player limbs, bullets and held props on a hand,
/// forearm, foot or calf are blocks.</summary>
public static class EnemyHitRule
{
    public static readonly IReadOnlyList<int> SensitiveBodyParts = [0, 7, 14];
    public static readonly IReadOnlyList<int> AttackBodyParts = [3, 6, 10, 13];
    public static readonly IReadOnlyList<int> DefenseBodyParts = [2, 5, 9, 12];
    public static readonly IReadOnlyList<int> NeutralBodyParts = [1, 4, 8, 11];

    public static EnemyHitOutcome Classify(in EnemyContact contact)
    {
        if (!contact.Accepted) return EnemyHitOutcome.Nothing;
        if (contact.Hitter == EnemyHitter.PlayerLimb && contact.HandleBusy) return EnemyHitOutcome.Nothing;
        var muscle = contact.Muscle;
        var sensitive = SensitiveBodyParts.Contains(muscle);
        var neutral = NeutralBodyParts.Contains(muscle);
        var limbPart = AttackBodyParts.Contains(muscle) || DefenseBodyParts.Contains(muscle);
        var playerLimb = contact.Hitter == EnemyHitter.PlayerLimb;

        var strike = (playerLimb && sensitive) || (contact.Hitter == EnemyHitter.HeldByPlayerProp && (sensitive || neutral));
        var shot = contact.Hitter == EnemyHitter.Bullet && (sensitive || neutral);
        var bossHit = contact.IsBoss && (strike || shot);

        if (shot && !contact.IsBoss)
            return contact.IsBossPreGeneralHPType ? EnemyHitOutcome.BulletDamage : EnemyHitOutcome.BulletKnockout;
        if (bossHit || strike || (playerLimb && neutral)) return Impact(contact, strike, bossHit);
        if (contact.Hitter != EnemyHitter.Other && limbPart) return EnemyHitOutcome.Block;
        return EnemyHitOutcome.Nothing;
    }

    /// <summary>Whether a contact with this outcome is a blow that told: anything but nothing or a block.</summary>
    public static bool Tells(EnemyHitOutcome outcome) => outcome is not (EnemyHitOutcome.Nothing or EnemyHitOutcome.Block);

    /// <summary>Whether a player limb's contact with this outcome spends its swing (its handle goes on the global attack
    /// cooldown): only a hit, a knockout or health damage does. A glove grazing the guard (a block) or a touch below the
    /// unpinning impulse leaves the hand free, so the clean blow right after it counts.</summary>
    public static bool SpendsTheSwing(EnemyHitOutcome outcome) =>
        outcome is EnemyHitOutcome.CountedHit or EnemyHitOutcome.Knockout or EnemyHitOutcome.HealthDamage;

    private static EnemyHitOutcome Impact(in EnemyContact contact, bool strike, bool bossHit)
    {
        if (contact.DamageInput is not { } input) return EnemyHitOutcome.Nothing;
        if (contact.IsBossPreGeneralHPType)
            return input >= contact.UnpinningImpulse ? EnemyHitOutcome.HealthDamage : EnemyHitOutcome.Nothing;
        if (strike && !contact.IsBoss && input >= contact.FatalImpulse) return EnemyHitOutcome.Knockout;
        return input >= contact.UnpinningImpulse || bossHit ? EnemyHitOutcome.CountedHit : EnemyHitOutcome.Nothing;
    }
}
