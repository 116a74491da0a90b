using System.Collections;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

public sealed partial class Enemy
{
    /// <summary>The fight starts: the cycle runs, the puppet behaviour acts, and a bare-handed cycle without an
    /// intro begins with move 0. A scripted enemy only starts acting: its script plays it.</summary>
    public void StartAttacking()
    {
        if (isScripted)
        {
            behaviourEnemy?.StartActing();
            return;
        }
        animator?.SetBool(ANIMATOR_ATTACK, true);
        if (animator is not null) animator.Speed = attackSpeed;
        behaviourEnemy?.StartActing();
        if (!startWithPropAnimationCycle && !firstAnimationInCycleIsIntro) NextBarehandedMove();
    }

    /// <summary>The next move of the cycle, wrapping after the last.</summary>
    public void NextBarehandedMove()
    {
        currentBarehandedAttack = currentBarehandedAttack < 0 || currentBarehandedAttack >= attackSequence.Count - 1
            ? 0
            : currentBarehandedAttack + 1;
        moveStartedAt = Time.ScaledTime;
        SetupAttackingLimbs();
    }

    /// <summary>Scaled seconds until the current move of the cycle gives way to the next (its clip at its exit time,
    /// at the animator's speed); infinite while no move of the cycle plays.</summary>
    public float SecondsToNextMove
    {
        get
        {
            var move = currentBarehandedAttack;
            if (move < 0 || move >= animationSequence.Count || animator is not { Speed: > 0f } a) return float.PositiveInfinity;
            var length = animationSequence[move].Length * animationsExitTimes[move] / a.Speed;
            return MathF.Max(0f, moveStartedAt + length - Time.ScaledTime);
        }
    }

    /// <summary>The limbs that attack in the move after the current one; empty while no move of the cycle plays.</summary>
    public List<AttackingLimbEnemy> NextMoveLimbs =>
        currentBarehandedAttack < 0 || attackSequence.Count == 0
            ? NoLimbs
            : attackSequence[(currentBarehandedAttack + 1) % attackSequence.Count].attackingLimbs;

    private static readonly List<AttackingLimbEnemy> NoLimbs = new();

    /// <summary>Exactly the limbs of the current move attack (none while the enemy awaits its turn).</summary>
    public void SetupAttackingLimbs()
    {
        var attacking = attackSequence[currentBarehandedAttack].attackingLimbs;
        foreach (var limb in attackingLimbs) limb.isAttacking = !awaitingTurn && attacking.Contains(limb);
    }

    /// <summary>On a multi-enemy level: while awaiting its turn the enemy goes through its moves without a blow
    /// counting; when its turn comes its blows count from its next move, so none lands half-thrown.</summary>
    public void SetAwaitingTurn(bool awaiting)
    {
        awaitingTurn = awaiting;
        if (awaiting) StopLimbsAttacking();
    }

    /// <summary>Move <see cref="AnimationEvent.IntParameter"/> reached its exit time; a late event of another move
    /// or another enemy, or a second one in the same frame, is ignored.</summary>
    public void BarehandedComboAnimationEnd(AnimationEvent animationEvent)
    {
        if (animationEvent.ObjectReferenceParameter != this || animationEvent.IntParameter != currentBarehandedAttack
            || frameOfLastBarehandedAnimationEndCall == Time.FrameCount)
            return;
        frameOfLastBarehandedAnimationEndCall = Time.FrameCount;
        NextBarehandedMove();
    }

    /// <summary>The intro clip ended: the bare-handed cycle begins.</summary>
    public void IntroEnd(AnimationEvent animationEvent)
    {
        if (animationEvent.ObjectReferenceParameter == this && !startWithPropAnimationCycle) NextBarehandedMove();
    }

    /// <summary>The puppet behaviour let a prop go; the last one switches a prop cycle to the bare-handed cycle
    /// while the fight is on.</summary>
    public void OnDropProp(PuppetProp prop, int propsLeft)
    {
        if (propsLeft > 0 || isInFatalityStage || !startWithPropAnimationCycle) return;
        startedWithPropsAndDroppedThem = true;
        if (fight is not { IsFightActive: true }) return;
        animator?.CrossFade(barehandedCycleEntryStateName, crossfadeBetweenCyclesGeneral);
        NextBarehandedMove();
    }

    /// <summary>The next round starts: the cycle resumes (bare-handed if the props were dropped) from move 0.</summary>
    public void ResumeFighting()
    {
        animator?.SetBool(startedWithPropsAndDroppedThem ? ANIMATOR_RESUME_ATTACK_WITHOUT_PROPS : ANIMATOR_ATTACK, true);
        behaviourEnemy?.ResumeFighting();
        if (!startWithPropAnimationCycle || startedWithPropsAndDroppedThem) NextBarehandedMove();
    }

    /// <summary>Between rounds: the cycle stops, the round's win or loss clip plays, then the entry pose.</summary>
    public void PrepareForNextRound(bool roundWin) => StartRoutine(PrepareForNextRoundRoutine(roundWin));

    private IEnumerator PrepareForNextRoundRoutine(bool roundWin)
    {
        animator?.SetBool(ANIMATOR_ATTACK, false);
        animator?.SetBool(ANIMATOR_RESUME_ATTACK_WITHOUT_PROPS, false);
        currentBarehandedAttack = -1;
        var transition = fight?.RoundTransition;
        var clip = EnemyCatalog.FindClip(roundWin ? transition?.roundWinAnimationEnemy : transition?.roundLostAnimationEnemy);
        if (clip is not null)
        {
            PlayEventAnimation(clip, crossfadeBetweenCyclesGeneral);
            yield return new WaitForSeconds(clip.Length);
        }
        animator?.CrossFadeInFixedTime(entryPoseHash, crossfadeBetweenCyclesGeneral);
    }

    /// <summary>Plays a one-off clip by swapping it into the event state that is not playing and cross-fading there
    /// over <paramref name="transitionDuration"/> seconds, so it blends from an event clip still playing.</summary>
    public void PlayEventAnimation(AnimationClip clip, float transitionDuration)
    {
        var (placeholder, state, playing) = currentEventStatePlaying == 1
            ? (EVENT_STATE_PLACEHOLDER_2, EVENT_STATE_2, 2)
            : (EVENT_STATE_PLACEHOLDER_1, EVENT_STATE_1, 1);
        eventOverrider![placeholder] = clip;
        animator!.CrossFadeInFixedTime(state, transitionDuration);
        currentEventStatePlaying = playing;
    }
}
