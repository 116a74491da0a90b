using System.Numerics;
using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>A scripted level's script as read from <c>sequences/NAME.json</c>; <see cref="Sequence"/> is the checked
/// sequence record, read again for every build so that each build binds its own shots.</summary>
public sealed record ScriptRecord(
    string Name,
    IReadOnlyList<ScriptCamera> Cameras,
    IReadOnlyList<Vector3> LeanPlanesPositions,
    IReadOnlyList<Quaternion> LeanPlanesRotations,
    IReadOnlyList<PlayerTargetConfig> PlayerTargetConfigs,
    IReadOnlyList<EnemyAttackLimbsConfig> EnemyAttackLimbsConfigs,
    bool IsOverridePlayerTargetFadeOutTime,
    IReadOnlyList<float> OverridePlayerTargetFadeOuTimes,
    ContentNode Sequence);
