using Knockabout.Game.Combat;
namespace Knockabout.Game.Enemies;

public sealed partial class Enemy
{
    /// <summary>The limbs attacking during one move of the cycle.</summary>
    public sealed class ListOfAttackingLimbs
    {
        public List<AttackingLimbEnemy> attackingLimbs = new();
    }
}
