using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Combat;

namespace Knockabout.Game.Menus;

/// <summary>The enemy's health bar: the opaque bar drops at once on damage and a trailing bar catches up behind
/// it; a refill moves both bars smoothly and ignores damage until it ends. Bar animations count real seconds, so
/// they run at full speed in slow motion; the knockout caption grows and fades in scaled seconds. The object
/// carries the tag <see cref="EnemyTags.HealthDisplay"/>, by which the enemy finds it.</summary>
public sealed class BossFightUI : Component, IEnemyHealthDisplay
{
    /// <summary>Uniform scale of the hidden caption, from which it grows.</summary>
    public const float KnockoutHiddenScale = 0.05f;

    public Slider? hpSliderOpaque;
    public Slider? hpSliderTransparent;
    public float transparentSliderFadeTime = 1f;
    public float opaqueSliderFadeTime = 1f;
    public float fadeTimer;
    public Curve transparentSliderFadeCurve = Curve.Linear(0, 0, 1, 1);
    public Curve opaqueSliderFadeCurve = Curve.Linear(0, 0, 1, 1);
    public float startTransparentValue;
    public float startOpaqueValue;
    public float targetTransparentValue;
    public float targetOpaqueValue;
    public float currentTransparentValue;
    public float currentOpaqueValue;
    public bool smoothOpaqueChange;
    public Text? knockoutText;
    public Curve knockoutScaleCurve = Curve.Linear(0, KnockoutHiddenScale, 1, 1);
    public Curve knockoutFadeoutCurve = Curve.Linear(0, 0, 1, 1);
    public Color knockoutTextFadeInColor = Color.White;
    public Color knockoutTextFadeOutColor = Color.White.WithAlpha(0);
    public float knockoutTextScaleTime = 0.5f;
    public float knockoutTextColorTime = 0.8f;
    public bool isShowingKnockout;

    /// <summary>A full, visible bar for an enemy that starts fighting, and a hidden caption.</summary>
    public void SetActing()
    {
        foreach (var slider in Sliders())
        {
            slider.Value = 1f;
            slider.GameObject.SetActive(true);
        }
        startTransparentValue = startOpaqueValue = targetTransparentValue = targetOpaqueValue = 1f;
        currentTransparentValue = currentOpaqueValue = 1f;
        ResetKnockout();
    }

    /// <summary>Moves the bar to <paramref name="value"/> (0 to 1 of full health) after <paramref name="delay"/>
    /// scaled seconds; <paramref name="smooth"/> glides both bars there instead of dropping the opaque one.</summary>
    public void SetTargetHealthValue(float value, float delay, bool smooth)
    {
        if (delay > 0)
        {
            StartRoutine(SetTargetHealthValueAfterDelay(value, delay, smooth));
            return;
        }
        if (smooth)
        {
            startOpaqueValue = currentOpaqueValue;
            targetOpaqueValue = value;
            smoothOpaqueChange = true;
            fadeTimer = 0f;
            return;
        }
        if (smoothOpaqueChange) return;
        if (value < targetTransparentValue)
        {
            startTransparentValue = currentTransparentValue;
            targetTransparentValue = targetOpaqueValue = currentOpaqueValue = value;
            fadeTimer = 0f;
            if (hpSliderOpaque is not null) hpSliderOpaque.Value = value;
            return;
        }
        targetTransparentValue = targetOpaqueValue = currentTransparentValue = currentOpaqueValue = value;
        foreach (var slider in Sliders()) slider.Value = value;
        fadeTimer = transparentSliderFadeTime;
    }

    public IEnumerator SetTargetHealthValueAfterDelay(float value, float delay, bool smooth)
    {
        yield return new WaitForSeconds(delay);
        SetTargetHealthValue(value, 0f, smooth);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (smoothOpaqueChange && fadeTimer < opaqueSliderFadeTime)
        {
            fadeTimer += dt;
            if (fadeTimer >= opaqueSliderFadeTime)
            {
                fadeTimer = opaqueSliderFadeTime;
                smoothOpaqueChange = false;
            }
            currentOpaqueValue = Lerp(startOpaqueValue, targetOpaqueValue, opaqueSliderFadeCurve.Evaluate(fadeTimer / opaqueSliderFadeTime));
            foreach (var slider in Sliders()) slider.Value = currentOpaqueValue;
        }
        else if (fadeTimer < transparentSliderFadeTime)
        {
            fadeTimer = MathF.Min(fadeTimer + dt, transparentSliderFadeTime);
            currentTransparentValue = Lerp(startTransparentValue, targetTransparentValue,
                transparentSliderFadeCurve.Evaluate(fadeTimer / transparentSliderFadeTime));
            if (hpSliderTransparent is not null) hpSliderTransparent.Value = currentTransparentValue;
        }
    }

    /// <summary>Runs the knockout caption unless it is already running.</summary>
    public void ShowKnockout()
    {
        if (!isShowingKnockout) StartRoutine(ShowKnockoutRoutine());
    }

    public IEnumerator ShowKnockoutRoutine()
    {
        isShowingKnockout = true;
        var caption = knockoutText;
        caption?.GameObject.SetActive(true);
        var timer = 0f;
        while (timer < knockoutTextScaleTime)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, knockoutTextScaleTime);
            if (caption is not null) caption.Transform.LocalScale = new Vector3(knockoutScaleCurve.Evaluate(timer / knockoutTextScaleTime));
        }
        timer = 0f;
        while (timer < knockoutTextColorTime)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, knockoutTextColorTime);
            if (caption is not null)
                caption.Color = Color.Lerp(knockoutTextFadeInColor, knockoutTextFadeOutColor, knockoutFadeoutCurve.Evaluate(timer / knockoutTextColorTime));
        }
        isShowingKnockout = false;
        ResetKnockout();
    }

    /// <summary>Hides the caption, shrunk and in its starting colour, ready for the next knockout.</summary>
    public void ResetKnockout()
    {
        if (knockoutText is null) return;
        knockoutText.GameObject.SetActive(false);
        knockoutText.Transform.LocalScale = new Vector3(KnockoutHiddenScale);
        knockoutText.Color = knockoutTextFadeInColor;
    }

    private IEnumerable<Slider> Sliders() => new[] { hpSliderTransparent, hpSliderOpaque }.OfType<Slider>();

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
