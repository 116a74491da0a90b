using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;

namespace Knockabout.Game.Combat;

/// <summary>The enemy's animated body and attack cycle, as its ragdoll behaviour drives it.</summary>
public interface IEnemyBody
{
    string Name { get; }

    /// <summary>How the enemy is prepared for the finishing move, when it can receive one.</summary>
    FatalityEnemyPrep? FatalityPrep { get; }

    /// <summary>The finishing move begins on this enemy: its cycle stops and its recovery clip plays.</summary>
    void InitFatalityState();

    /// <summary>No limb attacks any more.</summary>
    void StopLimbsAttacking();

    /// <summary>A hand let <paramref name="prop"/> go, and <paramref name="propsLeft"/> props are still held.</summary>
    void OnDropProp(PuppetProp prop, int propsLeft);

    /// <summary>The attacking limb moved by <paramref name="muscleIndex"/>, or null.</summary>
    AttackingLimbEnemy? GetAttackingLimbForMuscle(int muscleIndex);
}
