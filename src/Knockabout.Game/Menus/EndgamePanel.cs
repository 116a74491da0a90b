using System.Globalization;
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Tweening;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The end-of-level panel: the gold section (the session gold, the bonus wheel and its buttons), the
/// progression section, the finishing buttons of a won level, retry and skip for a lost one, and the no-connection
/// notes. It sits on <see cref="engameCanvas"/>; the controller tells it what to show, and its buttons answer to
/// <see cref="GameController.OnEngameButtonClicked"/>.</summary>
public sealed partial class EndgamePanel : Component, IEndgamePanel
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? controller;

    public Canvas? engameCanvas;
    public RectTransform? endgameResultPanel;
    public Text? levelCompletedGoldText;
    public Button? okButton;
    public Button? getCharacterButton;
    public Button? loseCharacterButton;
    public Button? getSoftBonusButton;
    public Button? loseSoftBonusButton;
    public Button? skipLevelButton;
    public Button? retryLevelButton;
    public Image? noConnectionPanel;
    public Image? noConnectionPanelSkipLevel;
    public Image? progressionBackground;

    /// <summary>The bonus button's gold, written by the wheel.</summary>
    public Text? softOnButtonText;

    public SceneObject? progressionRoot;
    public Vector2 progressionMaskNormalAnchoredPosition;
    public Vector2 progressionMaskNormalSize;
    public RectTransform? progressionMaskRect;
    public Text? progressionTextPercent;
    public Text? progressionTextTotal;
    public RectTransform? highlightStar;

    /// <summary>The unlocked character's picture; pictures are drawn from each character's record.</summary>
    public IconImage? charIcon;

    /// <summary>Every character's picture, by character index.</summary>
    public MenuIcon[] charIconSprites = Array.Empty<MenuIcon>();

    public Text? lostText;
    public EngameSpinWheel? engameSpin;
    public SessionGoldAnimator? goldRewardAnimator;
    public SceneObject? sessionGoldPanel;

    /// <summary>Seconds of the panel's bounce in.</summary>
    public float scaleInTime = 1f;

    public int WheelMultiplier => engameSpin?.Evaluate() ?? 1;

    private GameController Controller => controller ?? throw new InvalidOperationException("The end-of-level panel was built without its controller.");

    public void Show(EndgameResults results)
    {
        var win = results.Won;
        var useAds = Controller.useAds;
        engameCanvas?.GameObject.SetActive(true);
        endgameResultPanel?.GameObject.SetActive(true);
        SetText(levelCompletedGoldText, Number(results.LevelGold));
        if (win) engameSpin?.Preview(results.LevelGold);
        SetText(progressionTextTotal, ProgressionTotalText(results.MaxAvailableCharacter));
        SetText(progressionTextPercent, PercentText(results.Progression));
        UpdateProgressionMask(results.Progression);
        ShowProgressionCharacter(results.MaxAvailableCharacter + 1);

        SetShown(okButton, !useAds);
        SetShown(lostText, !win);
        sessionGoldPanel?.SetActive(win);
        SetShown(getCharacterButton, false);
        SetShown(loseCharacterButton, false);
        SetShown(getSoftBonusButton, win && useAds);
        SetShown(loseSoftBonusButton, false);
        SetShown(skipLevelButton, !win && useAds);
        SetShown(retryLevelButton, !win && useAds);
        engameSpin?.wheelRoot?.GameObject.SetActive(win && useAds);
        progressionRoot?.SetActive(false);
    }

    public void ScaleIn(bool won, Action shown)
    {
        if (won)
        {
            if (loseSoftBonusButton is not null)
            {
                loseSoftBonusButton.GameObject.SetActive(false);
                loseSoftBonusButton.Transform.LocalScale = Vector3.Zero;
            }
            if (getSoftBonusButton is not null) getSoftBonusButton.Interactable = false;
        }
        else
        {
            if (skipLevelButton is not null) skipLevelButton.Interactable = false;
            if (retryLevelButton is not null) retryLevelButton.Interactable = false;
        }
        if (endgameResultPanel is not null)
            Tween.ScaleTo(endgameResultPanel.Transform, Vector3.One, scaleInTime).SetEase(Ease.OutBounce).OnComplete(shown);
        else
            shown();
    }

    public void ActivateButtons(bool won, int levelGold)
    {
        if (won)
        {
            if (loseSoftBonusButton is not null) StartRoutine(ShowButtonAfterDelay(loseSoftBonusButton));
            engameSpin?.SetSpinning(true, levelGold);
            if (getSoftBonusButton is not null) getSoftBonusButton.Interactable = true;
            return;
        }
        if (skipLevelButton is not null) skipLevelButton.Interactable = true;
        if (retryLevelButton is not null) retryLevelButton.Interactable = true;
    }

    public void StopWheel()
    {
        engameSpin?.SetSpinning(false, 0);
        if (getSoftBonusButton is not null) getSoftBonusButton.Interactable = false;
    }

    public void ShowNoConnection(RewardedPlacement placement)
    {
        if (placement == RewardedPlacement.SkipLevel)
        {
            SetShown(skipLevelButton, false);
            SetShown(noConnectionPanelSkipLevel, true);
            return;
        }
        SetShown(getCharacterButton, false);
        SetShown(noConnectionPanel, true);
    }

    /// <summary>"5\12": the characters open so far (counted from 1) over all of them.</summary>
    private string ProgressionTotalText(int maxAvailable) => $"{Number(maxAvailable + 1)}/{Number(Controller.characterAmount)}";

    private static string PercentText(float progression) => $"{Number((int)MathF.Floor(progression * 100))}%";

    private static void SetShown(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Clamped(Curve curve, float t) => Math.Clamp(curve.Evaluate(t), 0f, 1f);
}
