using System.Collections;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Players;

/// <summary>The weapon tutorial's hint: a line from the weapon it sits on to the handle the player should drag
/// (<see cref="target"/>), fading out and in, <see cref="lineFadeCycleDuration"/> scaled seconds each way, for as long
/// as it stays active. Its set-up runs before its first frame only, so once switched off it does not pulse again.</summary>
public sealed class WeaponTargetSuggestion : Component
{
    /// <summary>Alpha steps of the pre-made gradients the fade picks from, so the pulse allocates nothing.</summary>
    private const int AlphaSteps = 32;

    public Transform? target;
    public Color lineColor = Color.FromHex("#FFD23F");

    /// <summary>Alpha easing over one fade, from 0 to 1.</summary>
    public Curve lineFadeCurve = Curve.Linear(0, 0, 1, 1);

    public float lineFadeCycleDuration = 1f;

    private LineRenderer? _lineRenderer;
    private Gradient[] _gradients = [];
    private Camera? _camera;

    protected override void Start()
    {
        _lineRenderer = GetComponent<LineRenderer>()
                        ?? throw new InvalidOperationException($"{nameof(WeaponTargetSuggestion)} on '{Name}' needs a {nameof(LineRenderer)} on its object.");
        _lineRenderer.PositionCount = 2;
        _gradients = new Gradient[AlphaSteps + 1];
        for (var i = 0; i <= AlphaSteps; i++)
        {
            var gradient = new Gradient();
            gradient.SetKeys([new GradientColorKey(lineColor, 0)], [new GradientAlphaKey((float)i / AlphaSteps, 0)]);
            _gradients[i] = gradient;
        }
        _lineRenderer.Colors = _gradients[AlphaSteps];
        _camera = Camera.Main;
        StartRoutine(LineFade(false));
    }

    protected override void LateUpdate()
    {
        if (_lineRenderer is null || target is null) return;
        _lineRenderer.SetPosition(0, Transform.Position);
        _lineRenderer.SetPosition(1, target.Position);
        if (_camera is not null) Transform.Rotation = _camera.Transform.Rotation;
    }

    /// <summary>One fade out (or in), then the opposite one while the hint is active.</summary>
    private IEnumerator LineFade(bool fadeIn)
    {
        var timer = 0f;
        while (timer < lineFadeCycleDuration)
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, lineFadeCycleDuration);
            var a = lineFadeCurve.Evaluate(timer / lineFadeCycleDuration);
            SetAlpha(fadeIn ? a : 1 - a);
        }
        if (!GameObject.IsDestroyed && GameObject.ActiveInHierarchy) StartRoutine(LineFade(!fadeIn));
    }

    private void SetAlpha(float alpha)
    {
        var step = (int)MathF.Round(Math.Clamp(alpha, 0, 1) * AlphaSteps);
        _lineRenderer!.Colors = _gradients[step];
    }
}
