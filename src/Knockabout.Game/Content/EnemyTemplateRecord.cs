using Knockabout.Engine.Animation;
using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Content;

/// <summary>One enemy character as its file describes it, with its body, clips and controller resolved: what
/// the enemy template builds from.</summary>
public sealed record EnemyTemplateRecord(
    string Name,
    HumanoidDefinition Body,
    EnemyLook Look,
    AnimatorController Controller,
    IReadOnlyList<EnemyMove> Moves,
    string BarehandedCycleEntryStateName,
    string FirstEntryStateName,
    float CrossfadeBetweenCyclesGeneral,
    EnemyTuning Tuning,
    FatalityEnemyPrep FatalityEnemyPrep,
    PropRecord? LeftHandProp = null,
    PropRecord? RightHandProp = null,
    AnimationClip? IntroAnimationInCycle = null)
{
    /// <summary>The enemy starts armed and fights with its props until it drops them.</summary>
    public bool StartWithPropAnimationCycle => LeftHandProp is not null || RightHandProp is not null;

    /// <summary>The resource path the template is registered under.</summary>
    public string TemplatePath => EnemyCatalog.TemplatePathPrefix + Name;
}
