/*
 * Builds the main scene's objects in code: camera, sun, sky, lighting, floor, game controller and
 * menu. Build creates the controller, passes on a level override if one was given, then hands it
 * to BuildMenu, which lays out the canvas and stores two of the created texts in the controller's
 * fields. The controller therefore has to exist before the menu is built.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Knockabout.Engine.UI;
using Knockabout.Game.ui;

namespace Knockabout.Game.game;

/// <summary>"MainScene": the game controller, the camera, the sun, the sky, the arena floor and the main menu.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene, LaunchOverrides overrides)
    {
        var cameraObject = new SceneObject("mainCamera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 1.35f, -4.2f);
        cameraObject.Transform.LookAt(new Vector3(0, 1.0f, 0));

        var sun = new SceneObject("directionalLight");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.45f, -1f, 0.55f), Vector3.UnitY);
        new SceneObject("sky").AddComponent<Sky>();
        new SceneObject("lighting").AddComponent<SceneLighting>();

        var ground = new SceneObject("ground") { Tag = GameController.FLOOR_TAG };
        ground.AddComponent<ShapeRenderer>().SetBox(new Vector3(12, 0.2f, 12)).Color = Color.FromHex("#E9DCC8");
        // The box is 0.2 thick and centred at -0.1, so its top face lies at y = 0.
        ground.Transform.Position = new Vector3(0, -0.1f, 0);

        var controllerObject = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME);
        var controller = controllerObject.AddComponent<GameController>();
        // Matches every non-null value, so level 0 counts as an override; null leaves both
        // controller fields as they were.
        if (overrides.LevelIndexOverride is { } level)
        {
            controller.levelIndexOverrideEnabled = true;
            controller.levelIndexOverride = level;
        }
        BuildMenu(controller);
    }

    private static void BuildMenu(GameController controller)
    {
        var canvas = Canvas.Create("menuCanvas");
        var root = canvas.Transform;
        UiFactory.Caption(UiFactory.Box("titleText", root, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(1000, 200)), "KNOCKABOUT", 130);

        var goldPanel = UiFactory.Box("goldPanel", root, new Vector2(1f, 1f), new Vector2(-190, -90), new Vector2(300, 100));
        // A corner radius of 50 is half the panel's height of 100, which rounds its ends fully.
        UiFactory.Panel(goldPanel, UiFactory.Ink.WithAlpha(0.55f), 50);
        controller.goldTextMainMenu = UiFactory.Caption(UiFactory.Fill("goldTextMainMenu", goldPanel.Transform), "0", 60);

        controller.newShopCharacterText = UiFactory.Caption(
            UiFactory.Box("newShopCharacterText", root, new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(900, 100)),
            "New character in the shop!", 56);
        // Built hidden; the controller keeps the reference through which it can be shown.
        controller.newShopCharacterText.GameObject.SetActive(false);
    }
}
