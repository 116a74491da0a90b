using Knockabout.Engine.Animation;
using Knockabout.Game.Content;

namespace Knockabout.Game.Tests.Players;

/// <summary>Control settings whose arithmetic is easy to follow: the Follow curves return their input (the speed
/// multiplier curve so returns the leader's squared distance from its pose), CopyVelocity copies half of the
/// leader's displacement (from a tenth of the reference distance on; nothing at none), the Follow matrix holds 2 m
/// everywhere and the CopyVelocity matrix 4 m.</summary>
internal static class ControlSettings
{
    public const float FollowDistance = 2f;
    public const float CopyVelocityDistance = 4f;

    public static PlayerGeneralPropertiesAndOverrides Simple(int handles, bool reduceTowardFollower = false, bool switchOnZeroStep = false) => new()
    {
        followingTargetSpeedFromDistanceCurve = Identity(),
        followingTargetSpeedMlpFromDistanceToInitialCurve = Identity(),
        copyVelocityTargetDisplacementFromDistanceCurve = Curve.Linear(0f, 0f, 0.1f, 0.5f),
        followingTargetSpeedBase = 1f,
        followingTargetSpeedMlpFromDistanceToInitialBase = 1f,
        IKDistanceMatrix = Matrix(handles, FollowDistance),
        IKDistanceMatrixCopyVelocityType = Matrix(handles, CopyVelocityDistance),
        reduceLeadingInfluenceWhenMovingTowardsFollower = Enumerable.Repeat(reduceTowardFollower, handles).ToList(),
        switchToFollowingOnZeroDisplacement = Enumerable.Repeat(switchOnZeroStep, handles).ToList(),
        returnToInitialPoseUniformCurve = Curve.Constant(1f),
    };

    private static Curve Identity() => Curve.Linear(0f, 0f, 1000f, 1000f);

    private static List<IKTargetMaxDistanceMagnitudeRow> Matrix(int handles, float distance) =>
        Enumerable.Range(0, handles).Select(_ => new IKTargetMaxDistanceMagnitudeRow { row = Enumerable.Repeat(distance, handles).ToList() }).ToList();
}
