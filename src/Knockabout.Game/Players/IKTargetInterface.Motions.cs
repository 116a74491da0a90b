using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

public sealed partial class IKTargetInterface
{
    protected override void LateUpdate()
    {
        if (isForcedMoving || isRecoiling) return;
        if (followTargetLimbWhenUnweighted && !IsSelected && iK is { PositionWeight: 0f } && targetOf is { } limb)
            Transform.Position = limb.Position;
        FaceCamera();
        if (movingTowatdsEffector && rbFollower?.rb is { } body)
            Transform.Position -= body.Velocity * Time.DeltaTime;
        if (isReturningToInitialPose) Transform.Position += ReturnVelocity() * Time.DeltaTime;
    }

    /// <summary>Velocity (world units per game second) of the return to the pose position under the pose mode.</summary>
    internal Vector3 ReturnVelocity()
    {
        var toPose = initialPosePosition - Transform.Position;
        switch (poseMode)
        {
            case Player.PoseMode.ReturnToInitialUniform:
                {
                    var distance = toPose.Length();
                    var direction = distance > 0 ? toPose / distance : toPose;
                    return direction * returnToInitialPoseBaseSpeed * returnToInitialPoseCurve.Evaluate(distance * returnToInitialPoseDistanceMlp);
                }
            case Player.PoseMode.ReturnToInitialAxisDependent:
                {
                    var rise = toPose.Y;
                    var horizontal = toPose with { Y = 0f };
                    var distance = horizontal.Length();
                    var direction = distance > 0 ? horizontal / distance : horizontal;
                    return Vector3.UnitY * returnToInitialPoseYBaseSpeed * returnToInitialPoseYCurve.Evaluate(rise * returnToInitialPoseDistanceMlp)
                           + direction * returnToInitialPoseXZBaseSpeed * returnToInitialPoseXZCurve.Evaluate(distance * returnToInitialPoseDistanceMlp);
                }
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>Hides the handle and fades its IK weight from 1 to 0 over <paramref name="duration"/> scaled seconds.</summary>
    public void RemoveInfluenceSmoothly(float duration)
    {
        HideHandles();
        FadeOutWeight(duration);
    }

    /// <summary>Fades the IK weight from 1 to 0 over <paramref name="duration"/> scaled seconds; the handle stays as shown.</summary>
    public void FadeOutWeight(float duration)
    {
        StopRoutine(_weightFade);
        _weightFade = StartRoutine(FadeWeightOutRoutine(duration));
    }

    /// <summary>Full IK weight now: a fade still running stops, so that it does not take back a handle that is live
    /// again (the second enemy can arrive before the player's fixed clip, over which the fade runs, has ended).</summary>
    public void RestoreFullWeight()
    {
        StopRoutine(_weightFade);
        _weightFade = null;
        SetPositionWeight(1f);
    }

    private Coroutine? _weightFade;

    private IEnumerator FadeWeightOutRoutine(float duration)
    {
        var timer = 0f;
        while (timer < duration)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, duration);
            SetPositionWeight(1f - timer / duration);
        }
    }

    /// <summary>Glides the handle from where it is to its pose position over <paramref name="duration"/> scaled
    /// seconds along <see cref="returnToInitialPoseForFatalityCurve"/>.</summary>
    public void ReturnToInitialPosition(float duration) => StartRoutine(ReturnRoutine(Transform.Position, duration));

    private IEnumerator ReturnRoutine(Vector3 start, float duration)
    {
        var timer = 0f;
        while (timer < duration)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, duration);
            var t = Math.Clamp(returnToInitialPoseForFatalityCurve.Evaluate(timer / duration), 0f, 1f);
            Transform.Position = start + (initialPosePosition - start) * t;
        }
    }

    /// <summary>Pushes the handle back along <paramref name="direction"/> by the game's recoil length over its
    /// recoil time; the handle cannot be held meanwhile.</summary>
    public void Recoil(Vector3 direction)
    {
        var settings = fight?.PlayerControlsAux
                       ?? throw new InvalidOperationException("Recoil needs the fight's playerControlsAux.");
        isRecoiling = true;
        var start = Transform.Position;
        StartRoutine(MoveForcedUnscaled(start, start + direction * settings.IKRecoilMagnitude, settings.IKRecoilTime,
            settings.IKRecoilCurve, () => isRecoiling = false));
    }

    private IEnumerator MoveForcedUnscaled(Vector3 start, Vector3 end, float time, Curve curve, Action? endAction)
    {
        SetHandleSelectable(false, false);
        isForcedMoving = true;
        Log.Info($"MoveForcedUnscaled start {start} {end}");
        var timer = 0f;
        while (timer < time)
        {
            yield return null;
            timer = MathF.Min(timer + Time.UnscaledDeltaTime, time);
            var value = curve.Evaluate(timer / time);
            Transform.Position = start + (end - start) * Math.Clamp(value, 0f, 1f);
            Log.Info($"MoveForcedUnscaled timer {timer} {value} {Transform.Position}");
        }
        SetHandleSelectable(true, true);
        isForcedMoving = false;
        endAction?.Invoke();
    }

    /// <summary>Marks the limb as cooling down for <paramref name="cooldown"/> real seconds: its blows are ignored.
    /// Overlapping cooldowns are not merged; the first to end clears the mark.</summary>
    public void SetOnCooldown(float cooldown) => StartRoutine(CooldownRoutine(cooldown));

    private IEnumerator CooldownRoutine(float cooldown)
    {
        isLimbOnCooldown = true;
        yield return new WaitForSecondsRealtime(cooldown);
        isLimbOnCooldown = false;
    }
}
