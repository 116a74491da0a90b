using Knockabout.Engine.Animation;
using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Content;

/// <summary>A player character as authored in <c>characters/k.json</c>: its body, look, clips, handles, drag planes,
/// body lean and control settings. <see cref="PlayerGeneral"/> is the shared settings asset of every copy of the character.</summary>
public sealed record CharacterRecord(
    string Name,
    HumanoidDefinition Body,
    CharacterColors Colors,
    AnimationClip FightPose,
    IReadOnlyList<CharacterHandle> Handles,
    IReadOnlyList<CharacterLeanPlane> LeanPlanes,
    CharacterHandleLook HandleLook,
    CharacterBodyLean BodyLean,
    Curve VelocityFromDistance,
    Curve ReturnToInitialPoseForFatalityCurve,
    PlayerGeneralPropertiesAndOverrides PlayerGeneral)
{
    /// <summary>Head and chest shapes and the accessory; plain unless the file's optional "figure" says otherwise.</summary>
    public CharacterFigureLook Figure { get; init; } = CharacterFigureLook.Plain;

    /// <summary>The fight pose's name and line on the stance menu's cards.</summary>
    public required CharacterStance Stance { get; init; }
}
