/*
 * Builds the fight's scene in one pass: the stage, then one object carrying the game controller
 * and its helper components, then the screens that are given that controller. Build runs from top
 * to bottom, and later steps take what earlier ones return: the sun goes to the flow objects, the
 * end panel to the replay button and the menu. The controller is the meeting point, since many of
 * the builders' results are stored in its fields. BuildStage depends on none of this, so the
 * practice scene can call it for the same camera, light and floor.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.Sequences;
using Knockabout.Game.Combat;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Players;
using Knockabout.Game.Replays;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Game.Scenes;

/// <summary>"MainScene": the game controller, the camera, the sun, the sky, the arena floor and the main menu.</summary>
public static class MainSceneBuilder
{
    /// <summary>Depth of the arena floor's collider under y = 0, metres.</summary>
    public const float GroundDepth = 2f;

    /// <summary>
    /// The scene argument goes only to the recorder; the objects are created without naming a
    /// scene.
    /// </summary>
    public static void Build(Scene scene, LaunchOverrides overrides, MainSceneServices run, ReplayViewerLauncher viewer)
    {
        GameContent.EnsureRegistered();
        var recorder = FightRecorder.Begin(scene, overrides);
        var sun = BuildStage();

        var controllerObject = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME);
        // The fields below are set after AddComponent has returned, so code that runs during the
        // add cannot count on them. The start-up scene instead fills its components before adding
        // them.
        var controller = controllerObject.AddComponent<GameController>();
        controller.ads = run.Ads;
        controller.analytics = run.Analytics;
        controller.saver = run.Saver;
        controller.runSeed = overrides.Seed;
        // With no recorder nothing is attached. The seed and the services are already on the
        // controller at this point.
        recorder?.Attach(controller);
        controller.fightFacts = controllerObject.AddComponent<FightFacts>();
        controller.fightFacts.gameController = controller;
        controllerObject.AddComponent<FightWatchdog>().gameController = controller;
        controllerObject.AddComponent<ArenaGuard>().gameController = controller;
        // Only null means no override: a level index of 0 still matches and switches the override
        // on. The separate flag keeps a chosen 0 distinct from an index nobody set.
        if (overrides.LevelIndexOverride is { } level)
        {
            controller.levelIndexOverrideEnabled = true;
            controller.levelIndexOverride = level;
        }
        FlowSceneBuilder.Build(controller, sun);
        var endgame = EndgamePanelBuilder.Build(controller);
        // The end panel has to exist first, since the button is placed beside it; the recorder
        // handed on here can be null.
        ReplayEntries.WatchAgain(endgame.engameCanvas!, endgame.endgameResultPanel!, controller, recorder, viewer);
        FightReplayBuilder.Build(controller, overrides);
        LoopDirector.Build(controller);
        controllerObject.AddComponent<FightersStandApart>().gameController = controller;
        controllerObject.AddComponent<GamepadSteering>().fight = controller;
        controller.effectPool = CombatSceneBuilder.Build();
        (controller.rotationManager, controller.SecondEnemyCameraController) = CameraControlSceneBuilder.Build(controller);
        controller.pcaController = BuildScriptPlayer(controller);
        BuildMenu(controller, endgame, run.Portraits, viewer);
        if (overrides.Bot is { } bot) FightBot.Ensure(controllerObject.Runtime, bot, GameBoot.LoadedController, overrides.BotSeed);
    }

    /// <summary>What every fight stands in: the camera, the sun (returned), the sky, the lighting and the arena floor.</summary>
    public static Transform BuildStage()
    {
        var cameraObject = new SceneObject("mainCamera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        CameraFraming.AddAspectAdjuster(cameraObject);
        cameraObject.Transform.Position = new Vector3(0, 1.35f, -4.2f);
        // Must follow the position, because the direction is worked out from where the camera
        // stands: 0.35 m down over 4.2 m forward, a tilt of about 5 degrees.
        cameraObject.Transform.LookAt(new Vector3(0, 1.0f, 0));

        var sun = new SceneObject("directionalLight");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.45f, -1f, 0.55f), Vector3.UnitY);
        // The practice scene finds the sky and the lighting by component type, not by these object
        // names.
        new SceneObject("sky").AddComponent<Sky>();
        new SceneObject("lighting").AddComponent<SceneLighting>();

        // The fighters stand on this; each level's background draws its own floor over it. It is deep, so that a
        // limb pressed into it is always pushed back up, never out through the bottom.
        var ground = new SceneObject("ground") { Tag = GameController.FLOOR_TAG };
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, GroundDepth, 40);
        // The box is centred on its position, so half the depth puts its top at y = 0: with a
        // depth of 2 it spans y = -2 to 0. A different depth moves only the underside.
        ground.Transform.Position = new Vector3(0, -GroundDepth / 2, 0);
        return sun.Transform;
    }

    /// <summary>The scripted levels' sequence player and the controller that receives its signals.</summary>
    private static PCAController BuildScriptPlayer(IScriptedFightScene fight)
    {
        var director = new SceneObject("pcaController");
        // The player is added first, so it is already on the object when the controller that
        // shares it arrives.
        director.AddComponent<SequencePlayer>();
        var script = director.AddComponent<PCAController>();
        script.fight = fight;
        return script;
    }

    /// <summary>The main menu, and the fight screen's round score overlay and enemy health bar.</summary>
    private static void BuildMenu(GameController controller, EndgamePanel endgame, CharacterPortraits portraits, ReplayViewerLauncher viewer)
    {
        var menu = MainMenuBuilder.Build(controller);
        MainMenuBuilder.LeftColumnButton(ReplayEntries.ReplaysButtonName, menu.mainMenu!.Transform, 2, MenuIcons.Replays(), "REPLAYS")
            .AddListener(viewer.OpenList);
        // One pose menu is shared: the controller and the main menu must hold the same instance.
        var poseMenu = PoseMenuBuilder.Build(controller);
        controller.poseMenu = poseMenu;
        menu.poseMenu = poseMenu;
        EconomySceneBuilder.Build(controller, menu, endgame, portraits);
        var roundCanvas = RoundCanvasBuilder.Build(controller.totalRounds);
        controller.roundCanvas = roundCanvas;
        var hpUI = BossBarBuilder.Build();
        controller.hpUI = hpUI;
        controller.weaponTargetSuggestion = TutorialHintsBuilder.BuildWeaponTargetSuggestion();
        controller.tutorialCanvas = TutorialHintsBuilder.BuildTutorialCanvas();
        PauseMenuBuilder.Build(controller);
        var coaching = CoachingBuilder.Build(controller);
        var finishing = FinishingMoveCoachBuilder.Build(controller);
        controller.playerHitFeedback = PlayerHitFeedbackBuilder.Build();
        // Comes last because it needs the end panel, round overlay, health bar and both coaching
        // results, which must be built by then.
        FightCaptions.KeepClear(controller, endgame, roundCanvas, hpUI, coaching, finishing);
    }
}
