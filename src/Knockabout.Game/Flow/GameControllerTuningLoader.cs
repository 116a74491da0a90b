/*
 * Turns the tuning JSON into one GameControllerTuning. Load and Parse both end in Read, which
 * checks the root's field names and then hands each optional section to its own reader. A section
 * reader starts from the default values, returns them untouched when its node is null, and
 * otherwise checks the names and replaces only what the JSON gives. No state is kept between
 * calls. The result takes effect through GameControllerTuning.ApplyTo, which has to run before the
 * fighters are built.
 */
using Knockabout.Engine.Content;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>Reads the game controller's fighter tuning (content/game-tuning.json):
/// <code>
/// { "playerControlType": "Follow", "playerPoseMode": "ReturnToInitialUniform",
///   "enemyDamageInputCalculationMode": "CollisionImpulse",
///   "playerControlsAux": { "isRecoilActive": true, "IKRecoilTime": 2, ... },
///   "enemyGlobalOverrides": { "unpinningGlobalOverride": 2, "fatalGlobalOverride": 15, "firstShotDelay": 2, ... },
///   "limbOffsetDamageInputSetup": { "distanceMax": 2, ... },
///   "difficulty": { "Easy": { "enemyHealth": 0.7, "enemyAttackCooldown": 1.4, "playerKnockoutThreshold": 0.2, "attackWarningSeconds": 0.7 }, ... } }
/// </code>
/// Every field is optional and keeps the record's default when absent, except that an override of the enemies' values
/// (<c>unpinningGlobalOverride</c>, <c>fatalGlobalOverride</c>, <c>firstShotDelay</c>) is the presence of its value:
/// absent, the enemies keep their own. Curves are <c>{"keys": [...]}</c>.
/// A bad field fails with an <see cref="ContentException"/> naming the file and the field.</summary>
public static class GameControllerTuningLoader
{
    public const string FileName = "game-tuning.json";

    /// <summary>
    /// These phrases describe the expected value and are passed beside the check itself. Text and
    /// predicate are separate arguments, so a changed limit needs both edited.
    /// </summary>
    private const string Seconds = "seconds, 0 or more";
    private const string Impulse = "an impulse in N·s, 0 or more";
    private const string Factor = "a factor, 0 or more";
    private const string Metres = "a distance in metres, 0 or more";

    /// <summary>
    /// The names accepted at the root. A new section must be added here as well as in Read, or its
    /// presence in the JSON is refused.
    /// </summary>
    private static readonly string[] Fields =
    [
        "playerControlType", "playerPoseMode", "enemyDamageInputCalculationMode", "playerControlsAux",
        "enemyGlobalOverrides", "limbOffsetDamageInputSetup", "difficulty",
    ];

    public static GameControllerTuning Load(string file) => ContentNode.Read(file, node => Read(node));

    /// <summary>
    /// Takes JSON text already in memory and goes through the same Read as Load, so both apply
    /// identical checks and defaults.
    /// </summary>
    public static GameControllerTuning Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    private static GameControllerTuning Read(ContentNode root)
    {
        // Names are checked before values are read: since every field is optional, a misspelt one
        // would otherwise silently leave its default in place.
        root.RequireObject().ExpectOnly(Fields);
        return new GameControllerTuning(
            root.OptionalField("playerControlType")?.Enum<Player.ControlType>() ?? Player.ControlType.Follow,
            root.OptionalField("playerPoseMode")?.Enum<Player.PoseMode>() ?? Player.PoseMode.ReturnToInitialUniform,
            root.OptionalField("enemyDamageInputCalculationMode")?.Enum<PuppetBehaviourEnemy.DamageInputCalculationMode>()
                ?? PuppetBehaviourEnemy.DamageInputCalculationMode.CollisionImpulse,
            ReadControls(root.OptionalField("playerControlsAux")),
            ReadOverrides(root.OptionalField("enemyGlobalOverrides")),
            ReadLimbOffset(root.OptionalField("limbOffsetDamageInputSetup")),
            ReadDifficulty(root.OptionalField("difficulty")));
    }

    /// <summary>
    /// Falls back at two levels: without the section all three difficulties are unchanged, and with
    /// it a difficulty left out is unchanged by itself, because ReadFactors accepts null. The JSON
    /// keys come from the enum's member names, so renaming a member changes the content format.
    /// </summary>
    private static DifficultyTuning ReadDifficulty(ContentNode? node)
    {
        if (node is not { } n) return DifficultyTuning.Unchanged;
        n.RequireObject().ExpectOnly(nameof(Difficulty.Easy), nameof(Difficulty.Normal), nameof(Difficulty.Hard));
        return new DifficultyTuning(
            ReadFactors(n.OptionalField(nameof(Difficulty.Easy))),
            ReadFactors(n.OptionalField(nameof(Difficulty.Normal))),
            ReadFactors(n.OptionalField(nameof(Difficulty.Hard))));
    }

    private static DifficultyFactors ReadFactors(ContentNode? node)
    {
        var d = DifficultyFactors.Unchanged;
        if (node is not { } n) return d;
        n.RequireObject().ExpectOnly("enemyHealth", "enemyAttackCooldown", "playerKnockoutThreshold", "attackWarningSeconds");
        // Health and cooldown factors must be above 0, while the threshold and the warning may be
        // exactly 0. With only "enemyHealth": 0.7 given, the other three values come from
        // DifficultyFactors.Unchanged.
        return new DifficultyFactors(
            n.FloatField("enemyHealth", d.EnemyHealth, "a factor above 0", f => f > 0),
            n.FloatField("enemyAttackCooldown", d.EnemyAttackCooldown, "a factor above 0", f => f > 0),
            n.FloatField("playerKnockoutThreshold", d.PlayerKnockoutThreshold, "a share of the knockout impulse, 0 to 1", f => f is >= 0 and <= 1),
            n.FloatField("attackWarningSeconds", d.AttackWarningSeconds, "seconds, 0 to 3", f => f is >= 0 and <= 3));
    }

    private static PlayerControlsAux ReadControls(ContentNode? node)
    {
        // Each read below passes the field's current value as its fallback, so the defaults live
        // only in PlayerControlsAux. The keys are the field names, so renaming a field there
        // renames it in the JSON too.
        var aux = new PlayerControlsAux();
        if (node is not { } n) return aux;
        n.RequireObject().ExpectOnly(nameof(aux.isRecoilActive), nameof(aux.IKRecoilTime), nameof(aux.IKRecoilMagnitude),
            nameof(aux.IKRecoilCurve), nameof(aux.isGlobalAttackCooldownActive), nameof(aux.globalAttackCooldown));
        aux.isRecoilActive = n.BoolField(nameof(aux.isRecoilActive), aux.isRecoilActive);
        aux.IKRecoilTime = n.FloatField(nameof(aux.IKRecoilTime), aux.IKRecoilTime, Seconds, NonNegative);
        aux.IKRecoilMagnitude = n.FloatField(nameof(aux.IKRecoilMagnitude), aux.IKRecoilMagnitude, Metres, NonNegative);
        aux.IKRecoilCurve = OptionalCurve(n, nameof(aux.IKRecoilCurve)) ?? aux.IKRecoilCurve;
        aux.isGlobalAttackCooldownActive = n.BoolField(nameof(aux.isGlobalAttackCooldownActive), aux.isGlobalAttackCooldownActive);
        aux.globalAttackCooldown = n.FloatField(nameof(aux.globalAttackCooldown), aux.globalAttackCooldown, Seconds, NonNegative);
        return aux;
    }

    private static EnemyGlobalOverrides ReadOverrides(ContentNode? node)
    {
        // The three switches start off whatever the class's own defaults are, and this happens
        // before the null check so that a missing section also overrides nothing. They are not
        // accepted as JSON fields; only the matching value turns one on.
        var o = new EnemyGlobalOverrides { useUnpinningGlobalOverride = false, useFatalGlobalOverride = false, overrideFirstShotDelay = false };
        if (node is not { } n) return o;
        n.RequireObject().ExpectOnly(nameof(o.useLevelLocalDamageRelatedOverrides), nameof(o.unpinningGlobalOverride),
            nameof(o.fatalGlobalOverride), nameof(o.autoKnockoutAfterUnpinsEnabled), nameof(o.autoKnockoutAfterUnpinsCurve),
            nameof(o.autoKnockoutAfterUnpinsMlp), nameof(o.autoKnockoutAfterUnpinsBossMlp), nameof(o.firstShotDelay));
        o.useLevelLocalDamageRelatedOverrides = n.BoolField(nameof(o.useLevelLocalDamageRelatedOverrides), o.useLevelLocalDamageRelatedOverrides);
        // Presence decides, not size: a value of 0 still switches the override on, with 0 as the
        // impulse. Switch and value are set together so they cannot disagree.
        if (n.OptionalField(nameof(o.unpinningGlobalOverride)) is { } unpin)
            (o.useUnpinningGlobalOverride, o.unpinningGlobalOverride) = (true, unpin.Float(Impulse, NonNegative));
        if (n.OptionalField(nameof(o.fatalGlobalOverride)) is { } fatal)
            (o.useFatalGlobalOverride, o.fatalGlobalOverride) = (true, fatal.Float(Impulse, NonNegative));
        o.autoKnockoutAfterUnpinsEnabled = n.BoolField(nameof(o.autoKnockoutAfterUnpinsEnabled), o.autoKnockoutAfterUnpinsEnabled);
        o.autoKnockoutAfterUnpinsCurve = OptionalCurve(n, nameof(o.autoKnockoutAfterUnpinsCurve)) ?? o.autoKnockoutAfterUnpinsCurve;
        o.autoKnockoutAfterUnpinsMlp = n.FloatField(nameof(o.autoKnockoutAfterUnpinsMlp), o.autoKnockoutAfterUnpinsMlp, Factor, NonNegative);
        // Read as a whole number with the bounds 1 and 100, unlike the float multiplier above,
        // which may be 0 or fractional.
        o.autoKnockoutAfterUnpinsBossMlp = n.OptionalField(nameof(o.autoKnockoutAfterUnpinsBossMlp))?.Int(1, 100, "a whole factor")
            ?? o.autoKnockoutAfterUnpinsBossMlp;
        if (n.OptionalField(nameof(o.firstShotDelay)) is { } delay)
            (o.overrideFirstShotDelay, o.firstShotDelay) = (true, delay.Float(Seconds, NonNegative));
        return o;
    }

    private static TargetLimbOffsetDamageInputSetup ReadLimbOffset(ContentNode? node)
    {
        var s = new TargetLimbOffsetDamageInputSetup();
        if (node is not { } n) return s;
        n.RequireObject().ExpectOnly(nameof(s.distanceToImpulseCurve), nameof(s.distanceMin), nameof(s.distanceMax),
            nameof(s.distanceToImpulseGlobalMultiplier), nameof(s.unpinImpulse), nameof(s.knockoutImpulse));
        s.distanceToImpulseCurve = OptionalCurve(n, nameof(s.distanceToImpulseCurve)) ?? s.distanceToImpulseCurve;
        s.distanceMin = n.FloatField(nameof(s.distanceMin), s.distanceMin, Metres, NonNegative);
        s.distanceMax = n.FloatField(nameof(s.distanceMax), s.distanceMax, "a distance in metres above 0", d => d > 0);
        // Compares the final values, so a file that sets only one distance is checked against the
        // other's default. A minimum of 3 with a maximum of 2 throws; equal distances pass.
        if (s.distanceMin > s.distanceMax)
            throw n.Field(nameof(s.distanceMin), Metres).Error($"a distance at most distanceMax ({s.distanceMax})");
        s.distanceToImpulseGlobalMultiplier = n.FloatField(nameof(s.distanceToImpulseGlobalMultiplier), s.distanceToImpulseGlobalMultiplier, Factor, NonNegative);
        s.unpinImpulse = n.FloatField(nameof(s.unpinImpulse), s.unpinImpulse, Impulse, NonNegative);
        s.knockoutImpulse = n.FloatField(nameof(s.knockoutImpulse), s.knockoutImpulse, Impulse, NonNegative);
        return s;
    }

    /// <summary>
    /// Returns null for an absent field so that the caller's ?? keeps the default curve. ReadCurve
    /// is given the parent node and the field name, not the field's own node.
    /// </summary>
    private static Knockabout.Engine.Animation.Curve? OptionalCurve(ContentNode node, string field) =>
        node.OptionalField(field) is null ? null : PlayerGeneralPropertiesLoader.ReadCurve(node, field);

    private static bool NonNegative(float value) => value >= 0;
}
