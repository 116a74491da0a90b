using System.Collections;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Players;

/// <summary>An aim point of the finishing move: the handle of <see cref="bipedEffector"/> (<see cref="target"/>)
/// must be dragged onto it. While active it draws a pulsing line from itself to that handle, and its marker (a ring
/// facing the camera) pulses with it.</summary>
public sealed class FatalityTargetPlacement : Component
{
    private readonly GradientColorKey[] _colorKeys = new GradientColorKey[1];
    private readonly GradientAlphaKey[] _alphaKeys = new GradientAlphaKey[1];
    private LineRenderer? lineRenderer;
    private Gradient gradient = new();
    private GradientColorKey gradientColorKey;
    private GradientAlphaKey gradientAlphaKey;
    private bool started;

    /// <summary>The handle that must reach this point; linked by the player's set-up.</summary>
    public Transform? target;

    public BipedEffector bipedEffector;

    /// <summary>Limit on the squared distance between the handle and the point, m².</summary>
    public float closeEnoughThreshold = 0.2f;

    public Color lineColor = Color.FromHex("#FFD23F");

    /// <summary>Alpha easing over one fade cycle (0 to 1 in, 0 to 1 out).</summary>
    public Curve lineFadeCurve = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>Seconds of one fade-out or fade-in.</summary>
    public float lineFadeCycleDuration = 1f;

    /// <summary>The ring drawn at the point; its alpha follows the line's.</summary>
    public Billboard? marker;

    /// <summary>Whether the handle is near enough (squared distance below <see cref="closeEnoughThreshold"/>).</summary>
    public bool CloseEnough =>
        target is not null && Vector3.DistanceSquared(target.Position, Transform.Position) < closeEnoughThreshold;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        gradientColorKey = new GradientColorKey(lineColor, 0);
        gradientAlphaKey = new GradientAlphaKey(1, 0);
        ApplyGradient();
        if (lineRenderer is not null)
        {
            lineRenderer.Colors = gradient;
            lineRenderer.PositionCount = 2;
        }
        started = true;
        StartRoutine(Fade(false));
    }

    /// <summary>The fade starts again (out, then in, ...) every time the placement is shown.</summary>
    protected override void OnEnable()
    {
        if (started) StartRoutine(Fade(false));
    }

    private IEnumerator Fade(bool fadeIn)
    {
        while (true)
        {
            var timer = 0f;
            while (timer < lineFadeCycleDuration)
            {
                yield return null;
                timer = MathF.Min(timer + Time.DeltaTime, lineFadeCycleDuration);
                var a = lineFadeCurve.Evaluate(timer / lineFadeCycleDuration);
                gradientAlphaKey = new GradientAlphaKey(fadeIn ? a : 1 - a, 0);
                ApplyGradient();
            }
            if (GameObject.IsDestroyed || !GameObject.ActiveInHierarchy) yield break;
            fadeIn = !fadeIn;
        }
    }

    private void ApplyGradient()
    {
        _colorKeys[0] = gradientColorKey;
        _alphaKeys[0] = gradientAlphaKey;
        gradient.SetKeys(_colorKeys, _alphaKeys);
        if (marker is not null) marker.Color = lineColor with { A = 0.35f + 0.65f * gradientAlphaKey.Alpha };
    }

    protected override void LateUpdate()
    {
        if (lineRenderer is null || target is null) return;
        lineRenderer.SetPosition(0, Transform.Position);
        lineRenderer.SetPosition(1, target.Position);
    }
}
