namespace Knockabout.Engine.Puppets;

/// <summary>The limits of the eight kinds of humanoid joint; left and right share them (mirrored).</summary>
public sealed record JointLimits(
    JointLimit Hip, JointLimit Knee, JointLimit Ankle, JointLimit Waist,
    JointLimit Shoulder, JointLimit Elbow, JointLimit Wrist, JointLimit Neck);
