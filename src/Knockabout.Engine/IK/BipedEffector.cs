namespace Knockabout.Engine.IK;

/// <summary>The limbs a <see cref="FullBodyIK"/> steers.</summary>
public enum BipedEffector
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
