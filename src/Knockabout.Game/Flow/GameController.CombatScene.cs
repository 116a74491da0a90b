using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Flow;

/// <summary>The controller as the ragdoll behaviours and the props see it, and the join step that hands it, the sound
/// player and the effect pool to what the level builds.</summary>
public sealed partial class GameController : ICombatScene
{
    /// <summary>The scene's pool of hit effects and bullets, handed to every fighter and prop built here.</summary>
    public EffectPool? effectPool;

    /// <summary>Hands the built <paramref name="root"/> what its components read of the fight. Runs right after
    /// building it, before the level tunes it.</summary>
    public void JoinFight(SceneObject root)
    {
        audioPlayer?.HandTo(root);
        effectPool?.HandTo(root);
        CombatJoin.HandTo(root, this);
    }

    bool ICombatScene.EnemiesTakeBlows => CurrentGameState is GameState.Active or GameState.Fatality;
    bool ICombatScene.IsFinishingMoveActive => isInFatalityActiveState;
    LevelSettings? ICombatScene.CurrentLevelSettings => currentLevelSettings;
    PlayerControlsAux? ICombatScene.PlayerControlsAux => playerControlsAux;
    PuppetBehaviourEnemy.DamageInputCalculationMode ICombatScene.EnemyDamageInputCalculationMode => enemyDamageInputCalculationMode;
    TargetLimbOffsetDamageInputSetup? ICombatScene.LimbOffsetDamageInputSetup => limbOffsetDamageInputSetup;
    EnemyGlobalOverrides? ICombatScene.EnemyGlobalOverrides => enemyGlobalOverrides;
    int ICombatScene.CurrentLevelTotal => Prefs.GetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
    float ICombatScene.AutoFatalityWaitTime => autoFatalityWaitTime;
    float ICombatScene.PlayerKnockoutImpulse => PlayerKnockoutImpulse;
    bool ICombatScene.PlayerImmortal => playerImmortal;
    PlayerHitFeedback? ICombatScene.PlayerHitFeedback => playerHitFeedback;
    Puppet? ICombatScene.PlayerPuppet => playerRoot?.behaviourPlayer?.Puppet;
    float ICombatScene.PlayerClipNormalizedTime => player?.FatalityClipNormalizedTime() ?? 0f;
    Transform? ICombatScene.FightingEnemyTarget => (secondEnemyEnterInitiated ? secondEnemyRoot : enemyRoot)?.rootColliderTransform;
    Transform? ICombatScene.SecondEnemyTarget => secondEnemyRoot?.rootColliderTransform;
    float ICombatScene.UpgradeMultiplier(EvolutionTrack track) => UpgradeMultiplier(track);
    void ICombatScene.PlayerPickedUpProp(PropInterface? prop) => OnPlayerPropPickUp(prop);
    void ICombatScene.MarkDecisive(Vector3 point, Transform striking, Transform struck) => fightReplay?.MarkDecisive(point, striking, struck);
}
