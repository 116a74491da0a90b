namespace Knockabout.Game.Combat;

/// <summary>The tags of the enemy's side of the fight, read by the player's collision rules and the enemy's look-ups.</summary>
public static class EnemyTags
{
    /// <summary>Colliders of the enemy's hands and feet; each carries an <see cref="AttackingLimbEnemy"/>.</summary>
    public const string AttackingLimb = "AttackingLimbEnemy";

    /// <summary>Colliders of the enemy's forearms; each carries an <see cref="AttackingLimbEnemy"/>.</summary>
    public const string DefenseLimb = "DefenseLimbEnemy";

    /// <summary>An enemy's root (declared for the character root; no comparison uses it).</summary>
    public const string Root = "EnemyRoot";

    /// <summary>The scene object carrying the enemy health display, by which the enemy finds it.</summary>
    public const string HealthDisplay = "BossFightUI";
}
