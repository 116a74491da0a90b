using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Players;

public sealed partial class Player
{
    protected override void Update()
    {
        if (isMovingTarget && controlType != ControlType.Untethered) MoveFollowingHandles(Time.DeltaTime);
        CheckFatalityPlacements();
    }

    /// <summary>One frame of the following rule: every handle but the leader moves by the Follow rule (toward the
    /// leader, at a speed from its normalised distance) or the CopyVelocity rule (a fraction of the leader's
    /// displacement since the last frame). <paramref name="frameTime"/> is scaled seconds.</summary>
    internal void MoveFollowingHandles(float frameTime)
    {
        var leader = leading ?? throw new InvalidOperationException($"Player on '{Name}' follows without a leading handle.");
        var leadPosition = leader.Transform.Position;
        var leadDistanceToPoseSquared = Vector3.DistanceSquared(leadPosition, leader.initialPosePosition);
        var copyVelocity = controlType == ControlType.CopyVelocity;
        var zeroStep = false;
        if (copyVelocity)
        {
            leadTargetDisplacement = leadPosition - previousFrameLeadPosition;
            previousFrameLeadPosition = leader.Transform.Position;
            if (switchToFollowingOnZeroDisplacement[leadingIndex])
                zeroStep = IsApproximatelyZero(leadTargetDisplacement.Length());
        }
        var copying = copyVelocity && !zeroStep;

        for (var i = 0; i < following.Count; i++)
        {
            var handle = following[i];
            var position = handle.Transform.Position;
            var towardLeader = leadPosition - position;
            if (copying) towardLeader = Project(towardLeader, leadTargetDisplacement);
            var distance = towardLeader.Length();
            if (distance <= 0) continue;
            var normalisedDistance = distance / GetDistanceFromTo(leadingIndex, followingIndeces[i]);

            Vector3 step;
            if (copying)
            {
                step = leadTargetDisplacement * copyVelocityTargetDisplacementFromDistanceCurve.Evaluate(normalisedDistance);
                if (reduceLeadingInfluenceWhenMovingTowatdsFollower[leadingIndex])
                    step *= Math.Clamp(Sign(Vector3.Dot(towardLeader, leadTargetDisplacement)), 0f, 1f);
            }
            else
            {
                step = towardLeader / distance
                       * followingTargetSpeedMlpFromDistanceToInitialBase
                       * followingTargetSpeedMlpFromDistanceToInitialCurve.Evaluate(leadDistanceToPoseSquared)
                       * followingTargetSpeedFromDistanceCurve.Evaluate(normalisedDistance)
                       * followingTargetSpeedBase * frameTime;
            }

            var moved = position + step;
            if (clampTargetAtZeroHeight) moved.Y = Math.Clamp(moved.Y, 0f, 100f);
            handle.Transform.Position = moved;
        }
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onto"/>; zero onto a vector too short to
    /// have a direction.</summary>
    private static Vector3 Project(Vector3 vector, Vector3 onto)
    {
        var lengthSquared = onto.LengthSquared();
        return lengthSquared < float.Epsilon ? Vector3.Zero : onto * (Vector3.Dot(vector, onto) / lengthSquared);
    }

    /// <summary>1 for 0 and above, -1 below.</summary>
    private static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Equal to 0 within float rounding: only an exact zero or a denormal length passes.</summary>
    private static bool IsApproximatelyZero(float value) =>
        MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), 8f * float.Epsilon);
}
