using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

public sealed partial class Enemy
{
    /// <summary>The level's entrance of a second enemy.</summary>
    public IntroSequence? intro;

    /// <summary>Where the entrance ends, world space.</summary>
    public Vector3 introEndPosition;

    public Quaternion introEndRotation = Quaternion.Identity;

    /// <summary>The second enemy is on its way in: from <see cref="SecondEnemyEnter"/> until <see cref="IntroEnd"/>.</summary>
    public bool IsEntering { get; private set; }

    /// <summary>A second enemy waits hidden: its jump clip gets the event that starts the run, and its whole
    /// character is deactivated.</summary>
    private void PrepareEntrance()
    {
        intro = fight?.CurrentLevelSettings?.secondEnemyIntroSequence;
        if (EnemyCatalog.FindClip(intro?.jumpWithRootAnimation) is { } jump)
            jump.AddEvent(new AnimationEvent
            {
                Time = jump.Length * intro!.jumpWithRootExitTime,
                FunctionName = nameof(JumpWithRootIntroAnimationEnd),
                ObjectReferenceParameter = this,
            });
        Transform.Root.GameObject.SetActive(false);
    }

    /// <summary>The second enemy comes in: it appears and jumps, following its animation exactly and untouchable, toward
    /// <paramref name="endPosition"/>, where it will face <paramref name="endRotation"/>.</summary>
    public void SecondEnemyEnter(Vector3 endPosition, Quaternion endRotation)
    {
        introEndPosition = endPosition;
        introEndRotation = endRotation;
        IsEntering = true;
        Transform.Root.GameObject.SetActive(true);
        if (behaviourEnemy?.Puppet is { } puppet) puppet.Mode = PuppetMode.Kinematic;
        // A body that follows its animation exactly takes any bump as a huge impulse: hits count from the arrival.
        if (behaviourEnemy is { } behaviour) behaviour.isActing = false;
        if (EnemyCatalog.FindClip(intro?.jumpWithRootAnimation) is { } jump) PlayEventAnimation(jump, 0);
    }

    /// <summary>The jump is over: the run clip plays in place, sped to last the run, while code carries the enemy to
    /// its end position already facing its end rotation.</summary>
    public void JumpWithRootIntroAnimationEnd(AnimationEvent animationEvent)
    {
        if (animationEvent.ObjectReferenceParameter != this || intro is not { introType: IntroSequence.IntroType.JumpWithRootAndRunWithoutRoot } sequence)
            return;
        animator!.ApplyRootMotion = false;
        if (EnemyCatalog.FindClip(sequence.runWithoutRootAnimation) is { } run)
        {
            animator.Speed *= run.Length / sequence.runDuration;
            PlayEventAnimation(run, crossfadeBetweenCyclesGeneral);
        }
        StartRoutine(MoveAndRotate(Transform.Position, introEndPosition, Transform.Rotation, introEndRotation, sequence.runDuration, IntroEnd, true));
        if (fight is { } scene && scene.CurrentLevelSettings?.secondEnemyPlacement is { } placement)
            scene.SecondEnemyCamera?.RotateCamera(placement.secondEnemyPlaneRotationY);
    }

    /// <summary>Moves the enemy linearly from <paramref name="startPosition"/> to <paramref name="endPosition"/> over
    /// <paramref name="duration"/> scaled seconds, turning with it (or at once), then runs <paramref name="endAction"/>.</summary>
    public IEnumerator MoveAndRotate(Vector3 startPosition, Vector3 endPosition, Quaternion startRotation, Quaternion endRotation,
        float duration, Action? endAction, bool setEndRotationImmediately)
    {
        var timer = 0f;
        if (setEndRotationImmediately) Transform.Rotation = endRotation;
        while (timer < duration)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, duration);
            var progress = Math.Clamp(timer / duration, 0f, 1f);
            Transform.Position = startPosition + (endPosition - startPosition) * progress;
            if (!setEndRotationImmediately) Transform.Rotation = Quaternion.Lerp(startRotation, endRotation, progress);
        }
        endAction?.Invoke();
    }

    /// <summary>The second enemy arrived: the ragdoll is physical again, the fight goes on in slow motion and the
    /// enemy starts attacking.</summary>
    public void IntroEnd()
    {
        IsEntering = false;
        animator!.Speed = 1;
        if (behaviourEnemy?.Puppet is { } puppet) puppet.Mode = PuppetMode.Active;
        animator.CrossFadeInFixedTime(firstEntryStateName, crossfadeBetweenCyclesGeneral);
        if (fight is { } scene)
        {
            Time.TimeScale = scene.BattleTimeScale;
            scene.SecondEnemyCamera?.EnemyReachedPlayer();
        }
        StartAttacking();
    }
}
