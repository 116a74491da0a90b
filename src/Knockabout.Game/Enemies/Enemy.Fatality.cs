using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

/// <summary>The enemy's preparation for the finishing move: the recovery clip at normal speed, then the dazed clip.</summary>
public sealed partial class Enemy
{
    public const string FATALITY_RECOVERY_END_EVENT = nameof(FatalityRecoveryAnimationEnd);

    private AnimationClip? fatalityRecoveryClip;

    /// <summary>Adds the event that hands the recovery clip over to the dazed clip (an enemy subject to the move).</summary>
    private void AddFatalityRecoveryEvent()
    {
        if (!isSubjectToFatality || fatalityEnemyPrep is not { } prep) return;
        fatalityRecoveryClip = RequireClip(prep.recoveringBeforeFatalityClip, nameof(prep.recoveringBeforeFatalityClip));
        fatalityRecoveryClip.AddEvent(new AnimationEvent
        {
            Time = fatalityRecoveryClip.Length * prep.recoveryBeforeFatalityExitTime,
            FunctionName = FATALITY_RECOVERY_END_EVENT,
            StringParameter = fatalityRecoveryClip.Name,
            ObjectReferenceParameter = this,
        });
    }

    /// <summary>Normal speed, the recovery clip, and no more prop-drop switching.</summary>
    public void InitFatalityState()
    {
        Time.TimeScale = 1f;
        var prep = fatalityEnemyPrep ?? throw new InvalidOperationException($"{Name}: no fatalityEnemyPrep.");
        PlayEventAnimation(fatalityRecoveryClip ?? RequireClip(prep.recoveringBeforeFatalityClip, nameof(prep.recoveringBeforeFatalityClip)),
            crossfadeBetweenCyclesGeneral);
        isInFatalityStage = true;
    }

    public void FatalityRecoveryAnimationEnd(AnimationEvent animationEvent)
    {
        if (animationEvent.ObjectReferenceParameter != this || fatalityEnemyPrep is not { } prep) return;
        PlayEventAnimation(RequireClip(prep.waitingForFatalityClip, nameof(prep.waitingForFatalityClip)),
            prep.recoveryToWaitingForFatalityTransitionTime);
    }

    private void RemoveFatalityRecoveryEvent() => fatalityRecoveryClip?.RemoveEvents(e => e.ObjectReferenceParameter == this);

    private AnimationClip RequireClip(string? name, string field) =>
        EnemyCatalog.FindClip(name)
        ?? throw new InvalidOperationException($"{Name}: fatalityEnemyPrep.{field} names clip '{name}', which is not loaded.");
}
