using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Content;

/// <summary>An enemy's attacking limbs in the order of its list of attacking limbs, with their muscles.</summary>
public static class EnemyAttackingLimbs
{
    public static readonly IReadOnlyList<(AttackingLimbName Limb, int Muscle)> All =
    [
        (AttackingLimbName.LeftHand, HumanoidMuscles.LeftHand),
        (AttackingLimbName.RightHand, HumanoidMuscles.RightHand),
        (AttackingLimbName.LeftFoot, HumanoidMuscles.LeftFoot),
        (AttackingLimbName.RightFoot, HumanoidMuscles.RightFoot),
    ];
}
