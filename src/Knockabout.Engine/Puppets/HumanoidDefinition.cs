namespace Knockabout.Engine.Puppets;

/// <summary>A humanoid's body: bone sizes and masses (left and right alike), the spacing of the hip and shoulder
/// joints (metres, centre to centre), joint limits and muscle strength. Loaded from JSON by
/// <see cref="HumanoidDefinitionLoader"/>; <see cref="HumanoidLayout"/> turns it into a rest pose.</summary>
public sealed record HumanoidDefinition(
    string Name,
    float ShoulderWidth,
    float HipWidth,
    BoneShape Hips,
    BoneShape Thigh,
    BoneShape Calf,
    BoneShape Foot,
    BoneShape Chest,
    BoneShape UpperArm,
    BoneShape Forearm,
    BoneShape Hand,
    BoneShape Head,
    JointLimits Joints,
    MuscleStrength Strength)
{
    /// <summary>Sum of the 15 bodies' masses in kg.</summary>
    public float TotalMass =>
        Hips.Mass + Chest.Mass + Head.Mass + 2 * (Thigh.Mass + Calf.Mass + Foot.Mass + UpperArm.Mass + Forearm.Mass + Hand.Mass);
}
