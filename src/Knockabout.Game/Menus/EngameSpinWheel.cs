using System.Collections;
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>The bonus dial of a won level: a needle swinging over ×2 / ×3 / ×4 zones (×4 in the middle, ×2 at the
/// edges) while the bonus button shows the gold the player would get at the needle's position.</summary>
public sealed class EngameSpinWheel : Component
{
    /// <summary>The panel whose bonus button shows the gold under the needle, handed down by the builder.</summary>
    public EndgamePanel? panel;
    public RectTransform? wheelRoot;
    public RectTransform? wheel;

    /// <summary>Swing phase advance, radians per scaled second: a full back-and-forth every 2π / speed seconds.</summary>
    public float speed = 1f;

    public bool isSpinning;
    public float spinningTime;

    /// <summary>Needle angle in degrees, signed; 0 points straight up.</summary>
    public float spinningState;

    public float spinningStateFirstThreshold = 22.5f;
    public float spinningStateSecondThreshold = 67.5f;

    /// <summary>Needle angle in degrees from the sine of the phase (−1 … 1).</summary>
    public Curve spinCurve = Curve.Linear(-1f, -90f, 1f, 90f);

    public Curve hideWheelCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float hideWheelTime = 1f;
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = Vector3.Zero;
    public int baseWin;

    // The bonus button's text is made anew only when the gold under the needle changes.
    private int _shownGold;
    private string? _shownText;

    protected override void Update()
    {
        if (!isSpinning) return;
        spinningTime += Time.DeltaTime * speed;
        PointNeedle();
    }

    private void PointNeedle()
    {
        spinningState = spinCurve.Evaluate(MathF.Sin(spinningTime));
        if (wheel is not null) wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spinningState * MathF.PI / 180f);
        var gold = baseWin * Evaluate();
        if (panel?.softOnButtonText is { } label && (gold != _shownGold || label.Value != _shownText))
        {
            _shownGold = gold;
            _shownText = gold.ToString(CultureInfo.InvariantCulture);
            label.Value = _shownText;
        }
    }

    /// <summary>Puts the needle at phase 0 and shows its win on the bonus button without swinging, so the button never
    /// reads 0 while the panel waits for the swing to start.</summary>
    public void Preview(int winGold)
    {
        spinningTime = 0f;
        baseWin = winGold;
        PointNeedle();
    }

    /// <summary>Restarts the swing from phase 0 and starts or stops the needle; stopping keeps its angle, so
    /// <see cref="Evaluate"/> afterwards gives the multiplier at which it stopped.</summary>
    public void SetSpinning(bool spin, int winGold)
    {
        spinningTime = 0f;
        isSpinning = spin;
        baseWin = winGold;
        if (spin) PointNeedle();
    }

    /// <summary>The multiplier under the needle: 4 up to the first threshold, 3 up to the second, 2 beyond;
    /// boundaries belong to the higher multiplier.</summary>
    public int Evaluate()
    {
        var a = MathF.Abs(spinningState);
        if (a <= spinningStateFirstThreshold) return 4;
        return a <= spinningStateSecondThreshold ? 3 : 2;
    }

    public void PrintEvaluate() => Log.Info("Wheel eval " + Evaluate().ToString(CultureInfo.InvariantCulture));

    /// <summary>Stops the needle and shrinks the dial away over <see cref="hideWheelTime"/>.</summary>
    public void Hide()
    {
        isSpinning = false;
        StartRoutine(HideRoutine());
    }

    private IEnumerator HideRoutine()
    {
        var timer = 0f;
        do
        {
            yield return null;
            timer = MathF.Min(timer + Time.DeltaTime, hideWheelTime);
            var k = Math.Clamp(hideWheelCurve.Evaluate(hideWheelTime > 0f ? timer / hideWheelTime : 1f), 0f, 1f);
            if (wheelRoot is not null) wheelRoot.Transform.LocalScale = startScale + (endScale - startScale) * k;
        } while (timer < hideWheelTime);
        wheelRoot?.GameObject.SetActive(false);
    }
}
