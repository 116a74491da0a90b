using Knockabout.Engine.Core;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

/// <summary>On the collider of an enemy limb (tagged <see cref="EnemyTags.AttackingLimb"/> or
/// <see cref="EnemyTags.DefenseLimb"/>): while <see cref="isAttacking"/>, a touch on the player's hips,
/// chest or head knocks the player out. <see cref="material"/> is what it strikes with.</summary>
public sealed class AttackingLimbEnemy : Component
{
    public AttackingLimbName limbName;
    public bool isAttacking;
    public HitMaterial material = HitMaterial.Glove;
}
