/*
 * Walks through the game's screens in each window size and measures what is drawn against the
 * banner strip, the window's edges and the fighters. Level3 starts a fresh game on a level with
 * the banner, and the test uses four of them: menus and shop, a won fight, a lost fight, and
 * practice. AssertButtonsClear and AssertCaptionsClear add to a shared list of failures instead of
 * stopping, so one run reports each misplaced control it meets. Clicks that lead to the next
 * screen are asserted at once, because the checks after them would otherwise measure the wrong
 * screen.
 */
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Practice;
using Knockabout.Game.Services;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>From the third level on a banner covers the bottom of the screen: every button of every screen must lie
/// above it, and inside the window, whatever its size and orientation (sliders too). The end-of-level panels, the pause
/// panel and the practice ring's screens keep their buttons at
/// least 44 px high from 360×640 to 2560×1080 (portrait windows from 360 px wide, landscape ones from 540 px high), and the fight's captions and panels ("K.O.!", the
/// round's score, the round-losing blow's line, the end-of-level panel) cover neither fighter wherever the window
/// leaves them room.</summary>
[Collection(FightSceneCollection.Name)]
public class ButtonsAboveBannerTests
{
    /// <summary>
    /// Mostly the same shapes in portrait and landscape, followed by two extra-wide windows where
    /// height is scarce.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 360, 640 }, { 640, 360 }, { 540, 960 }, { 960, 540 }, { 720, 1280 }, { 1280, 720 }, { 1080, 1920 }, { 1920, 1080 },
        { 1600, 700 }, { 2560, 1080 },
    };

    private const float LeastButtonPixels = 44f;

    /// <summary>Whether the end-of-level buttons must be at least <see cref="LeastButtonPixels"/> high in this window:
    /// portrait from 360 px wide, landscape from 540 px high.</summary>
    private static bool LeastButtonHeightHolds(Screen window) =>
        window.Height >= window.Width ? window.Width >= 360 : window.Height >= 540;

    /// <summary>
    /// The order matters. The harness constructor points Prefs at its own store, so the values are
    /// written after it, and the window size and progress are set before the scene loads and reads
    /// them. The total counts passed levels, so 2 means the third level is played, and the gold
    /// pays for the purchase made in the shop.
    /// </summary>
    private static GameHarness Level3(int width, int height)
    {
        var game = new GameHarness();
        game.Runtime.Screen.Resize(width, height);
        Prefs.SetInt(CURRENT_LEVEL_TOTAL_PREF_KEY, 2);
        Prefs.SetInt(GOLD_PREF_KEY, 5000);
        SessionCounter.SetupCharactersAvailableForSaleFromStart();
        game.LoadMainScene();
        game.Step(2);
        return game;
    }

    /// <summary>Every live button and slider the player moves on screen now (not the health bars), with the screens
    /// checked so far named in failures.</summary>
    private static void AssertButtonsClear(GameHarness game, string screen, List<string> failures, string? expected = null, bool fightPanel = false)
    {
        // Two frames let the preceding click or queued key take effect and the layout settle
        // before anything is measured.
        game.Step(2);
        var window = game.Runtime.Screen;
        var scale = Canvas.ScaleFor(new(window.Width, window.Height), Canvas.DefaultReferenceResolution);
        // The strip's height is in canvas units, so it is scaled to window pixels first. Y grows
        // downwards, so a control is clear of the banner when its lower edge is at or above this
        // value.
        var bannerTop = window.Height - LocalBanner.StripHeight * scale;
        var buttons = new HashSet<UiControl>();
        // Starting from the draw list limits the check to controls that are really drawn outside
        // overlay canvases. Each graphic is traced up to its owning control, and the set merges a
        // button's background and label into one entry. Buttons count even when they are not
        // interactable, other controls only when they are, which keeps the health bars out.
        foreach (var item in UiSystem.Find(game.Runtime)!.DrawList)
            if (!item.Canvas.Overlay && item.Graphic.IsActiveAndEnabled && item.Graphic.GameObject.GetComponentInParent<UiControl>() is { IsActiveAndEnabled: true } button
                && (button is Button || button.Interactable))
                buttons.Add(button);
        foreach (var button in buttons)
        {
            var bounds = button.GetComponent<RectTransform>()!.ScreenBounds;
            // Half a pixel is allowed on each side, so rounding in the layout does not count as a
            // fault.
            if (bounds.Y + bounds.Height > bannerTop + 0.5f || bounds.Y < -0.5f || bounds.X < -0.5f || bounds.X + bounds.Width > window.Width + 0.5f)
                failures.Add($"{window.Width}x{window.Height} {screen}: '{button.Name}' at {bounds} (banner from y = {bannerTop})");
            // The least height is asked only of screens passed with fightPanel, and only in
            // windows large enough. At 640x360, for example, the landscape height is under 540, so
            // just the position is checked.
            if (fightPanel && LeastButtonHeightHolds(window) && bounds.Height < LeastButtonPixels - 0.5f)
                failures.Add($"{window.Width}x{window.Height} {screen}: '{button.Name}' is {bounds.Height:0} px high");
        }
        var seen = buttons.Count;
        // A screen that failed to open would leave nothing to measure and pass unnoticed. A
        // missing expected control and an empty screen are therefore failures themselves.
        if (expected is not null && buttons.All(b => b.Name != expected)) failures.Add($"{window.Width}x{window.Height} {screen}: '{expected}' was not shown");
        if (seen == 0) failures.Add($"{window.Width}x{window.Height} {screen}: no button was seen");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_button_of_every_screen_lies_above_the_banner(int width, int height)
    {
        var failures = new List<string>();
        using (var game = Level3(width, height))
        {
            AssertButtonsClear(game, "main menu", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click("settingsButton"));
            AssertButtonsClear(game, "settings", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click("settingsBackButton"));
            Assert.Equal(ClickResult.Clicked, Button.Click("shopButton"));
            AssertButtonsClear(game, "shop", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click("characterSlots1"));
            AssertButtonsClear(game, "shop, a fighter for sale chosen", failures, "buyButton");
            Assert.Equal(ClickResult.Clicked, Button.Click("buyButton"));
            Assert.Equal(ClickResult.Clicked, Button.Click("characterSlots0"));
            AssertButtonsClear(game, "shop, after a purchase", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click("shopBackButton"));
            // The finishers' screen is checked only if its button can be clicked, so its absence
            // is not a failure. The loop likewise stops at the first slot that does not accept a
            // click.
            if (Button.Click(FatalityMenuBuilder.BUTTON_OBJECT_NAME) == ClickResult.Clicked)
            {
                AssertButtonsClear(game, "finishers", failures);
                for (var i = 0; i < 3 && Button.Click($"fatalitySlots{i}") == ClickResult.Clicked; i++)
                    AssertButtonsClear(game, $"finishers, move {i} chosen", failures);
            }
        }
        // The won fight gets its own game, since the first one was left among the menus with a
        // purchase made.
        using (var game = Level3(width, height))
        {
            Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
            AssertButtonsClear(game, "pose menu", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME));
            game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
            // The three captions are called up directly and together, so they are measured at the
            // same moment without playing a round to its end.
            game.RoundScore.ShowScore(true);
            game.Controller.hpUI!.ShowKnockout();
            game.Controller.playerHitFeedback!.RoundEndingBlow(Vector3.Zero, Knockabout.Game.Combat.LostRoundBlow.Punch, 14);
            game.StepSeconds(0.3f);
            AssertCaptionsClear(game, "round's end", failures);
            game.StepSeconds(2f);
            // The key is only queued here. The two frames that AssertButtonsClear steps first
            // deliver it and open the pause panel, and asking for the volume slider proves that it
            // opened.
            game.Runtime.Input.QueueKeyTap(Key.Escape);
            AssertButtonsClear(game, "pause", failures, "pauseMusicVolumeSlider", fightPanel: true);
            Assert.Equal(ClickResult.Clicked, Button.Click("resumeButton"));
            // The level is ended by hand, with the state set before Endgame is called with no
            // delay. The seconds stepped afterwards give the panel time to come in before it is
            // measured.
            game.Controller.CurrentGameState = GameState.LossCheck;
            game.Controller.Endgame(true, 0f);
            game.StepSeconds(3.5f);
            AssertButtonsClear(game, "won level", failures, fightPanel: true);
            AssertCaptionsClear(game, "won level", failures);
            // Declining the bonus leads on from the won panel to the character progression, which
            // needs its own wait before it is checked.
            game.Controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);
            game.StepSeconds(4f);
            AssertButtonsClear(game, "character progression", failures, fightPanel: true);
        }
        // A loss needs another game, because the one before has already ended its level with a
        // win.
        using (var game = Level3(width, height))
        {
            Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
            AssertButtonsClear(game, "pose menu", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME));
            game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
            game.Controller.CurrentGameState = GameState.LossCheck;
            game.Controller.Endgame(false, 0f);
            game.StepSeconds(3.5f);
            AssertButtonsClear(game, "lost level", failures, fightPanel: true);
            AssertCaptionsClear(game, "lost level", failures);
        }
        using (var game = Level3(width, height))
        {
            Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuBuilder.PRACTICE_BUTTON_OBJECT_NAME));
            game.Step(2);
            // The expected button names the screen that must be open, so staying on the main menu
            // would be reported.
            AssertButtonsClear(game, "practice picker", failures, PracticeScreensBuilder.FIGHT_BUTTON_OBJECT_NAME, fightPanel: true);
            Assert.Equal(ClickResult.Clicked, Button.Click(PracticeScreensBuilder.FIGHT_BUTTON_OBJECT_NAME));
            game.StepSeconds(1f);
            AssertButtonsClear(game, "practice ring", failures, PracticeScreensBuilder.CHANGE_BUTTON_OBJECT_NAME, fightPanel: true);
        }
        // Joins the collected failures, so the message names the window size, the screen and the
        // control of each.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Every caption or panel kept off the fighters that shows now covers neither fighter, unless no place
    /// of its size in the window would (a sweep over the whole window finds none).</summary>
    private static void AssertCaptionsClear(GameHarness game, string screen, List<string> failures)
    {
        game.Step(2);
        var window = game.Runtime.Screen;
        var shown = 0;
        foreach (var keeper in SceneObject.FindObjectsOfType<ClearOfFighters>())
        {
            // Skips a keeper that has no content, whose content is hidden, or that has no
            // fighters' area to avoid. Only the rest count as shown.
            if (keeper.content is not { } content || !content.GameObject.ActiveInHierarchy || keeper.FightersOnScreen(window) is not { } fighters) continue;
            shown++;
            var drawn = content.ScreenBounds;
            // An overlap of up to 1 is tolerated as rounding. A larger one fails only if RoomFor
            // finds a free place for the same size, so a window too cramped for the panel is
            // excused.
            var covered = PanelPlacementRule.Overlap(drawn.Center, drawn.Size, fighters);
            if (covered > 1f && RoomFor(drawn.Size, fighters, window))
                failures.Add($"{window.Width}x{window.Height} {screen}: '{content.Name}' at {drawn} covers the fighters at {fighters}");
        }
        // Without this a screen whose captions never appeared would pass with nothing compared.
        if (shown == 0) failures.Add($"{window.Width}x{window.Height} {screen}: no caption or panel kept off the fighters was shown");
    }

    /// <summary>
    /// Tries centres in steps of 4 pixels, starting half the panel's size from the edges so that it
    /// stays inside the window. A panel 200 wide in a window 360 wide is tried from x = 100 to x =
    /// 260. A panel larger than the window never enters the loops and gets false, which counts as
    /// no room.
    /// </summary>
    private static bool RoomFor(Vector2 size, Rect fighters, Screen window)
    {
        for (var x = size.X / 2; x <= window.Width - size.X / 2; x += 4f)
            for (var y = size.Y / 2; y <= window.Height - size.Y / 2; y += 4f)
                if (PanelPlacementRule.Overlap(new Vector2(x, y), size, fighters) <= 0f) return true;
        return false;
    }
}
