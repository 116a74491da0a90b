namespace Knockabout.Game.Combat;

/// <summary>What touched one of the enemy's muscles, as the hit rules see it.</summary>
public enum EnemyHitter
{
    /// <summary>Anything else: the floor, the enemy's own or an idle prop, an enemy-held prop.</summary>
    Other,

    /// <summary>A collider tagged "AttackingLimbPlayer" or "DefenseLimbPlayer".</summary>
    PlayerLimb,

    /// <summary>A collider tagged "Bullet".</summary>
    Bullet,

    /// <summary>An acting prop the player holds.</summary>
    HeldByPlayerProp,
}
