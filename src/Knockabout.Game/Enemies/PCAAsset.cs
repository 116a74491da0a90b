using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Sequences;
using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

/// <summary>One scripted level's script, on the root of its template: the sequence, its virtual cameras (index j)
/// with their target groups and focus, and the configuration of each player window n and enemy window n.</summary>
public sealed class PCAAsset : Component
{
    public SequenceAsset? timelineAsset;
    public List<VirtualCamera> virtualCameras = new();
    public List<TargetGroup> vcTargetGroups = new();
    public List<bool> virtualCameraWithDolly = new();
    public List<CameraFocus> virtualCamerasFollow = new();
    public List<CameraFocus> virtualCamerasLookAt = new();

    /// <summary>World pose of the player's drag planes in player window n.</summary>
    public List<Vector3> leanPlanesPositions = new();

    public List<Quaternion> leanPlanesRotations = new();
    public List<PlayerTargetConfig> playerTargetConfigs = new();
    public List<EnemyAttackLimbsConfig> enemyAttackLimbsConfigs = new();
    public bool isOverridePlayerTargetFadeOutTime;
    public List<float> overridePlayerTargetFadeOuTimes = new();
}
