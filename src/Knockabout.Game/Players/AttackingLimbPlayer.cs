using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

/// <summary>Marks one of the player's attacking (hand, foot) or defending (forearm, calf) limb colliders and names
/// the handle that steers that limb.</summary>
public sealed class AttackingLimbPlayer : Component
{
    public IKTargetInterface? targetIK;
}
