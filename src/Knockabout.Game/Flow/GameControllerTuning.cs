using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>The game controller's fighter tuning, read from the content folder: how the handles follow each other
/// and return to the pose, how enemy damage is measured, and the shared control and damage records.</summary>
public sealed record GameControllerTuning(
    Player.ControlType PlayerControlType,
    Player.PoseMode PlayerPoseMode,
    PuppetBehaviourEnemy.DamageInputCalculationMode EnemyDamageInputCalculationMode,
    PlayerControlsAux PlayerControlsAux,
    EnemyGlobalOverrides EnemyGlobalOverrides,
    TargetLimbOffsetDamageInputSetup LimbOffsetDamageInputSetup,
    DifficultyTuning Difficulty)
{
    /// <summary>Hands the tuning to the controller, before any fighter is built.</summary>
    public void ApplyTo(GameController controller)
    {
        controller.playerControlType = PlayerControlType;
        controller.playerPoseMode = PlayerPoseMode;
        controller.enemyDamageInputCalculationMode = EnemyDamageInputCalculationMode;
        controller.playerControlsAux = PlayerControlsAux;
        controller.enemyGlobalOverrides = EnemyGlobalOverrides;
        controller.limbOffsetDamageInputSetup = LimbOffsetDamageInputSetup;
        controller.difficultyTuning = Difficulty;
    }
}
