using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>One character's control settings, shared by reference: the player controller keeps the lists, matrices
/// and curves it copies at set-up, not copies of them. Distances are world units, speeds world units per game
/// second. An unset curve evaluates to 0.</summary>
public sealed class PlayerGeneralPropertiesAndOverrides
{
    /// <summary>Base speed of the handles' follower bodies.</summary>
    public float targetRBSpeed = 5f;

    public bool overrideLeanPlanesXMaxClamp = true;

    /// <summary>Highest plane-local X a handle can be dragged to on each drag plane.</summary>
    public float leanPlanesXMaxClamp = 2.5f;

    /// <summary>Follow rule: speed factor by normalised distance (current / reference distance).</summary>
    public Curve followingTargetSpeedFromDistanceCurve = Curve.Constant(0f);

    /// <summary>CopyVelocity rule: fraction of the leader's displacement by normalised distance.</summary>
    public Curve copyVelocityTargetDisplacementFromDistanceCurve = Curve.Constant(0f);

    public float followingTargetSpeedBase = 1f;

    /// <summary>By leader index: followers ignore a leader that moves toward them (CopyVelocity).</summary>
    public List<bool> reduceLeadingInfluenceWhenMovingTowardsFollower = new();

    /// <summary>By leader index: a leader that did not move this frame pulls by the Follow rule (CopyVelocity).</summary>
    public List<bool> switchToFollowingOnZeroDisplacement = new();

    /// <summary>Reference distances between limbs for the Follow rule: row = leader, column = follower.</summary>
    public List<IKTargetMaxDistanceMagnitudeRow> IKDistanceMatrix = new();

    /// <summary>Reference distances for the CopyVelocity rule.</summary>
    public List<IKTargetMaxDistanceMagnitudeRow> IKDistanceMatrixCopyVelocityType = new();

    /// <summary>Keep moved following handles at a height from 0 to 100.</summary>
    public bool clampTargetAtZeroHeight = true;

    /// <summary>Uniform return: speed factor by the (scaled) distance to the pose position.</summary>
    public Curve returnToInitialPoseUniformCurve = Curve.Constant(0f);

    /// <summary>Axis-dependent return: horizontal speed factor by the (scaled) horizontal distance.</summary>
    public Curve returnToInitialPoseXZCurve = Curve.Constant(0f);

    /// <summary>Axis-dependent return: signed vertical speed factor by the (scaled) signed height difference.</summary>
    public Curve returnToInitialPoseYCurve = Curve.Constant(0f);

    public float returnToInitialPoseUniformBaseSpeed = 1f;
    public float returnToInitialPoseYBaseSpeed = 1f;
    public float returnToInitialPoseXZBaseSpeed = 1f;

    /// <summary>Scales distances before they enter the return curves.</summary>
    public float returnToInitialPoseDistanceMlp = 1f;

    public float followingTargetSpeedMlpFromDistanceToInitialBase = 1f;

    /// <summary>Follow rule multiplier by the leader's squared distance from its pose position.</summary>
    public Curve followingTargetSpeedMlpFromDistanceToInitialCurve = Curve.Constant(0f);
}
