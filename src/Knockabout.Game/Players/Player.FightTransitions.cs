using System.Collections;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

public sealed partial class Player
{
    /// <summary>Cross-fades (fixed time, seconds) into a one-off clip, alternating the two event states so that each
    /// new clip fades from the one playing.</summary>
    public void PlayEventAnimation(AnimationClip clip, float transitionDuration)
    {
        var (overrider, body) = RequireAnimation();
        if (currentEventStatePlaying == 1)
        {
            overrider[eventAnimationClipPlaceholderName2] = clip;
            body.CrossFadeInFixedTime(eventAnimationStateName2, transitionDuration);
            currentEventStatePlaying = 2;
        }
        else
        {
            overrider[eventAnimationClipPlaceholderName1] = clip;
            body.CrossFadeInFixedTime(eventAnimationStateName1, transitionDuration);
            currentEventStatePlaying = 1;
        }
    }

    /// <summary>Plays <paramref name="pose"/> and then makes it the looping fight pose; returns the scaled seconds
    /// the caller waits before starting the fight.</summary>
    public float SetPose(AnimationClip pose)
    {
        StartRoutine(PoseRoutine(pose));
        return crossfadeBetweenCyclesGeneral;
    }

    private IEnumerator PoseRoutine(AnimationClip pose)
    {
        PlayEventAnimation(pose, crossfadeBetweenCyclesGeneral);
        yield return new WaitForSeconds(crossfadeBetweenCyclesGeneral);
        var (overrider, body) = RequireAnimation();
        var fightPose = fightPoseAnimationClip
                        ?? throw new InvalidOperationException($"Player on '{Name}' has no fight pose clip to replace.");
        overrider[fightPose.Name] = pose;
        body.CrossFadeInFixedTime(fightPosetateName, 0f);
    }

    /// <summary>The fight starts: the ragdoll takes hits and the handles become live (in tutorial mode only the
    /// first handle can be dragged).</summary>
    public void StartAttacking(bool tutorialMode)
    {
        RequireBehaviour().isActing = true;
        for (var i = 0; i < iKTargetInterfaces.Count; i++)
        {
            if (tutorialMode) iKTargetInterfaces[i].StartWeaponTutorial(i == 0);
            else iKTargetInterfaces[i].StartFighting();
        }
        CheckForEvolutionSpeedMlp();
    }

    /// <summary>The next round starts: the ragdoll takes hits again and the handles are live with full weight.</summary>
    public void ResumeFighting()
    {
        RequireBehaviour().isActing = true;
        foreach (var handle in iKTargetInterfaces) handle.ResumeFighting();
    }

    /// <summary>The round ended: the handles lock and glide to their pose positions while their weight fades out
    /// over a second, and the round clip takes the body over before the fight pose resumes.</summary>
    public void PrepareForNextRound(bool roundWin)
    {
        foreach (var handle in iKTargetInterfaces) handle.SetHandleSelectable(false, true);
        ReturnTargetsToInitialPosition(1.0f, false);
        FadeOutTargetsWeights(1.0f);
        StartRoutine(RoundRoutine(roundWin));
    }

    private IEnumerator RoundRoutine(bool roundWin)
    {
        var transition = RequireFight().RoundTransition
                         ?? throw new InvalidOperationException("The fight has no roundTransition record.");
        var clip = roundWin
            ? FindClip(transition.roundWinAnimationPlayer, nameof(transition.roundWinAnimationPlayer))
            : FindClip(transition.roundLostAnimationPlayer, nameof(transition.roundLostAnimationPlayer));
        PlayEventAnimation(clip, crossfadeBetweenCyclesGeneral);
        yield return new WaitForSeconds(clip.Length);
        RequireAnimation().Body.CrossFadeInFixedTime(fightPosetateName, crossfadeBetweenCyclesGeneral);
    }

    private void ReturnTargetsToInitialPosition(float delay, bool setPoseStatic)
    {
        if (setPoseStatic)
        {
            foreach (var handle in iKTargetInterfaces) handle.isReturningToInitialPose = false;
            poseMode = PoseMode.Static;
        }
        foreach (var handle in iKTargetInterfaces) handle.ReturnToInitialPosition(delay);
    }

    private void FadeOutTargetsWeights(float duration)
    {
        foreach (var handle in iKTargetInterfaces) handle.FadeOutWeight(duration);
    }

    /// <summary>The player was knocked out: the handles disappear; the game flow ends the fight.</summary>
    public void OnLose()
    {
        foreach (var handle in iKTargetInterfaces) handle.HideHandles();
    }

    /// <summary>The second enemy starts its entrance: on a level with a fixed player animation the handles lock
    /// and fade while that clip plays; the ragdoll retargets its firearms in every case.</summary>
    public void SecondEnemyEnter()
    {
        var placement = SecondEnemyPlacement();
        if (placement.fixedPositionAndAnimation)
        {
            var character = RequireFight().CurrentCharacterPreset;
            var fadeSeconds = FindClip(FixedAnimation(placement, character), nameof(placement.fixedPlayerAnimations)).Length;
            foreach (var handle in iKTargetInterfaces)
            {
                handle.SetHandleSelectable(false, true);
                handle.RemoveInfluenceSmoothly(fadeSeconds);
            }
            var clip = FindClip(FixedAnimation(placement, RequireFight().FightPoseIndex), nameof(placement.fixedPlayerAnimations));
            PlayEventAnimation(clip, crossfadeBetweenCyclesGeneral);
        }
        RequireBehaviour().SecondEnemyEnter();
    }

    /// <summary>The second enemy has arrived: each handle takes its limb's place as its new pose position.</summary>
    public void SecondEnemyReachedPlayer()
    {
        foreach (var handle in iKTargetInterfaces)
        {
            if (handle.targetOf is { } limb) handle.Transform.Position = limb.Position;
            handle.PlaceFollowerOnHandle();
            handle.initialPosePosition = handle.Transform.Position;
        }
        SetTargetsActive(true);
    }

    /// <summary>With a fixed second-enemy animation the handles come back live at full weight; otherwise their
    /// objects are switched on or off.</summary>
    public void SetTargetsActive(bool active)
    {
        if (SecondEnemyPlacement().fixedPositionAndAnimation)
        {
            foreach (var handle in iKTargetInterfaces)
            {
                handle.RestoreFullWeight();
                handle.SetHandleSelectable(true, true);
            }
            return;
        }
        foreach (var handle in iKTargetInterfaces) handle.GameObject.SetActive(active);
    }

    /// <summary>A registered clip by name; fails naming the field that asked for it.</summary>
    private AnimationClip FindClip(string? clipName, string field) =>
        EnemyCatalog.FindClip(clipName)
        ?? throw new InvalidOperationException($"Player on '{Name}': {field} names clip '{clipName}', which is not registered.");

    private static string FixedAnimation(SecondEnemyPlacement placement, int index) =>
        index >= 0 && index < placement.fixedPlayerAnimations.Length
            ? placement.fixedPlayerAnimations[index]
            : throw new InvalidOperationException($"SecondEnemyPlacement.fixedPlayerAnimations holds {placement.fixedPlayerAnimations.Length} clips; index {index} is missing.");

    private SecondEnemyPlacement SecondEnemyPlacement() =>
        RequireFight().CurrentLevelSettings?.secondEnemyPlacement
        ?? throw new InvalidOperationException("The current level has no secondEnemyPlacement.");

    private (AnimatorOverrideController Overrider, Animator Body) RequireAnimation() =>
        eventOverrider is not null && animator is not null
            ? (eventOverrider, animator)
            : throw new InvalidOperationException($"Player on '{Name}' has not prepared its animator.");

    private PuppetBehaviourPlayer RequireBehaviour() =>
        behaviourPlayer ?? throw new InvalidOperationException($"Player on '{Name}' has no PuppetBehaviourPlayer under its \"Behaviours\" sibling.");

    private IFightScene RequireFight() =>
        fight ?? throw new InvalidOperationException($"Player on '{Name}' was built without the fight it is in.");
}
