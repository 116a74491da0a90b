using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Debug;
using Knockabout.Game.Util;

namespace Knockabout.Game.Scenes;

/// <summary>The start-up scene: a full-screen loading card with the game's name and the animated caption, and the
/// services that live for the whole run: the crash reporter's start-up, the session bookkeeping and the ad service,
/// which loads "MainScene" once the first ads have settled.</summary>
public static class StartupSceneBuilder
{
    public static void Build(Scene scene, LaunchOverrides overrides, RunServices run)
    {
        var canvas = Canvas.Create("loadingCanvas");
        var root = canvas.Transform;
        var background = UiFactory.Panel(UiFactory.Fill("loadingBackground", root), Color.FromHex("#2B6CD4"));
        background.RaycastTarget = false;
        UiFactory.Caption(UiFactory.Box("titleText", root, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000, 220)), "KNOCKABOUT", 128);

        var caption = UiFactory.Label(UiFactory.Box("loadingText", root, new Vector2(0.5f, 0.35f), new Vector2(20, 0), new Vector2(360, 120)),
            "Loading", 72, UiFactory.Paper, bold: true);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        var loading = caption.GameObject.AddComponent<LoadingScreenText>();
        loading.text = caption;

        // The services are handed over before each component wakes, which is when it starts them.
        new SceneObject("crashReporterInit") { Tag = CrashReporterInit.CRASH_REPORTER_INIT_TAG }
            .AddComponent(new CrashReporterInit { trackers = run.Trackers });
        new SceneObject("sessionCounter") { Tag = SessionCounter.SESSION_COUNTER_TAG }
            .AddComponent(new SessionCounter { services = run.Services, trackers = run.Trackers });
        var ads = new AdsManager { services = run.Services, trackers = run.Trackers };
        new SceneObject("adsManager") { Tag = AdsManager.ADS_MANAGER_TAG }.AddComponent(ads);
        run.Ads.Register(ads);
        if (overrides.DebugOverlays) DebugOverlaysBuilder.Build(GameBoot.LoadedController);
    }
}
