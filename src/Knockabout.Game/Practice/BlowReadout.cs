using Knockabout.Game.Combat;

namespace Knockabout.Game.Practice;

/// <summary>What the ring shows of one blow: where it landed, its impulse against the knockout threshold (and how
/// full the meter is, with the threshold at <see cref="ThresholdMark"/>), and whether it would have ended the round.</summary>
public readonly record struct BlowReadout(string Where, string Impulse, string Verdict, float MeterFill, bool EndsRound)
{
    /// <summary>Where the knockout threshold sits on the meter, 0 to 1.</summary>
    public const float ThresholdMark = 2f / 3f;

    private static readonly string[] PartNames =
    [
        "Hips", "Left thigh", "Left calf", "Left foot", "Right thigh", "Right calf", "Right foot", "Chest",
        "Left upper arm", "Left forearm", "Left hand", "Right upper arm", "Right forearm", "Right hand", "Head",
    ];

    /// <summary>The body part of muscle 0 to 14 ("Head"); "Body" for any other index.</summary>
    public static string PartName(int muscle) => muscle >= 0 && muscle < PartNames.Length ? PartNames[muscle] : "Body";

    /// <param name="hitsSpent">The hit budget after this blow (counted hits of the round, and the number that knocks
    /// out); null while the enemy has no budget.</param>
    public static BlowReadout Of(in EnemyBlow blow, (float Spent, float Total)? hitsSpent = null)
    {
        var contact = blow.Contact;
        var where = PartName(contact.Muscle);
        var fatal = contact.FatalImpulse;
        var input = contact.DamageInput;
        var impulse = input is { } value ? $"{value:0.0} N·s, knockout from {fatal:0.#}" : $"not measured, knockout from {fatal:0.#}";
        var fill = input is { } measured && fatal > 0f ? Math.Clamp(measured / fatal * ThresholdMark, 0f, 1f) : 0f;
        return new BlowReadout(where, impulse, VerdictOf(blow, hitsSpent), fill, blow.EndsRound);
    }

    private static string Budget((float Spent, float Total)? hitsSpent) =>
        hitsSpent is { Total: > 0f } budget ? $" ({budget.Spent:0.#} of {budget.Total:0.#} hits)" : "";

    private static string VerdictOf(in EnemyBlow blow, (float Spent, float Total)? hitsSpent)
    {
        if (blow.EndsRound)
            return blow.Outcome == EnemyHitOutcome.CountedHit ? "Would have ended the round: hits spent" : "Would have ended the round";
        var sensitive = EnemyHitRule.SensitiveBodyParts.Contains(blow.Contact.Muscle);
        return blow.Outcome switch
        {
            EnemyHitOutcome.Block => "Blocked: no damage",
            EnemyHitOutcome.CountedHit when !sensitive => "A hit; only the head, chest or hips knock out" + Budget(hitsSpent),
            EnemyHitOutcome.CountedHit => "A hit, not a knockout" + Budget(hitsSpent),
            EnemyHitOutcome.HealthDamage or EnemyHitOutcome.BulletDamage => "A hit, not a knockout",
            _ => $"Too light to count (from {blow.Contact.UnpinningImpulse:0.#} N·s)",
        };
    }
}
