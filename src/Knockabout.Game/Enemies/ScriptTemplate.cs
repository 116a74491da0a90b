/*
 * Builds the scene objects of one script from its ScriptRecord, with the sequence read through the
 * clip lookup handed to the constructor. The lists Build fills on the PCAAsset are read by
 * position: PCAController takes camera j, its target group, dolly flag and focus from the same
 * index, and window n from the window lists. It also fills the target groups, which leave here
 * without members.
 */
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Sequences;
using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

/// <summary>The template "Sequences/NAME" of a scripted level's script: a root "Script NAME" carrying the
/// <see cref="PCAAsset"/>, with one child per virtual camera (and its target group and dolly path).</summary>
public sealed class ScriptTemplate : Template
{
    private readonly Func<string, Engine.Animation.AnimationClip?> _clips;

    public ScriptTemplate(ScriptRecord record, Func<string, Engine.Animation.AnimationClip?> clips) : base(ScriptCatalog.PathPrefix + record.Name)
    {
        Record = record;
        _clips = clips;
    }

    public ScriptRecord Record { get; }

    protected override SceneObject Build()
    {
        var record = Record;
        var root = new SceneObject($"Script {record.Name}");
        var asset = root.AddComponent<PCAAsset>();
        asset.timelineAsset = SequenceLoader.Read(record.Sequence, record.Name, _clips);
        // Each pass adds exactly one entry to each of the five camera lists, which keeps index j
        // the same camera in them. A camera without a dolly path still gets its target group and a
        // false flag; skipping either would shift the entries of later cameras.
        for (var j = 0; j < record.Cameras.Count; j++)
        {
            var authored = record.Cameras[j];
            var cameraObject = new SceneObject($"virtualCamera{j}", root.Transform);
            cameraObject.Transform.SetPositionAndRotation(authored.Position, authored.Rotation);
            var camera = cameraObject.AddComponent<VirtualCamera>();
            camera.FieldOfView = authored.FieldOfView;
            camera.FollowOffset = authored.FollowOffset;
            camera.LookAtOffset = authored.LookAtOffset;
            if (authored.Dolly.Count > 0)
            {
                var path = new SceneObject($"dolly{j}", root.Transform).AddComponent<DollyPath>();
                path.Waypoints = authored.Dolly;
                camera.Dolly = path;
            }
            asset.virtualCameras.Add(camera);
            asset.vcTargetGroups.Add(new SceneObject($"targetGroup{j}", root.Transform).AddComponent<TargetGroup>());
            asset.virtualCameraWithDolly.Add(authored.Dolly.Count > 0);
            asset.virtualCamerasFollow.Add(authored.Follow);
            asset.virtualCamerasLookAt.Add(authored.LookAt);
        }
        // Window n indexes the positions and rotations but wraps on the number of player target
        // configs, so both lists need at least that many entries. With 3 configs, the fifth window
        // opened (number 4) uses entry 4 % 3 = 1.
        asset.leanPlanesPositions = record.LeanPlanesPositions.ToList();
        asset.leanPlanesRotations = record.LeanPlanesRotations.ToList();
        asset.playerTargetConfigs = record.PlayerTargetConfigs.ToList();
        asset.enemyAttackLimbsConfigs = record.EnemyAttackLimbsConfigs.ToList();
        asset.isOverridePlayerTargetFadeOutTime = record.IsOverridePlayerTargetFadeOutTime;
        asset.overridePlayerTargetFadeOuTimes = record.OverridePlayerTargetFadeOuTimes.ToList();
        return root;
    }
}
