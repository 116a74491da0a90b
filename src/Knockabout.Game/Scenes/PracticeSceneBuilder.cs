/*
 * Builds the practice ring from the main scene's stage and a disabled game controller that serves
 * only as a holder of shared state. The tuning names a level; its template is instantiated, and
 * its settings then decide the background, the sun's angle and the camera's pose. The ring comes
 * after that, so the context it receives already holds the level, the effects and the camera, and
 * the screens are built last around the ring. LoadTuning also serves as a check that can run
 * without building anything.
 */
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Players;
using Knockabout.Game.Practice;

namespace Knockabout.Game.Scenes;

/// <summary>The practice ring's scene: the stage, the borrowed arena with its background and camera, the switched-off
/// controller the fighters read, the ring and its screens. Nothing here sends an event, shows an ad or writes the
/// store.</summary>
public static class PracticeSceneBuilder
{
    public static void Build(Scene scene)
    {
        // Registration comes before LoadTuning, which rejects an arena whose level is not
        // registered.
        GameContent.EnsureRegistered();
        var sun = MainSceneBuilder.BuildStage();
        var content = ContentFolder.Locate();
        var tuning = LoadTuning(content);

        var contextObject = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME);
        var context = contextObject.AddComponent<GameController>();
        // Disabled so that the controller's own updates do not run a fight. Unlike in the main
        // scene, no ad service, analytics or saver is assigned, which is why both switches below
        // are off.
        context.Enabled = false;
        context.useAds = false;
        context.useAnalytics = false;
        FlowSceneBuilder.Build(context, sun);
        context.effectPool = CombatSceneBuilder.Build();

        // LoadTuning has already loaded this same path and thrown if it gave null, which is what
        // the null-forgiving mark relies on.
        var arenaTemplate = Resources.Load<Template>(tuning.Arena)!;
        var level = SceneObject.Instantiate(arenaTemplate, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var arena = level.GetComponent<LevelSettings>()
            ?? throw new InvalidOperationException($"{arenaTemplate}: the level's root carries no {nameof(LevelSettings)}.");
        // Init runs before the context receives the settings and before the steps below read them.
        arena.Init();
        context.currentLevelSettings = arena;
        context.level = level;
        // The background is optional: with no path, or a path that loads nothing, the ring is
        // still built on the plain stage.
        if (arena.bgTemplate is { } background && Resources.Load<Template>(background) is { } backgroundTemplate)
        {
            var built = SceneObject.Instantiate(backgroundTemplate, arena.bgPosition, GameController.Orientation(arena.bgRotation));
            built.GetComponent<Background>()?.ApplyTo(SceneObject.FindObjectOfType<Sky>(), sun.GameObject.GetComponent<DirectionalLight>(), SceneObject.FindObjectOfType<SceneLighting>());
        }
        // Set after the background is applied, so this angle is the one that stands, replacing the
        // one from BuildStage as well.
        sun.Rotation = GameController.Orientation(arena.directionalLightOverride ? arena.directionalLightRotation : FlowSceneBuilder.DefaultSunRotation);
        if (Camera.Main is { } camera)
        {
            camera.Transform.SetPositionAndRotation(arena.cameraPosition, GameController.Orientation(arena.cameraRotation));
            camera.GetComponent<CameraAspectAdjuster>()?.AdjustToAspectRatio();
            // A disabled brain gets no updates, so it cannot move the camera off the arena's pose
            // set above.
            if (camera.GetComponent<CameraBrain>() is { } brain) brain.Enabled = false;
            context.mainCamera = camera;
        }

        var ring = new SceneObject("practiceRing").AddComponent<PracticeRing>();
        ring.context = context;
        ring.tuning = tuning;
        ring.arena = arena;
        // Ownership and the selected character are read once here, with 0 when no selection is
        // stored; a later change in the store does not alter this list of fighters.
        var choices = new PracticeChoices(OwnedFighters(), Prefs.GetInt(GameController.CURRENT_CHARACTER_PRESET_PREF_KEY, 0), GameContent.Enemies, tuning.Tempos);
        PracticeScreensBuilder.Build(ring, choices, context);
    }

    /// <summary>The ring's tuning, whose arena must name a registered level; read at start-up too, so that a bad file
    /// stops the game with one line rather than when the ring opens.</summary>
    public static PracticeRingTuning LoadTuning(string content)
    {
        var tuning = PracticeRingTuning.Load(content);
        if (Resources.Load<Template>(tuning.Arena) is null)
            throw new ContentException(Path.Combine(content, PracticeRingTuning.FileName), "$.arena", $"expected a level's resource path, \"Levels/1\" to \"Levels/{GameContent.LevelCount}\"; no level is registered at '{tuning.Arena}'.");
        return tuning;
    }

    /// <summary>
    /// Gives character indices in ascending order, from 0 to the count less one: of four characters
    /// with the first and third owned, the list is 0, 2. ToList runs the ownership checks at once
    /// rather than on each later read.
    /// </summary>
    private static List<int> OwnedFighters() =>
        Enumerable.Range(0, GameContent.CharacterCount).Where(ShopMenuController.IsOwned).ToList();
}
