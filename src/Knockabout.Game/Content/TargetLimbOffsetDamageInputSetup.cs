using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>How the <c>TargetLimbOffset</c> damage mode turns the distance between a player handle and the limb it
/// drives (metres) into a damage input (N·s): the distance, clamped to [<see cref="distanceMin"/>,
/// <see cref="distanceMax"/>] and divided by <see cref="distanceMax"/>, through the curve. One record per game.</summary>
public sealed class TargetLimbOffsetDamageInputSetup
{
    public Curve distanceToImpulseCurve = Curve.Linear(0f, 0f, 1f, 20f);

    public float distanceMin;

    public float distanceMax = 2f;

    public float distanceToImpulseGlobalMultiplier = 1f;

    /// <summary>Replaces the enemies' <c>unpinningImpulse</c> in this mode.</summary>
    public float unpinImpulse = 5f;

    /// <summary>Replaces the enemies' <c>fatalImpulse</c> in this mode.</summary>
    public float knockoutImpulse = 15f;
}
