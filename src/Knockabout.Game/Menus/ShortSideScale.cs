using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>Scales its panel with the window's short side (<see cref="PanelScaleRule"/>), so that a wide or tall
/// window does not shrink it; it stays inside the window, above <see cref="reserveBottom"/>.</summary>
public sealed class ShortSideScale : Component
{
    /// <summary>Reference units at the bottom of the window the panel leaves free (the banner's strip).</summary>
    public float reserveBottom;

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void LateUpdate()
    {
        var rect = _rect ??= GetComponent<RectTransform>();
        var canvas = _canvas ??= GameObject.GetComponentInParent<Canvas>();
        var window = GameObject.Runtime.Screen;
        if (rect is null || canvas is null || canvas.ScaleFactor <= 0f) return;
        var factor = PanelScaleRule.Factor(window.Width, window.Height - reserveBottom * canvas.ScaleFactor, canvas.ScaleFactor, rect.SizeDelta.X, rect.SizeDelta.Y);
        if (rect.Transform.LocalScale.X != factor) rect.Transform.LocalScale = new Vector3(factor);
    }
}
