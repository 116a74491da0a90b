/*
 * Creates the panel's objects once and hands them to the controller, which drives them from then
 * on. Build stores the canvas, panel, texts and button in the controller's fields;
 * InitialCalculateResultsAndSetupEngamePanel later fills in the gold and chooses which parts show.
 * A click on the button goes back through OnEngameButtonClicked, which saves and reloads the
 * scene.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.ui;

namespace Knockabout.Game.game;

/// <summary>Builds the end-of-level panel, hidden and scaled to nothing until a level ends: the outcome caption,
/// the session gold of a won level, and the ok button that leads to the next level. The gold wheel, the bonus, skip,
/// retry and character buttons come with the rewarded ads.</summary>
public static class EndgamePanelBuilder
{
    private static readonly Color ButtonFace = Color.FromHex("#22C55E");
    private static readonly Color ButtonEdge = Color.FromHex("#15803D");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Defeat = Color.FromHex("#EF4444");

    public static void Build(GameController controller)
    {
        var canvas = Canvas.Create("engameCanvas", sortOrder: 30);
        controller.engameCanvas = canvas;
        // A sibling of the panel, not its child, so scaling the panel leaves the shade at full
        // size.
        UiFactory.Panel(UiFactory.Fill("engameShade", canvas.Transform), UiFactory.Ink.WithAlpha(0.45f));

        var panel = UiFactory.Box("endgameResultPanel", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(860, 900));
        UiFactory.Panel(panel, UiFactory.Ink.WithAlpha(0.92f), 70);
        panel.Transform.LocalScale = Vector3.Zero;
        controller.endgameResultPanel = panel;
        var root = panel.Transform;

        // Caption and amount are children of this box, so switching it off for a lost level hides
        // both.
        var gold = UiFactory.Box("sessionGoldPanel", root, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(760, 360));
        controller.sessionGoldPanel = gold.GameObject;
        UiFactory.Caption(UiFactory.Box("levelCompletedText", gold.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(760, 120)),
            "LEVEL COMPLETE", 84);
        var goldLabel = UiFactory.Caption(UiFactory.Box("levelCompletedGoldText", gold.Transform, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(500, 140)),
            "0", 120);
        goldLabel.Color = Gold;
        controller.levelCompletedGoldText = goldLabel;

        // Sits at the same offset as the gold box; the two don't clash because the controller
        // shows one for a win and the other for a loss.
        var lost = UiFactory.Caption(UiFactory.Box("lostText", root, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(760, 160)), "DEFEATED", 110);
        lost.Color = Defeat;
        controller.lostText = lost;

        // The handler takes an index, hence the cast. The controller shows this button only while
        // useAds is false.
        controller.okButton = BuildButton("okButton", root, "OK", () => controller.OnEngameButtonClicked((int)GameController.EndgameButton.Ok));
        // Zero scale hides the panel alone; switching off the canvas hides the shade too.
        controller.engameCanvas.GameObject.SetActive(false);
    }

    /// <summary>
    /// Position and size are fixed here, so a second button under the same parent would cover the
    /// first.
    /// </summary>
    private static Button BuildButton(string name, Transform parent, string caption, Action onClick)
    {
        var rect = UiFactory.Box(name, parent, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(520, 190));
        var edge = UiFactory.Fill(name + "Edge", rect.Transform);
        // Lowered by 12 so that a strip of the darker edge shows beneath the face.
        edge.AnchoredPosition = new Vector2(0, -12);
        UiFactory.Panel(edge, ButtonEdge, 60);
        var face = UiFactory.Panel(UiFactory.Fill(name + "Face", rect.Transform), ButtonFace, 60);
        UiFactory.Label(UiFactory.Fill(name + "Label", face.Transform), caption, 96, Color.White, bold: true).Outline = new TextOutline(ButtonEdge, 6);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.AddListener(onClick);
        return button;
    }
}
