namespace Knockabout.Game.Content.Sounds;

/// <summary>Shapes an impact's sound from its facts: harder is louder, lower and, past a point, carries the heavy
/// layer; grazes stay quiet; the struck part sets the pitch; two random draws in [0, 1] spread the pitch and the start
/// a little, so blows in a row do not sound like one sample repeated.</summary>
public static class ImpactSoundRule
{
    /// <summary>The blow's strength from 0 (at or below the quiet impulse) to 1 (at or above the full one).</summary>
    public static float Strength(float impulse, ImpactKindTuning tuning) =>
        Math.Clamp((impulse - tuning.QuietImpulse) / (tuning.FullImpulse - tuning.QuietImpulse), 0f, 1f);

    public static ImpactShape Shape(in ImpactFacts facts, ImpactTuning tuning, float pitchDraw, float delayDraw)
    {
        var kind = tuning.Kinds[facts.Kind];
        var impulse = float.IsFinite(facts.Impulse) ? Math.Max(0f, facts.Impulse) : 0f;
        var strength = Strength(impulse, kind);
        var gain = impulse < kind.QuietImpulse
            ? kind.FloorGain * impulse / kind.QuietImpulse
            : kind.FloorGain + (1f - kind.FloorGain) * strength;
        var pitch = (kind.SoftPitch + (kind.HardPitch - kind.SoftPitch) * strength)
                    * tuning.PartPitch[facts.Part]
                    * (1f + tuning.PitchSpread * (2f * pitchDraw - 1f));
        var heavy = kind.HeavyFrom < 1f && strength > kind.HeavyFrom
            ? kind.HeavyGain * (strength - kind.HeavyFrom) / (1f - kind.HeavyFrom)
            : 0f;
        return new ImpactShape(gain, pitch, tuning.MaxDelaySeconds * delayDraw, heavy);
    }
}
