using Knockabout.Engine.Core;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

/// <summary>Marks one of the player's attacking (hand, foot) or defending (forearm, calf) limb colliders and names
/// the handle that steers that limb and what the limb strikes with.</summary>
public sealed class AttackingLimbPlayer : Component
{
    public IStrikingHandle? targetIK;
    public HitMaterial material = HitMaterial.Glove;
}
