namespace Knockabout.Game.Content;

/// <summary>The limbs an enemy window of a scripted sequence makes attacking: one flag per entry of the enemy's
/// attacking limbs, in their order.</summary>
public sealed class EnemyAttackLimbsConfig
{
    public List<bool> limbAttacking = new();
}
