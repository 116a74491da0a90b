using System.Collections;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;

namespace Knockabout.Game.Players;

/// <summary>The player's side of the finishing move: the handles glide to the pose, then one aim point after another
/// asks for its handle (only that one can be dragged); the last one reached starts the finishing clip with the
/// handles let go, and the clip's end finishes the enemy if its blow did not.</summary>
public sealed partial class Player
{
    public const string FATALITY_END_EVENT = nameof(FatalityEnd);

    /// <summary>The enemy that receives the finishing move.</summary>
    public PuppetBehaviourEnemy? fatalityTarget;
    public bool checkingForProximityToFatalityPlacements;
    public int currentFatalityPlacementIndex;

    /// <summary>Seconds over which the handles' IK weight falls to 0 when the finishing clip starts.</summary>
    public float ikRemovalDuration = 0.5f;

    private AnimationClip? fatalityClipWithEvent;

    /// <summary>The level was decided: the aim points stay hidden.</summary>
    private bool fatalityOver;

    private FatalityTargetPlacement[] Placements => fight?.FatalityTargetPlacements ?? [];

    partial void LinkFatalityPlacements()
    {
        if (fight?.CurrentLevelSettings is not { } settings
            || !(settings.canFatalityHappen || settings.isSecondEnemyPresent)) return;
        foreach (var handle in iKTargetInterfaces)
            foreach (var placement in Placements)
                if (placement.bipedEffector == handle.bipedEffector) placement.target = handle.Transform;
    }

    /// <summary>The enemy <paramref name="target"/> is ready for the finishing move once its <paramref name="delay"/>
    /// scaled seconds of recovery are over: the handles return to the pose meanwhile, locked and hidden.</summary>
    public void InitFatality(PuppetBehaviourEnemy target, float delay)
    {
        fatalityTarget = target;
        ReturnTargetsToInitialPosition(delay, true);
        StartRoutine(InitFatalityProcess(delay));
    }

    private IEnumerator InitFatalityProcess(float delay)
    {
        foreach (var handle in iKTargetInterfaces) handle.SetHandleSelectable(false, true);
        yield return new WaitForSeconds(delay);
        if (fatalityOver || Placements.Length == 0 || iKTargetInterfaces.Count == 0) yield break;
        iKTargetInterfaces[0].SetHandleSelectable(true, true);
        currentFatalityPlacementIndex = 0;
        SetFatalityPlacementActive(0);
        checkingForProximityToFatalityPlacements = true;
        PlayBurst(fight?.FatalityLastBlowPS);
    }

    /// <summary>The finishing move is over, its enemy dead and the level decided: no aim point, line or handle stays
    /// live.</summary>
    public void EndFatality()
    {
        if (fatalityTarget is null || fatalityOver) return;
        fatalityOver = true;
        checkingForProximityToFatalityPlacements = false;
        foreach (var placement in Placements) placement.GameObject.SetActive(false);
        foreach (var handle in iKTargetInterfaces) handle.SetHandleSelectable(false, true);
    }

    /// <summary>Shows placement <paramref name="index"/>, turned the way the main camera looks.</summary>
    private void SetFatalityPlacementActive(int index)
    {
        var placement = Placements[index];
        if (Engine.Cameras.Camera.Main is { } camera) placement.Transform.Rotation = camera.Transform.Rotation;
        placement.GameObject.SetActive(true);
    }

    partial void CheckFatalityPlacements()
    {
        if (!checkingForProximityToFatalityPlacements) return;
        var placements = Placements;
        var i = currentFatalityPlacementIndex;
        if (i >= placements.Length || !placements[i].CloseEnough) return;
        placements[i].GameObject.SetActive(false);
        if (i < iKTargetInterfaces.Count) iKTargetInterfaces[i].SetHandleSelectable(false, true);
        currentFatalityPlacementIndex = i + 1;
        if (i + 1 < placements.Length)
        {
            SetFatalityPlacementActive(i + 1);
            if (i + 1 < iKTargetInterfaces.Count) iKTargetInterfaces[i + 1].SetHandleSelectable(true, true);
            fatalityTarget?.PlayerNextFatalityPlacementDone();
            return;
        }
        checkingForProximityToFatalityPlacements = false;
        placements[i].GameObject.SetActive(false);
        DoFatality();
    }

    /// <summary>The finishing clip: the handles let go, the clip plays with its end event, the enemy is ready for
    /// the blow and the success burst plays.</summary>
    private void DoFatality()
    {
        var controller = RequireFight();
        var move = controller.CurrentLevelSettings?.fatality
                   ?? throw new InvalidOperationException("The current level allows a finishing move but has none.");
        foreach (var handle in iKTargetInterfaces) handle.RemoveInfluenceSmoothly(ikRemovalDuration);
        var clip = FindClip(move.fatalityAnimation, nameof(move.fatalityAnimation));
        clip.AddEvent(new AnimationEvent
        {
            Time = clip.Length,
            FunctionName = FATALITY_END_EVENT,
            StringParameter = clip.Name,
            ObjectReferenceParameter = this,
        });
        fatalityClipWithEvent = clip;
        PlayEventAnimation(clip, crossfadeBetweenCyclesGeneral);
        fatalityTarget?.PlayerStartedFatality();
        controller.PlayerStartedFatality();
        PlayBurst(controller.FatalitySuccessPS);
    }

    /// <summary>Whether the finishing clip is inside the move's blow window now.</summary>
    public bool CheckFatalityTiming()
    {
        var move = fight?.CurrentLevelSettings?.fatality;
        return move is not null && FatalityBlowRule.InWindow(move, FatalityClipNormalizedTime());
    }

    /// <summary>The normalised time of the clip playing now: the finishing clip's once it started.</summary>
    public float FatalityClipNormalizedTime() => animator?.GetCurrentStateInfo().NormalizedTime ?? 0f;

    /// <summary>The finishing clip ended: the enemy dies if it still lives. Events left by another player do nothing.</summary>
    public void FatalityEnd(AnimationEvent animationEvent)
    {
        if (animationEvent.ObjectReferenceParameter != this || fatalityTarget is null) return;
        fatalityTarget.AutoDie();
    }

    protected override void OnDestroy()
    {
        fatalityClipWithEvent?.RemoveEvents(e => e.ObjectReferenceParameter == this);
    }

    /// <summary>Plays a burst at the enemy's head, where the finishing move will land.</summary>
    private void PlayBurst(Engine.Rendering.ParticleBurst? burst)
    {
        if (burst is null) return;
        if (fatalityTarget?.Puppet is { } puppet)
            burst.Transform.Position = puppet.Muscles[PuppetBehaviourEnemy.HEAD_MUSCLE].GameObject.Transform.Position;
        burst.GameObject.SetActive(true);
        burst.Play();
    }

}
