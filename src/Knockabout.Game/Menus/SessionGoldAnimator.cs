/*
 * Runs a frame-by-frame routine, started by Animate, that moves a gold label from one number to
 * another. The label and its rectangle are taken from the component's own object when none are
 * assigned. A missing label, rectangle or star burst is skipped without stopping the count.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>Counts the session gold display up from the level's gold to the multiplied total: the number runs
/// linearly over <see cref="animationDuration"/>, colour and scale follow their curves, and the stars burst at the
/// end.</summary>
public sealed class SessionGoldAnimator : Component
{
    public Text? text;
    public RectTransform? textRect;
    public UiStarBurst? starsPS;
    public float animationDuration = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public Curve animationCurveScale = Curve.Constant(1f);
    public Curve animationCurveColor = Curve.Linear(0f, 0f, 1f, 1f);

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        textRect ??= GetComponent<RectTransform>();
    }

    public void Animate(int startNumber, int endNumber) => StartRoutine(Animation(startNumber, endNumber));

    private IEnumerator Animation(int start, int end)
    {
        var timer = 0f;
        do
        {
            yield return null;
            // The cap lands the timer exactly on the duration, so the last pass has t = 1 and both
            // curves reach their end.
            timer = MathF.Min(timer + Time.DeltaTime, animationDuration);
            // A duration of zero or less gives t = 1 at once: one pass shows the end number and
            // the loop stops.
            var t = animationDuration > 0f ? timer / animationDuration : 1f;
            if (text is not null)
            {
                text.Color = Color.Lerp(startColor, endColor, animationCurveColor.Evaluate(t));
                // Rounded down: from 100 to 300 at t = 0.25 shows 150.
                text.Value = ((int)MathF.Floor(start + (end - start) * t)).ToString(CultureInfo.InvariantCulture);
            }
            if (textRect is not null) textRect.Transform.LocalScale = new Vector3(animationCurveScale.Evaluate(t));
        } while (timer < animationDuration);
        starsPS?.Play();
    }
}
