using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>Damage tuning shared by every enemy of the game: replacement impulse thresholds (N·s), the hit-budget
/// knockout and the enemy firearms' first-shot delay (scaled seconds). One record per game.</summary>
public sealed class EnemyGlobalOverrides
{
    /// <summary>Lets a level's own impulse, bullet-damage and health values apply to its enemies.</summary>
    public bool useLevelLocalDamageRelatedOverrides;

    public bool useUnpinningGlobalOverride = true;

    /// <summary>Replaces every enemy's <c>unpinningImpulse</c>, N·s.</summary>
    public float unpinningGlobalOverride = 2f;

    public bool useFatalGlobalOverride = true;

    /// <summary>Replaces every enemy's <c>fatalImpulse</c>, N·s.</summary>
    public float fatalGlobalOverride = 15f;

    /// <summary>Turns on the knockout after a number of counted hits.</summary>
    public bool autoKnockoutAfterUnpinsEnabled;

    /// <summary>Counted hits that knock an enemy out, by the player's total level count.</summary>
    public Curve autoKnockoutAfterUnpinsCurve = Curve.Linear(0f, 3f, 50f, 8f);

    public float autoKnockoutAfterUnpinsMlp = 1f;

    /// <summary>Extra factor on the hit budget of a boss.</summary>
    public int autoKnockoutAfterUnpinsBossMlp = 1;

    public bool overrideFirstShotDelay = true;

    /// <summary>Replaces every enemy's <c>firstShotDelay</c>, scaled seconds.</summary>
    public float firstShotDelay = 2f;
}
