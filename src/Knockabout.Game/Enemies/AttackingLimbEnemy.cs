using Knockabout.Engine.Core;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Enemies;

/// <summary>On the collider of an enemy limb (tagged <see cref="Enemy.ATTACKING_LIMB_ENEMY_TAG"/> or
/// <see cref="Enemy.DEFENSE_LIMB_ENEMY_TAG"/>): while <see cref="isAttacking"/>, a touch on the player's hips,
/// chest or head knocks the player out. <see cref="material"/> is what it strikes with.</summary>
public sealed class AttackingLimbEnemy : Component
{
    public AttackingLimbName limbName;
    public bool isAttacking;
    public HitMaterial material = HitMaterial.Glove;
}
