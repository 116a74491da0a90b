namespace Knockabout.Game.Content;

/// <summary>What one difficulty changes in a fight.</summary>
/// <param name="EnemyHealth">Factor on the enemy's health and hit budget.</param>
/// <param name="EnemyAttackCooldown">Factor on the time between the enemy's attacks: its attack moves play at
/// 1 / this speed.</param>
/// <param name="PlayerKnockoutThreshold">Share of the game's knockout impulse that an enemy blow on the player's head,
/// chest or hips must reach to knock the player out; 0 knocks out on every such blow.</param>
/// <param name="AttackWarningSeconds">Real seconds before an attacking move begins that its limbs start to glow.</param>
public sealed record DifficultyFactors(float EnemyHealth = 1f, float EnemyAttackCooldown = 1f, float PlayerKnockoutThreshold = 0f,
    float AttackWarningSeconds = 0.45f)
{
    public static readonly DifficultyFactors Unchanged = new();
}
