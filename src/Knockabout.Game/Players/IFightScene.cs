using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

/// <summary>What the fighters read of the fight they are in. The level's builder hands it down to the components it
/// builds; the fighters never look for the controller themselves.</summary>
public interface IFightScene
{
    /// <summary>The fight is on: no menu, round break or end of level.</summary>
    bool IsFightActive { get; }

    LevelSettings? CurrentLevelSettings { get; }
    PlayerControlsAux? PlayerControlsAux { get; }
    Player.ControlType PlayerControlType { get; }
    Player.PoseMode PlayerPoseMode { get; }
    RoundTransition? RoundTransition { get; }

    /// <summary>The time scale of the fight after an entrance or a script's slow part.</summary>
    float BattleTimeScale { get; }

    /// <summary>The fight pose of the stored character.</summary>
    int FightPoseIndex { get; }

    /// <summary>The stored character, as the store holds it now.</summary>
    int CurrentCharacterPreset { get; }

    Player? Player { get; }
    PlayerRootInterface? PlayerRoot { get; }

    /// <summary>The first enemy's animated body (the object of its attack cycle), once it is built.</summary>
    Transform? EnemyBody { get; }

    /// <summary>The second enemy's animated body, on a level that has one.</summary>
    Transform? SecondEnemyBody { get; }
    Camera? MainCamera { get; }
    SceneObject? FatalityTargetPlacementsRoot { get; }
    SecondEnemyCameraController? SecondEnemyCamera { get; }

    /// <summary>Enemies all around: the camera turns about the player.</summary>
    bool IsLevel3D { get; }

    RotationManager3D? RotationManager { get; }

    /// <summary>The aim points of the finishing move, in order.</summary>
    FatalityTargetPlacement[] FatalityTargetPlacements { get; }

    ParticleBurst? FatalityLastBlowPS { get; }
    ParticleBurst? FatalitySuccessPS { get; }

    /// <summary>Reported up when the player has aimed the finishing move and its clip begins.</summary>
    void PlayerStartedFatality();

    /// <summary>The bought upgrade's factor on one track (1 without upgrades).</summary>
    float UpgradeMultiplier(EvolutionTrack track);
}
