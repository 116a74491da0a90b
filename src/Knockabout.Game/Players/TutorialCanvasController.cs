using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Tweening;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Players;

/// <summary>Makes the tutorial button bounce: it shrinks to 80 % and grows back, 0.7 s each way, easing in and out,
/// until the first step that finds it inactive; the bounce does not restart by itself.</summary>
public sealed class TutorialCanvasController : Component
{
    private const float BounceSeconds = 0.7f;

    public Button? tutorialButton;

    private Vector3 _normalScale;
    private Vector3 _decreasedScale;

    protected override void Start()
    {
        _normalScale = Vector3.One;
        _decreasedScale = new Vector3(0.8f, 0.8f, 1f);
        EndlessScaleBounce(true);
    }

    public void EndlessScaleBounce(bool decrease)
    {
        if (tutorialButton is null || tutorialButton.GameObject.IsDestroyed || !tutorialButton.GameObject.ActiveInHierarchy) return;
        Tween.ScaleTo(tutorialButton.GameObject, decrease ? _decreasedScale : _normalScale, BounceSeconds)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => EndlessScaleBounce(!decrease));
    }
}
