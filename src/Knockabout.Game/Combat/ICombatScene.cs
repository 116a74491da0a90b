using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;

namespace Knockabout.Game.Combat;

/// <summary>What the fighters' ragdoll behaviours and the props read of the fight they are built into, and what they
/// report up. The level's builder hands it to them right after building them (<see cref="CombatJoin"/>).</summary>
public interface ICombatScene
{
    /// <summary>The enemies take blows: the fight or its finishing move is on.</summary>
    bool EnemiesTakeBlows { get; }

    /// <summary>The finishing move is under way: nothing strikes the player.</summary>
    bool IsFinishingMoveActive { get; }

    LevelSettings? CurrentLevelSettings { get; }
    PlayerControlsAux? PlayerControlsAux { get; }
    PuppetBehaviourEnemy.DamageInputCalculationMode EnemyDamageInputCalculationMode { get; }
    TargetLimbOffsetDamageInputSetup? LimbOffsetDamageInputSetup { get; }
    EnemyGlobalOverrides? EnemyGlobalOverrides { get; }

    /// <summary>Levels completed so far, as the store holds it now.</summary>
    int CurrentLevelTotal { get; }

    /// <summary>Scaled seconds the enemy waits for the player's finishing move before it dies by itself.</summary>
    float AutoFatalityWaitTime { get; }

    /// <summary>Impulse (N·s) from which an enemy blow knocks the player out at this level's difficulty.</summary>
    float PlayerKnockoutImpulse { get; }

    /// <summary>A test switch: no blow knocks the player out.</summary>
    bool PlayerImmortal { get; }

    PlayerHitFeedback? PlayerHitFeedback { get; }

    /// <summary>The player's ragdoll, whose muscles may strike the finishing blow.</summary>
    Puppet? PlayerPuppet { get; }

    /// <summary>The normalised time of the player's clip now: the finishing clip's once it started.</summary>
    float PlayerClipNormalizedTime { get; }

    /// <summary>Where a firearm the player takes aims: the root collider of the enemy that fights now.</summary>
    Transform? FightingEnemyTarget { get; }

    /// <summary>The second enemy's root collider, once it is built.</summary>
    Transform? SecondEnemyTarget { get; }

    /// <summary>The bought upgrade's factor on one track (1 without upgrades).</summary>
    float UpgradeMultiplier(EvolutionTrack track);

    /// <summary>Reported up when a hand of the player takes a prop (null: an object without a prop's state).</summary>
    void PlayerPickedUpProp(PropInterface? prop);

    /// <summary>Tells the replay which contact may decide the level: where it landed, what struck and what was struck.</summary>
    void MarkDecisive(Vector3 point, Transform striking, Transform struck);
}
