namespace Knockabout.Game.Combat;

/// <summary>What touched one of the player's muscles, by the other collider's tag.</summary>
public enum PlayerContactOther
{
    Other,

    /// <summary>Tagged "AttackingLimbEnemy".</summary>
    AttackingEnemyLimb,

    /// <summary>Tagged "DefenseLimbEnemy".</summary>
    DefendingEnemyLimb,

    /// <summary>Tagged "Prop", with a <see cref="PropInterface"/> on the collider's parent.</summary>
    Prop,

    /// <summary>Tagged "Bullet".</summary>
    Bullet,
}
