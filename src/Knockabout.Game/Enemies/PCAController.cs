using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Sequences;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Enemies;

/// <summary>Plays a scripted level: binds the level's <see cref="PCAAsset"/> to the fighters and the cameras, holds
/// it at its first frame until the fight starts, and receives its signals, which open and close the player's and
/// the enemy's attack windows. It sits beside the <see cref="SequencePlayer"/> that sends those signals. A looping
/// script opens its windows again on every pass, with the same configurations.</summary>
public sealed class PCAController : Component
{
    public const string PLAYER_ANIMATION_TRACK = ScriptTrackNames.PlayerAnimation;
    public const string ENEMY_ANIMATION_TRACK = ScriptTrackNames.EnemyAnimation;
    public const string CAMERA_TRACK = ScriptTrackNames.Camera;
    public const string CAMERA_WITH_DOLLY_TRACK_PREFIX = ScriptTrackNames.CameraWithDollyPrefix;
    public const string LEAN_PLANES_OBJECT_NAME = "LeanPlanes";

    /// <summary>Fade-out of a closing player window's handles without per-window times, seconds.</summary>
    public const float DefaultPlayerTargetFadeOutTime = 0.5f;

    public SequencePlayer? playableDirector;
    public List<VirtualCamera> virtualCameras = new();
    public List<TargetGroup> vcTargetGroups = new();
    public CameraBrain? cameraBrain;
    public PCAAsset? pcaAsset;

    /// <summary>The fight the script plays, handed down by its builder.</summary>
    public IScriptedFightScene? fight;
    public int playerAttackNumber;
    public int enemyAttackNumber;

    private SceneObject? assetObject;

    /// <summary>Builds the level's script and binds it, standing at its first frame.</summary>
    public void Init()
    {
        var controller = fight ?? throw new InvalidOperationException("A scripted level needs the fight it plays in.");
        var settings = controller.CurrentLevelSettings ?? throw new InvalidOperationException("The level is not built yet.");
        playableDirector = GetComponent<SequencePlayer>() ?? throw new InvalidOperationException($"{this} needs a {nameof(SequencePlayer)} on its object.");
        var template = Resources.Load<Template>(settings.pcaAssetTemplate ?? "")
                       ?? throw new InvalidOperationException($"pcaAssetTemplate: no template is registered at '{settings.pcaAssetTemplate}'.");
        if (assetObject is not null) SceneObject.Destroy(assetObject);
        assetObject = SceneObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        pcaAsset = assetObject.GetComponent<PCAAsset>() ?? throw new InvalidOperationException($"{template}: the script's root carries no {nameof(PCAAsset)}.");
        playableDirector.Asset = pcaAsset.timelineAsset;
        virtualCameras = pcaAsset.virtualCameras;
        vcTargetGroups = pcaAsset.vcTargetGroups;
        cameraBrain = controller.MainCamera?.GetComponent<CameraBrain>();
        playerAttackNumber = 0;
        enemyAttackNumber = 0;

        var player = controller.Player ?? throw new InvalidOperationException("A scripted level needs the player.");
        var enemy = controller.Enemy ?? throw new InvalidOperationException("A scripted level needs its enemy.");
        enemy.isScripted = true;
        foreach (var group in vcTargetGroups)
        {
            group.ClearMembers();
            group.AddMember(player.Transform, 1f, 0f);
            group.AddMember(enemy.Transform, 1f, 0f);
        }
        Bind(player, enemy);
        if (player.Animator is { } playerAnimator) playerAnimator.ApplyRootMotion = true;
        if (enemy.animator is { } enemyAnimator) enemyAnimator.ApplyRootMotion = true;
        for (var j = 0; j < virtualCameras.Count; j++)
        {
            Focus(pcaAsset.virtualCamerasFollow, j, player, enemy, target => virtualCameras[j].Follow = target);
            Focus(pcaAsset.virtualCamerasLookAt, j, player, enemy, target => virtualCameras[j].LookAt = target);
        }
        playableDirector.Play();
        playableDirector.RootSpeed = 0f;
    }

    /// <summary>A new character: a fresh script bound to it.</summary>
    public void ResetCharacter() => Init();

    /// <summary>The fight starts: the script runs and the player takes hits.</summary>
    public void Play()
    {
        if (playableDirector is not null) playableDirector.RootSpeed = 1f;
        fight?.Player?.TimelineStart();
    }

    /// <summary>Holds the script where it is (the end of the level).</summary>
    public void Freeze()
    {
        if (playableDirector is not null) playableDirector.RootSpeed = 0f;
    }

    public void SetTimescale(bool normal) =>
        Time.TimeScale = normal ? 1f : fight?.BattleTimeScale ?? 1f;

    /// <summary>The script's signal form of <see cref="SetTimescale(bool)"/>: its parameter 1 is normal speed.</summary>
    public void SetTimescale(Engine.Animation.AnimationEvent signal) => SetTimescale(signal.IntParameter == 1);

    /// <summary>Player window n opens during a fight: the drag planes go to the window's place and the handles it
    /// names become live.</summary>
    public void PlayerStartAttacking()
    {
        var controller = fight;
        if (controller is not { IsFightActive: true } || pcaAsset is not { } asset) return;
        var n = Window(playerAttackNumber, asset.playerTargetConfigs.Count);
        SceneObject.Find(LEAN_PLANES_OBJECT_NAME)?.Transform.SetPositionAndRotation(asset.leanPlanesPositions[n], asset.leanPlanesRotations[n]);
        controller.Player?.TimelineStartAttacking(asset.playerTargetConfigs[n]);
    }

    /// <summary>Player window n closes, whatever the state: its handles lock and fade out, and the next window is n + 1.</summary>
    public void PlayerStopAttacking()
    {
        if (pcaAsset is not { } asset) return;
        var n = Window(playerAttackNumber, asset.playerTargetConfigs.Count);
        var fadeOutTime = asset.isOverridePlayerTargetFadeOutTime ? asset.overridePlayerTargetFadeOuTimes[n] : DefaultPlayerTargetFadeOutTime;
        fight?.Player?.TimelineStopAttacking(asset.playerTargetConfigs[n], fadeOutTime);
        playerAttackNumber++;
    }

    public void EnemyStartAttacking()
    {
        if (pcaAsset is not { } asset) return;
        fight?.Enemy?.TimelineStartAttacking(asset.enemyAttackLimbsConfigs[Window(enemyAttackNumber, asset.enemyAttackLimbsConfigs.Count)]);
    }

    public void EnemyStopAttacking()
    {
        fight?.Enemy?.TimelineStopAttacking();
        enemyAttackNumber++;
    }

    public void EnemyShootOnceImmediate() => fight?.Enemy?.ShootOnceImmediate();

    /// <summary>The window of a pass that the n-th window opened is (the script loops; each pass reuses the list).</summary>
    private static int Window(int number, int perPass) =>
        perPass > 0 ? number % perPass : throw new InvalidOperationException("The script opens a window its asset has no configuration for.");

    private void Bind(Player player, Enemy enemy)
    {
        var director = playableDirector!;
        foreach (var stream in director.Asset?.StreamNames ?? [])
        {
            if (stream == PLAYER_ANIMATION_TRACK && player.Animator is { } playerAnimator) director.SetBinding(stream, playerAnimator);
            else if (stream == ENEMY_ANIMATION_TRACK && enemy.animator is { } enemyAnimator) director.SetBinding(stream, enemyAnimator);
            else if (stream == CAMERA_TRACK && cameraBrain is not null)
            {
                director.SetBinding(stream, cameraBrain);
                BindShots(stream);
            }
            else if (DollyIndex(stream) is { } j && j < virtualCameras.Count && pcaAsset!.virtualCameraWithDolly[j])
                director.SetBinding(stream, virtualCameras[j]);
        }
    }

    /// <summary>Each camera-track shot shows the virtual camera whose index its name is ("0", "1", ...).</summary>
    private void BindShots(string stream)
    {
        var track = playableDirector!.Asset!.Tracks.OfType<CameraTrack>().First(t => t.StreamName == stream);
        foreach (var shot in track.Shots)
            for (var j = 0; j < virtualCameras.Count; j++)
                if (shot.DisplayName == j.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    shot.VirtualCamera = virtualCameras[j];
    }

    private static int? DollyIndex(string stream) =>
        stream.StartsWith(CAMERA_WITH_DOLLY_TRACK_PREFIX, StringComparison.Ordinal)
        && int.TryParse(stream.AsSpan(CAMERA_WITH_DOLLY_TRACK_PREFIX.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var j)
            ? j
            : null;

    private void Focus(List<CameraFocus> foci, int j, Player player, Enemy enemy, Action<CameraTarget> set)
    {
        var focus = j < foci.Count ? foci[j] : CameraFocus.None;
        switch (focus)
        {
            case CameraFocus.Group:
                set(CameraTarget.Of(vcTargetGroups[j]));
                break;
            case CameraFocus.Player:
                set(CameraTarget.Of(player.Transform));
                break;
            case CameraFocus.Enemy:
                set(CameraTarget.Of(enemy.Transform));
                break;
        }
    }
}
