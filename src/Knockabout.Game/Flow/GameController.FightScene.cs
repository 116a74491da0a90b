/*
 * Gives the fighters a read-only view of the controller's fight state through explicitly
 * implemented interface members, which are reached through the interfaces. Getters evaluate their
 * source on each access, so callers see a state change at once.
 */
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>The controller as the fighters see it: the fight they are in.</summary>
public sealed partial class GameController : IScriptedFightScene
{
    /// <summary>
    /// False also during the weapon tutorial, the finishing move, between rounds and while
    /// LossCheck carries out an outcome, so it can switch off and on within one level.
    /// </summary>
    bool IFightScene.IsFightActive => CurrentGameState == GameState.Active;
    LevelSettings? IFightScene.CurrentLevelSettings => currentLevelSettings;
    PlayerControlsAux? IFightScene.PlayerControlsAux => playerControlsAux;
    Player.ControlType IFightScene.PlayerControlType => playerControlType;
    Player.PoseMode IFightScene.PlayerPoseMode => playerPoseMode;
    RoundTransition? IFightScene.RoundTransition => roundTransition;
    float IFightScene.BattleTimeScale => battleTimeScale;
    int IFightScene.FightPoseIndex => fightPoseIndex;
    /// <summary>
    /// Read from the store rather than a field, so a character granted after a level counts as soon
    /// as its index is written; 0 when none is stored.
    /// </summary>
    int IFightScene.CurrentCharacterPreset => Prefs.GetInt(CURRENT_CHARACTER_PRESET_PREF_KEY, 0);
    Player? IFightScene.Player => player;
    PlayerRootInterface? IFightScene.PlayerRoot => playerRoot;
    Transform? IFightScene.EnemyBody => enemy?.Transform;
    Transform? IFightScene.SecondEnemyBody => secondEnemy?.Transform;
    Enemy? IScriptedFightScene.Enemy => enemy;
    Camera? IFightScene.MainCamera => mainCamera;
    SceneObject? IFightScene.FatalityTargetPlacementsRoot => fatalityTargetPlacementsRoot;
    SecondEnemyCameraController? IFightScene.SecondEnemyCamera => SecondEnemyCameraController;
    bool IFightScene.IsLevel3D => IsLevel3D;
    RotationManager3D? IFightScene.RotationManager => rotationManager;
    FatalityTargetPlacement[] IFightScene.FatalityTargetPlacements => fatalityTargetPlacements;
    ParticleBurst? IFightScene.FatalityLastBlowPS => fatalityLastBlowPS;
    ParticleBurst? IFightScene.FatalitySuccessPS => fatalitySuccessPS;
    /// <summary>
    /// Binds to the controller's public method, not to itself, so there is no recursion; gives 1
    /// when no upgrades are set.
    /// </summary>
    float IFightScene.UpgradeMultiplier(EvolutionTrack track) => UpgradeMultiplier(track);
}
