using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Menus;

/// <summary>The menus' no-connection message: shown at once when no rewarded ad can be had, then faded out over
/// <see cref="showTime"/> scaled seconds along <see cref="showCurve"/> (of the remaining fraction of the time).</summary>
public sealed class FatalityMenuNoConnectionText : Component
{
    public Text? text;
    public Color visibleColor = Color.White;
    public Color invisibleColor = Color.Clear;

    /// <summary>Blend from the invisible to the visible colour by the remaining fraction of the show time.</summary>
    public Curve showCurve = Curve.Linear(0f, 0f, 1f, 1f);

    public float showTime = 1f;
    public float showTimer;
    public bool isShowing;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        if (text is not null) text.Color = invisibleColor;
    }

    public void SetShowing(bool showing)
    {
        isShowing = showing;
        if (showing)
        {
            showTimer = showTime;
            return;
        }
        showTimer = 0f;
        if (text is not null) text.Color = invisibleColor;
    }

    protected override void Update()
    {
        if (!isShowing) return;
        showTimer -= Time.DeltaTime;
        if (showTimer <= 0f)
        {
            showTimer = 0f;
            isShowing = false;
        }
        var k = showTime > 0f ? showCurve.Evaluate(showTimer / showTime) : 0f;
        if (text is not null) text.Color = Color.Lerp(invisibleColor, visibleColor, k);
    }
}
