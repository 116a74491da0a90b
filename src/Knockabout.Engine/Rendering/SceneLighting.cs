/*
 * Holds one scene's lighting as a single LightingSettings value that RenderView reads through
 * Settings when it collects. Each setter passes its value through a FieldCheck and then replaces
 * the whole value with a changed copy, so settings collected earlier stay as they were until the
 * next collect.
 */
namespace Knockabout.Engine.Rendering;

/// <summary>The scene's ambient, rim, shadow and fog settings (see <see cref="LightingSettings"/>). The first one found
/// applies; without one <see cref="LightingSettings.Default"/> does.</summary>
public sealed class SceneLighting : RenderComponent
{
    /// <summary>
    /// Starts from the defaults, so a property that is not set keeps its default value.
    /// </summary>
    private LightingSettings _settings = LightingSettings.Default;

    public Color AmbientSky
    {
        get => _settings.AmbientSky;
        set => _settings = _settings with { AmbientSky = FieldCheck.Finite(value, this, nameof(AmbientSky)) };
    }

    public Color AmbientGround
    {
        get => _settings.AmbientGround;
        set => _settings = _settings with { AmbientGround = FieldCheck.Finite(value, this, nameof(AmbientGround)) };
    }

    public float RimStrength
    {
        get => _settings.RimStrength;
        set => _settings = _settings with { RimStrength = FieldCheck.InRange(value, 0, 1, this, nameof(RimStrength)) };
    }

    public float ShadowPlaneHeight
    {
        get => _settings.ShadowPlaneHeight;
        set => _settings = _settings with { ShadowPlaneHeight = FieldCheck.Finite(value, this, nameof(ShadowPlaneHeight)) };
    }

    public float ShadowStrength
    {
        get => _settings.ShadowStrength;
        set => _settings = _settings with { ShadowStrength = FieldCheck.InRange(value, 0, 1, this, nameof(ShadowStrength)) };
    }

    public float ShadowFadeHeight
    {
        get => _settings.ShadowFadeHeight;
        set => _settings = _settings with { ShadowFadeHeight = FieldCheck.Positive(value, this, nameof(ShadowFadeHeight)) };
    }

    /// <summary>Fog range in metres from the camera; the end must lie beyond the start.</summary>
    public void SetFog(float start, float end)
    {
        // Both checks come before the assignment, so a rejected call leaves the old range whole.
        FieldCheck.NonNegative(start, this, nameof(LightingSettings.FogStart));
        // Written as a negated comparison so that a NaN end is refused too, as any comparison with
        // NaN is false. With start 10, an end of 10 throws and 50 is accepted; infinity fails the
        // second test.
        if (!(end > start) || !float.IsFinite(end))
            throw FieldCheck.Invalid(this, nameof(LightingSettings.FogEnd), end, $"finite and beyond the fog start {start}");
        _settings = _settings with { FogStart = start, FogEnd = end };
    }

    public LightingSettings Settings => _settings;
}
