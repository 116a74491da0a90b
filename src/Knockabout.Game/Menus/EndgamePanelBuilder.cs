using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Util;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Menus;

/// <summary>Builds the end-of-level panel, hidden and scaled to nothing until a level ends: the gold section (the
/// session gold, the bonus wheel and its buttons), the progression section, the finishing buttons of a won level,
/// retry and skip for a lost one, and the no-connection notes that replace an ad button that cannot be served.</summary>
public static class EndgamePanelBuilder
{
    public static EndgamePanel Build(GameController controller)
    {
        var canvas = Canvas.Create("engameCanvas", sortOrder: 30);
        var endgame = canvas.GameObject.AddComponent<EndgamePanel>();
        endgame.controller = controller;
        endgame.engameCanvas = canvas;
        UiFactory.Panel(UiFactory.Fill("engameShade", canvas.Transform), UiFactory.Ink.WithAlpha(0.45f));

        var panel = UiFactory.Box("endgameResultPanel", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(900, 1560));
        UiFactory.Panel(panel, UiFactory.Ink.WithAlpha(0.92f), 70);
        panel.Transform.LocalScale = Vector3.Zero;
        endgame.endgameResultPanel = panel;
        var root = panel.Transform;

        BuildSessionGold(endgame, root);
        var lost = UiFactory.Caption(UiFactory.Box("lostText", root, new Vector2(0.5f), new Vector2(0, 330), new Vector2(800, 160)), "DEFEATED", 120);
        lost.Color = EconomyUi.Red;
        endgame.lostText = lost;

        endgame.engameSpin = SpinWheelBuilder.Build(controller, endgame, root, new Vector2(0, 20));
        endgame.loseSoftBonusButton = Button(controller, "loseSoftBonusButton", root, -430, EndgameButton.LoseSoftBonus, "No, thanks", small: true);

        ProgressionSectionBuilder.Build(endgame, root);
        endgame.okButton = Button(controller, "okButton", root, -470, EndgameButton.Ok, "OK");
        endgame.getCharacterButton = AdButton(controller, "getCharacterButton", root, -470, EndgameButton.GetCharacter, "GET IT");
        endgame.noConnectionPanel = NoConnectionPanel("noConnectionPanel", root, -470);
        endgame.loseCharacterButton = Button(controller, "loseCharacterButton", root, -640, EndgameButton.LoseCharacter, "No, thanks", small: true);

        endgame.retryLevelButton = Button(controller, "retryLevelButton", root, -60, EndgameButton.RetryLevel, "RETRY");
        endgame.skipLevelButton = AdButton(controller, "skipLevelButton", root, -300, EndgameButton.SkipLevel, "SKIP");
        endgame.noConnectionPanelSkipLevel = NoConnectionPanel("noConnectionPanelSkipLevel", root, -300);

        // The refuse buttons and the buttons of the progression section scale in from nothing.
        foreach (var button in new[] { endgame.loseSoftBonusButton, endgame.loseCharacterButton })
            button.Transform.LocalScale = Vector3.Zero;
        endgame.endgameButtonsFadeInCurve = new Curve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.7f, 1.12f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));
        endgame.softToProgressionFadeOutCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        endgame.progressionSilhouetteFillingCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        canvas.GameObject.SetActive(false);
        controller.endgamePanel = endgame;
        return endgame;
    }

    private static void BuildSessionGold(EndgamePanel endgame, Transform root)
    {
        var gold = UiFactory.Box("sessionGoldPanel", root, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(820, 340));
        endgame.sessionGoldPanel = gold.GameObject;
        UiFactory.Caption(UiFactory.Box("levelCompletedText", gold.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(820, 120)),
            "LEVEL COMPLETE", 90);
        EconomyUi.Icon("levelCompletedGoldCoin", gold.Transform, new Vector2(0.5f, 0f), new Vector2(-170, 110), 130, MenuIcons.Coin());
        // Pinned at its left edge, beside the coin, so that the count-up's swell grows away from the coin.
        var box = UiFactory.Box("levelCompletedGoldText", gold.Transform, new Vector2(0.5f, 0f), new Vector2(-95, 110), new Vector2(360, 150));
        box.Pivot = new Vector2(0f, 0.5f);
        var text = UiFactory.Caption(box, "0", 130);
        text.Color = EconomyUi.Gold;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        endgame.levelCompletedGoldText = text;

        var animator = text.GameObject.AddComponent<SessionGoldAnimator>();
        animator.text = text;
        animator.textRect = text.RectTransform;
        animator.startColor = EconomyUi.Gold;
        animator.endColor = Color.FromHex("#FFF4C2");
        animator.animationCurveScale = new Curve(new CurveKey(0f, 1f), new CurveKey(0.5f, 1.25f), new CurveKey(1f, 1f));
        animator.animationCurveColor = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        var stars = UiFactory.Box("levelCompletedGoldStars", gold.Transform, new Vector2(0.5f, 0f), new Vector2(0, 110), Vector2.Zero);
        animator.starsPS = stars.GameObject.AddComponent<UiStarBurst>();
        endgame.goldRewardAnimator = animator;
    }

    private static Button Button(GameController controller, string name, Transform root, float y, EndgameButton index, string caption, bool small = false)
    {
        var button = small
            ? EconomyUi.Button(name, root, new Vector2(0.5f), new Vector2(0, y), new Vector2(460, 140), EconomyUi.Grey, EconomyUi.DeepGrey, caption, 60)
            : EconomyUi.Button(name, root, new Vector2(0.5f), new Vector2(0, y), new Vector2(560, 190), EconomyUi.Green, EconomyUi.DeepGreen, caption, 96);
        button.AddListener(() => controller.OnEngameButtonClicked((int)index));
        button.GameObject.SetActive(false);
        return button;
    }

    private static Button AdButton(GameController controller, string name, Transform root, float y, EndgameButton index, string caption)
    {
        // The empty caption makes EconomyUi.Button leave out its own centred label; the label
        // added below sits 60 right of centre to make room for the ad icon on the left.
        var button = EconomyUi.Button(name, root, new Vector2(0.5f), new Vector2(0, y), new Vector2(560, 190), EconomyUi.Purple, EconomyUi.DeepPurple, "", 90);
        EconomyUi.Icon(name + "AdIcon", button.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), 120, EconomyUi.AdIcon());
        UiFactory.Label(UiFactory.Box(name + "Label", button.Transform, new Vector2(0.5f), new Vector2(60, 0), new Vector2(360, 150)), caption, 90, Color.White, bold: true)
            .Outline = new TextOutline(EconomyUi.DeepPurple, 6);
        button.AddListener(() => controller.OnEngameButtonClicked((int)index));
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Wider than the ad button it stands in for (760 against 560) and not clickable; it stays up
    /// until it is deactivated, as nothing here fades it.
    /// </summary>
    private static Image NoConnectionPanel(string name, Transform root, float y)
    {
        var rect = UiFactory.Box(name, root, new Vector2(0.5f), new Vector2(0, y), new Vector2(760, 150));
        var image = UiFactory.Panel(rect, EconomyUi.DeepGrey, 40);
        UiFactory.Label(UiFactory.Fill(name + "Text", rect.Transform), "No connection. Try again later!", 52, EconomyUi.Red, bold: true);
        rect.GameObject.SetActive(false);
        return image;
    }
}
