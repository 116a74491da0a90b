namespace Knockabout.Game.Content.Sounds;

/// <summary>The impact sounds' data (<c>content/sounds/impacts.json</c>): a tuning per kind, a pitch factor per
/// struck part, the random spread of pitch (± a fraction) and start (up to seconds), and the clip names per kind and
/// material, in which "{part}" stands for "head", "body" or "limb".</summary>
public sealed record ImpactTuning(
    IReadOnlyDictionary<ImpactKind, ImpactKindTuning> Kinds,
    IReadOnlyDictionary<StruckPart, float> PartPitch,
    float PitchSpread,
    float MaxDelaySeconds,
    string HeavyClip,
    IReadOnlyDictionary<ImpactKind, IReadOnlyList<(HitMaterial Material, string Clip)>> Clips);
