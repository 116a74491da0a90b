namespace Knockabout.Game.Combat;

/// <summary>What a contact on one of the enemy's muscles does.</summary>
public enum EnemyHitOutcome
{
    Nothing,

    /// <summary>A bullet on the body of an ordinary enemy: knocked out whatever the impulse.</summary>
    BulletKnockout,

    /// <summary>A bullet on the body of an enemy of the older boss health model: the bullet damage comes off its health.</summary>
    BulletDamage,

    /// <summary>A strike at or above the knockout threshold on a sensitive part of a non-boss enemy.</summary>
    Knockout,

    /// <summary>A hit that counts: the damage count grows and the hit muscle and those below it go limp.</summary>
    CountedHit,

    /// <summary>A hit on an enemy of the older boss health model: it goes limp and the damage input comes off its health.</summary>
    HealthDamage,

    /// <summary>A hit on a hand, forearm, foot or calf: that limb goes limp from the upper arm or the thigh down.</summary>
    Block,
}
