using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Config;
using Knockabout.Game.Services.Debug.Scripting;

namespace Knockabout.Game.Tests.Services;

/// <summary>The real game from the start-up scene, headless, with the local ad network (every load filled after
/// 0.2 s, interstitials closable after 1 s, rewarded ads 2 s long) and the local trackers in the data folder.
/// Fights are not fought here: a level is won through the controller's end of level.</summary>
public sealed class AdSceneSession : IDisposable
{
    public const string SdkKey = "local_test_key_0123456789_abcdefghijklmnopqrstuvwxyz_ABCDEFGHIJKLMNOPQRSTUVWXYZ_012345";
    public const string ProductKey = "0123456789abcdef0123456789abcdef";

    private readonly List<string> _logLines = new();

    /// <param name="start">Whether to load the start-up scene now (else <see cref="Start"/> does).</param>
    public AdSceneSession(bool start = true)
    {
        var settings = new ServiceSettings
        {
            Source = "test",
            AdSdkKey = SdkKey,
            InterstitialAdUnitId = "00000000000000a1",
            RewardedAdUnitId = "00000000000000b2",
            BannerAdUnitId = "00000000000000c3",
            ProductAnalyticsKey = ProductKey,
            LocalAdNetwork = new LocalAdNetworkOptions
            {
                InitializationSeconds = 0.1f, LoadLatencySeconds = 0.2f, FillRate = 1f, InterstitialClosableAfterSeconds = 1f, RewardedLengthSeconds = 2f,
            },
        };
        Log.LineWritten += KeepLogLine;
        Network = new LocalAdNetwork(settings.LocalAdNetwork, _ => true);
        Game = new GameHarness(services: new GameServices(Network, new SettingsCheck(settings, []), new FakeConnectivity()));
        if (start) Start();
    }

    public void Start() => Game.Runtime.SceneManager.LoadNow(GameScenes.StartupScene);

    public GameHarness Game { get; }
    public AnalyticsTrackers Trackers => Game.Trackers;
    public LocalAdNetwork Network { get; }
    public GameController Controller => Game.Controller;

    public string[] Lines(string name) =>
        Trackers.EventLog!.ReadAll().Where(e => e.Name == name).Select(e => $"{e.Tracker} {EventVerbs.Describe(e)}").ToArray();

    /// <summary>Until the main menu is up and the controller has started (one frame after the scene load).</summary>
    public void WaitForMenu()
    {
        Game.StepUntil(() => GameController.Instance is { CurrentGameState: GameController.GameState.Menu } && Live(MainMenuController.START_BUTTON_OBJECT_NAME),
            30f, "the main menu");
        Game.Step();
    }

    /// <summary>Starts the fight (or the weapon tutorial before it) from the menu and wins it at once.</summary>
    public void StartAndWin()
    {
        WaitForMenu();
        Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        if (Live(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME)) Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME);
        Game.StepUntil(() => Controller.CurrentGameState is GameController.GameState.Active or GameController.GameState.Tutorial, 30f, "the fight");
        Controller.CurrentGameState = GameController.GameState.LossCheck;
        Controller.Endgame(true, 0f);
        Game.StepSeconds(0.5f);
    }

    /// <summary>Starts the fight (or the weapon tutorial before it) from the menu and loses it at once.</summary>
    public void StartAndLose()
    {
        WaitForMenu();
        Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        if (Live(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME)) Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME);
        Game.StepUntil(() => Controller.CurrentGameState is GameController.GameState.Active or GameController.GameState.Tutorial, 30f, "the fight");
        Controller.CurrentGameState = GameController.GameState.LossCheck;
        Controller.Endgame(false, 0f);
        Game.StepSeconds(0.5f);
    }

    /// <summary>Refuses the bonus and the character offer (or takes the plain ok) until the next level's menu.</summary>
    public void FinishLevelWithoutAds()
    {
        ClickWhenLive("loseSoftBonusButton");
        Game.StepUntil(() => Live("okButton") || Live("loseCharacterButton"), 20f, "the progression's button");
        Click(Live("okButton") ? "okButton" : "loseCharacterButton");
        WaitForMenu();
    }

    public void ClickWhenLive(string name)
    {
        Game.StepUntil(() => Live(name), 20f, $"{name} usable (in {GameController.Instance?.CurrentGameState}, level total {Knockabout.Engine.Persistence.Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0)}, {string.Join(",", Game.Runtime.AllObjects().Where(o => o.Name == name).Select(o => $"{o.ActiveSelf}/{o.ActiveInHierarchy}/{o.GetComponent<Button>()?.Interactable}"))})");
        Click(name);
    }

    public bool Live(string name) =>
        Game.Runtime.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() is { Interactable: true });

    public void Click(string name)
    {
        var result = Button.Click(name);
        if (result != ClickResult.Clicked) throw new Xunit.Sdk.XunitException($"{name}: {Button.Describe(result)}");
        Game.Step();
    }

    /// <summary>Fails naming every recorded line that the catalogue does not know or that differs from it.</summary>
    public void AssertEventsMatchCatalogue()
    {
        var mismatches = EventCatalogue.Mismatches(Trackers.EventLog!.ReadAll());
        if (mismatches.Count > 0) throw new Xunit.Sdk.XunitException(string.Join("\n", mismatches));
    }

    /// <summary>Fails if a key reached the event log or a log line written meanwhile.</summary>
    public void AssertNoKeyWritten()
    {
        var events = File.ReadAllText(Trackers.EventLog!.FilePath);
        string[] lines;
        lock (_logLines) lines = _logLines.ToArray();
        foreach (var key in new[] { SdkKey, ProductKey })
        {
            Assert.DoesNotContain(key, events);
            Assert.DoesNotContain(lines, line => line.Contains(key, StringComparison.Ordinal));
        }
    }

    private void KeepLogLine(string line)
    {
        lock (_logLines) _logLines.Add(line);
    }

    public void Dispose()
    {
        Log.LineWritten -= KeepLogLine;
        Game.Dispose();
    }
}
