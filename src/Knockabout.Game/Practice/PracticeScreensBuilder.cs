/*
 * Builds the interface of the practice ring in code and connects it to the ring and to the
 * player's choices. Build makes the fight screen first, then the picker, and only then wires the
 * buttons that need both. From there the picker drives everything: a press changes the shared
 * PracticeChoices through PracticePicker.Change, which refreshes the labels, while Fight and Open
 * swap the two screens. The ring receives the readout it writes blows to, and LeaveRing is the
 * common way out for both MENU buttons and for PracticeEscape.
 */
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Util;

namespace Knockabout.Game.Practice;

/// <summary>The ring's two screens on one canvas: the picker, and the fight screen with the blow readout (kept off
/// the fighters) and the buttons back. Both scale with the window's short side and stay above the banner's strip;
/// every button is 140 reference units high.</summary>
public static class PracticeScreensBuilder
{
    public const string FIGHT_BUTTON_OBJECT_NAME = "practiceFightButton";
    /// <summary>
    /// This name and the next are also lookup keys: WireFightButtons finds the buttons by them.
    /// </summary>
    public const string CHANGE_BUTTON_OBJECT_NAME = "practiceChangeButton";
    public const string LEAVE_BUTTON_OBJECT_NAME = "practiceLeaveButton";

    /// <summary>
    /// The vertical offsets in BuildPicker are literals chosen around this height: the fighter and
    /// enemy rows are 160 apart, which leaves 20 between them. Changing it means moving those rows
    /// too.
    /// </summary>
    private const float Row = 140f;
    private const float PanelWidth = 1000f;
    /// <summary>
    /// Limits the buttons, not the order's length, which PracticeChoices.MaxMoves caps at 8. A
    /// seventh move of an enemy would get no button, though the enemy's own cycle can still include
    /// it.
    /// </summary>
    private const int MoveSlots = 6;

    /// <summary>
    /// The choices object is shared, not copied: the buttons change the caller's instance, and
    /// Fight passes that same instance to the ring.
    /// </summary>
    public static PracticePicker Build(PracticeRing ring, PracticeChoices choices, GameController context)
    {
        var canvas = Canvas.Create("practiceCanvas");
        var area = UiFactory.Fill("practiceArea", canvas.Transform);
        area.SizeDelta = new Vector2(0, -LocalBanner.StripHeight);
        // Moving up by half of the height taken off keeps the top edge in place and lifts the
        // bottom edge by the whole strip: for a strip of 100, the centre rises 50.
        area.AnchoredPosition = new Vector2(0, LocalBanner.StripHeight / 2);

        var fight = BuildFightScreen(canvas.Transform, ring, context);
        var picker = BuildPicker(area.Transform, ring, choices);
        picker.fightScreen = fight.GameObject;
        fight.GameObject.SetActive(false);
        // Has to follow BuildPicker, because CHANGE calls Open on the finished picker.
        WireFightButtons(fight.Transform, picker);
        // Sits on the canvas, which stays active while the screens swap, so Escape is read on both
        // of them.
        canvas.GameObject.AddComponent<PracticeEscape>().picker = picker;
        // Several labels were created empty; this first refresh fills them and hides the move
        // buttons the enemy has no move for.
        picker.Refresh();
        return picker;
    }

    private static PracticePicker BuildPicker(Transform area, PracticeRing ring, PracticeChoices choices)
    {
        var panel = ScaledPanel("practicePicker", area, new Vector2(0.5f), Vector2.Zero, new Vector2(PanelWidth, 1400));
        UiFactory.Panel(panel, UiFactory.Ink.WithAlpha(0.8f), 60);
        var picker = panel.GameObject.AddComponent<PracticePicker>();
        picker.choices = choices;
        picker.ring = ring;
        var root = panel.Transform;
        UiFactory.Caption(UiFactory.Box("practiceTitle", root, new Vector2(0.5f, 1f), new Vector2(0, -75), new Vector2(900, 100)), "PRACTICE RING", 80);

        picker.fighterText = Stepper(root, "practiceFighter", "FIGHTER", -210, picker, (c, step) => c.NextFighter(step));
        picker.enemyText = Stepper(root, "practiceEnemy", "ENEMY", -370, picker, (c, step) => c.NextEnemy(step));

        picker.moveButtons = new Button[MoveSlots];
        picker.moveTexts = new Text[MoveSlots];
        for (var i = 0; i < MoveSlots; i++)
        {
            // A for loop shares one variable among its lambdas, so without this copy each button
            // would pass 6, the value after the loop.
            var move = i;
            // Three columns 310 apart, then a new row: slot 4 has column 1 and row 1, which gives
            // x = 0 and y = -530 - 152 = -682.
            var position = new Vector2((i % 3 - 1) * 310, -530 - i / 3 * (Row + 12));
            var (button, label) = UiFactory.TextButton($"practiceMove{i}", root, new Vector2(0.5f, 1f), position, new Vector2(300, Row), EconomyUi.Purple, "", 46);
            button.AddListener(() => picker.Change(c => c.AddMove(move)));
            picker.moveButtons[i] = button;
            picker.moveTexts[i] = label;
        }

        var order = UiFactory.Box("practiceOrderText", root, new Vector2(0.5f, 1f), new Vector2(0, -830), new Vector2(940, 130));
        picker.orderText = UiFactory.Caption(order, "", 44);
        Wide(root, "practiceUndoButton", "UNDO", new Vector2(-235, -975), 450, EconomyUi.Grey).AddListener(() => picker.Change(c => c.RemoveLastMove()));
        Wide(root, "practiceResetButton", "ITS OWN CYCLE", new Vector2(235, -975), 450, EconomyUi.Grey).AddListener(() => picker.Change(c => c.ResetMoves()));

        // The caption is empty because Refresh writes it. There is no way to step back, but
        // NextTempo wraps from the last tempo to the first.
        var tempo = Wide(root, "practiceTempoButton", "", new Vector2(-235, -1127), 450, EconomyUi.Grey);
        tempo.AddListener(() => picker.Change(c => c.NextTempo(1)));
        picker.tempoText = ButtonLabel(tempo);
        var back = Wide(root, "practiceFightsBackButton", "", new Vector2(235, -1127), 450, EconomyUi.Grey);
        back.AddListener(() => picker.Change(c => c.ToggleFightsBack()));
        picker.fightsBackText = ButtonLabel(back);

        Wide(root, "practiceBackButton", "MENU", new Vector2(-235, -1290), 450, EconomyUi.DeepGrey).AddListener(LeaveRing);
        // Kept in a field so that Refresh can disable it once UNDO has emptied the order; Fight
        // checks CanStart again itself.
        picker.fightButton = Wide(root, FIGHT_BUTTON_OBJECT_NAME, "FIGHT", new Vector2(235, -1290), 450, EconomyUi.Green);
        picker.fightButton.AddListener(picker.Fight);
        return picker;
    }

    /// <summary>The fight screen covers the whole canvas, where the readout is kept off the fighters; its buttons
    /// stay above the banner's strip.</summary>
    private static RectTransform BuildFightScreen(Transform canvas, PracticeRing ring, GameController context)
    {
        var screen = UiFactory.Fill("practiceFightScreen", canvas);
        var panel = UiFactory.Box("practiceReadout", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(PanelWidth, 400));
        UiFactory.Panel(panel, UiFactory.Ink.WithAlpha(0.7f), 50);
        var readout = panel.GameObject.AddComponent<PracticeReadout>();
        var root = panel.Transform;
        readout.whereText = UiFactory.Caption(UiFactory.Box("practiceWhereText", root, new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(940, 80)), "", 64);
        readout.impulseText = UiFactory.Caption(UiFactory.Box("practiceImpulseText", root, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(940, 60)), "", 44);
        var meter = UiFactory.Box("practiceMeter", root, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(800, 34));
        UiFactory.Panel(meter, UiFactory.Ink, 17).RaycastTarget = false;
        var fill = UiFactory.Panel(UiFactory.Fill("practiceMeterFill", meter.Transform), Color.White, 17);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        readout.meterFill = fill;
        // Anchored at two thirds of the meter, about 533 of its 800 units. BlowReadout scales the
        // fill by the same constant, so a blow of exactly the fatal impulse ends at the mark, and
        // one of 1.5 times that fills the meter.
        var mark = UiFactory.Box("practiceMeterThreshold", meter.Transform, new Vector2(BlowReadoutMark, 0.5f), Vector2.Zero, new Vector2(10, 60));
        UiFactory.Panel(mark, PracticeReadout.EndsRoundColor).RaycastTarget = false;
        readout.verdictText = UiFactory.Caption(UiFactory.Box("practiceVerdictText", root, new Vector2(0.5f, 1f), new Vector2(0, -265), new Vector2(940, 70)), "", 46);
        readout.struckText = UiFactory.Caption(UiFactory.Box("practiceStruckText", root, new Vector2(0.5f, 1f), new Vector2(0, -345), new Vector2(940, 60)), "", 38);
        readout.struckText.Color = Color.FromHex("#F87171");
        ClearOfFighters.Wrap(panel, context, scaleWithShortSide: true);
        // The ring skips a null readout without complaint, so without this line fights would run
        // but show no blows.
        ring.readout = readout;

        CornerButton(screen.Transform, CHANGE_BUTTON_OBJECT_NAME, "CHANGE", 0f, EconomyUi.Grey);
        CornerButton(screen.Transform, LEAVE_BUTTON_OBJECT_NAME, "MENU", 1f, EconomyUi.DeepGrey);
        return screen;
    }

    /// <summary>A button in a bottom corner above the banner's strip (<paramref name="side"/> 0 left, 1 right), which
    /// grows from its corner with the short side: away from the fighters in the middle and their handles.</summary>
    private static void CornerButton(Transform screen, string name, string caption, float side, Color face)
    {
        // The factor turns side into a direction: 0 gives x = +30 and 1 gives x = -30, so the
        // margin points inwards from either edge.
        var corner = ScaledPanel(name + "Corner", screen, new Vector2(side, 0f), new Vector2((0.5f - side) * 2f * CornerMargin, LocalBanner.StripHeight + CornerMargin), new Vector2(450, Row));
        // The pivot matches the anchored corner, so scaling leaves that corner where it is and
        // extends the button up and inwards.
        corner.Pivot = new Vector2(side, 0f);
        // Wide measures from the parent's top centre, so half a row down centres the button in its
        // panel.
        Wide(corner.Transform, name, caption, new Vector2(0, -Row / 2), 450, face);
    }

    private const float CornerMargin = 30f;

    private static void WireFightButtons(Transform fightScreen, PracticePicker picker)
    {
        // Follows the nesting made by CornerButton: the panel named with "Corner", then the button
        // inside it. Each step is null-conditional, so a renamed object leaves a button that does
        // nothing rather than raising an error.
        fightScreen.Find(CHANGE_BUTTON_OBJECT_NAME + "Corner")?.Find(CHANGE_BUTTON_OBJECT_NAME)?.GameObject.GetComponent<Button>()?.AddListener(picker.Open);
        fightScreen.Find(LEAVE_BUTTON_OBJECT_NAME + "Corner")?.Find(LEAVE_BUTTON_OBJECT_NAME)?.GameObject.GetComponent<Button>()?.AddListener(LeaveRing);
    }

    private static float BlowReadoutMark => BlowReadout.ThresholdMark;

    /// <summary>Back to the main menu; the ring's scene goes with everything in it.</summary>
    public static void LeaveRing() => SceneManager.Current.LoadScene(GameScenes.MainScene);

    /// <summary>A caption on the left and the choice between two arrow buttons; returns the choice's label.</summary>
    private static Text Stepper(Transform root, string name, string caption, float y, PracticePicker picker, Action<PracticeChoices, int> step)
    {
        // From left to right the row holds the caption, the left arrow, the choice and the right
        // arrow, centred at -360, -145, 130 and 405; their widths leave gaps of 10.
        var label = UiFactory.Caption(UiFactory.Box(name + "Caption", root, new Vector2(0.5f, 1f), new Vector2(-360, y), new Vector2(260, Row)), caption, 44);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        // The arrows pass -1 and +1, and PracticeChoices wraps the index, so stepping back from
        // the first entry reaches the last.
        Wide(root, name + "Previous", "<", new Vector2(-145, y), 150, EconomyUi.Purple).AddListener(() => picker.Change(c => step(c, -1)));
        Wide(root, name + "Next", ">", new Vector2(405, y), 150, EconomyUi.Purple).AddListener(() => picker.Change(c => step(c, 1)));
        return UiFactory.Caption(UiFactory.Box(name + "Text", root, new Vector2(0.5f, 1f), new Vector2(130, y), new Vector2(380, Row)), "", 52);
    }

    private static Button Wide(Transform parent, string name, string caption, Vector2 position, float width, Color face) =>
        UiFactory.TextButton(name, parent, new Vector2(0.5f, 1f), position, new Vector2(width, Row), face, caption, 52).Button;

    /// <summary>
    /// Relies on the label being a direct child named after the button plus "Label". It throws when
    /// there is none, since Refresh would silently skip a null label and leave the button blank.
    /// </summary>
    private static Text ButtonLabel(Button button) =>
        button.Transform.Find(button.Name + "Label")?.GameObject.GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{button.Name}' has no label.");

    /// <summary>
    /// The picker and both corner buttons come through here, so they share one scaling rule and
    /// keep the same strip free at the bottom.
    /// </summary>
    private static RectTransform ScaledPanel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.Box(name, parent, anchor, position, size);
        panel.GameObject.AddComponent<ShortSideScale>().reserveBottom = LocalBanner.StripHeight;
        return panel;
    }
}
