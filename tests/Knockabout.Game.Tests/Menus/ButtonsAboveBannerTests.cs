using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Services;
using Knockabout.Game.Tests.Flow;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Menus;

/// <summary>From the third level on a banner covers the bottom of the screen: every button of every screen must lie
/// above it, and inside the window, whatever its size and orientation.</summary>
[Collection(FightSceneCollection.Name)]
public class ButtonsAboveBannerTests
{
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 360, 640 }, { 640, 360 }, { 540, 960 }, { 960, 540 }, { 720, 1280 }, { 1280, 720 }, { 1080, 1920 }, { 1920, 1080 },
    };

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

    /// <summary>Every live button on screen now, with the screens checked so far named in failures.</summary>
    private static void AssertButtonsClear(GameHarness game, string screen, List<string> failures, string? expected = null)
    {
        game.Step(2);
        var window = game.Runtime.Screen;
        var scale = Canvas.ScaleFor(new(window.Width, window.Height), Canvas.DefaultReferenceResolution);
        var bannerTop = window.Height - LocalBanner.StripHeight * scale;
        var buttons = new HashSet<Button>();
        foreach (var item in UiSystem.Find(game.Runtime)!.DrawList)
            if (!item.Canvas.Overlay && item.Graphic.IsActiveAndEnabled && item.Graphic.GameObject.GetComponentInParent<Button>() is { IsActiveAndEnabled: true } button)
                buttons.Add(button);
        foreach (var button in buttons)
        {
            var bounds = button.GetComponent<RectTransform>()!.ScreenBounds;
            if (bounds.Y + bounds.Height > bannerTop + 0.5f || bounds.Y < -0.5f || bounds.X < -0.5f || bounds.X + bounds.Width > window.Width + 0.5f)
                failures.Add($"{window.Width}x{window.Height} {screen}: '{button.Name}' at {bounds} (banner from y = {bannerTop})");
        }
        var seen = buttons.Count;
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
            if (Button.Click(FatalityMenuBuilder.BUTTON_OBJECT_NAME) == ClickResult.Clicked)
            {
                AssertButtonsClear(game, "finishers", failures);
                for (var i = 0; i < 3 && Button.Click($"fatalitySlots{i}") == ClickResult.Clicked; i++)
                    AssertButtonsClear(game, $"finishers, move {i} chosen", failures);
            }
        }
        using (var game = Level3(width, height))
        {
            Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
            AssertButtonsClear(game, "pose menu", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME));
            game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
            game.Runtime.Input.QueueKeyTap(Key.Escape);
            AssertButtonsClear(game, "pause", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click("resumeButton"));
            game.Controller.CurrentGameState = GameState.LossCheck;
            game.Controller.Endgame(true, 0f);
            game.StepSeconds(3.5f);
            AssertButtonsClear(game, "won level", failures);
            game.Controller.OnEngameButtonClicked((int)EndgameButton.LoseSoftBonus);
            game.StepSeconds(4f);
            AssertButtonsClear(game, "character progression", failures);
        }
        using (var game = Level3(width, height))
        {
            Assert.Equal(ClickResult.Clicked, Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME));
            AssertButtonsClear(game, "pose menu", failures);
            Assert.Equal(ClickResult.Clicked, Button.Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME));
            game.StepUntil(() => game.Controller.CurrentGameState == GameState.Active, 3f, "the fight began");
            game.Controller.CurrentGameState = GameState.LossCheck;
            game.Controller.Endgame(false, 0f);
            game.StepSeconds(3.5f);
            AssertButtonsClear(game, "lost level", failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
