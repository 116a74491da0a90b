/*
 * Builds a small scene with one fighter and an optional dummy, placed from level 1's data, for
 * tests that need real physics but no full level. Load registers and loads the scene, steps one
 * frame and returns the object that gives access to its parts. StartFight must follow before the
 * handles can be used, and tests usually let the fighter settle in between. The disabled
 * controller serves as a holder of settings that the player reads through its fight reference.
 */
using System.Numerics;
using System.Text.Json;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>The player's character "Characters/1" where level 1 places it, under level 1's camera, on a floor, with
/// a game controller that holds the control tuning but builds no level (it stays disabled), and optionally a target
/// dummy: a standing ragdoll in the place of level 1's enemy whose contacts are recorded.</summary>
internal sealed class FighterScene
{
    /// <summary>
    /// Static fields are set in the order they are written, so both positions must stay above
    /// TowardDummy, which is computed from them.
    /// </summary>
    public static readonly Vector3 PlayerPosition = LevelOnePoint("playerPosition");
    public static readonly Vector3 DummyPosition = LevelOnePoint("enemyPosition");

    /// <summary>From the player toward the dummy, horizontal.</summary>
    public static readonly Vector3 TowardDummy = Vector3.Normalize((DummyPosition - PlayerPosition) with { Y = 0 });

    /// <summary>
    /// Looks up the player in the finished character, so it must be called after the character is
    /// instantiated.
    /// </summary>
    private FighterScene(GameHarness game, GameController controller, SceneObject character, ContactRecorder? dummy)
    {
        Game = game;
        Controller = controller;
        Character = character;
        Dummy = dummy;
        Player = character.GetComponentInChildren<Player>()!;
    }

    public GameHarness Game { get; }
    public GameController Controller { get; }
    public SceneObject Character { get; }
    public Player Player { get; }
    public ContactRecorder? Dummy { get; }
    public IKTargetInterface Handle(int index) => Player.iKTargetInterfaces[index];

    /// <summary>Loads the scene and runs its first frame (every Start); the fight has not started.</summary>
    public static FighterScene Load(GameHarness game, Player.ControlType controlType, bool withDummy = false,
        Player.PoseMode poseMode = Player.PoseMode.ReturnToInitialUniform)
    {
        var catalog = CharacterCatalog.Read(ContentFolder.Locate());
        catalog.RegisterClips();
        var template = new CharacterTemplate(catalog.Characters[0]);
        Resources.Register(template);
        FighterScene? scene = null;
        // A fresh name for each load keeps scenes registered in the same runtime apart.
        var name = "FighterTest" + Guid.NewGuid().ToString("N");
        // Everything is wired up inside this callback, because Awake and OnEnable run on the new
        // objects once it is done, and Start on the frame stepped below.
        game.Runtime.SceneManager.Register(name, _ =>
        {
            var camera = new SceneObject("mainCamera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            // 1.4 m high, 4.5 m back and pitched by 8 degrees, about 0.14 radians. The view
            // matters to drag tests, since a finger's point is projected from this camera.
            camera.Transform.SetPositionAndRotation(new Vector3(0, 1.4f, -4.5f), Quaternion.CreateFromYawPitchRoll(0, 8 * MathF.PI / 180, 0));
            var floor = new SceneObject("ground") { Tag = GameController.FLOOR_TAG };
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);
            // Half of the 0.2 m thickness, so that the top of the floor lies at height 0.
            floor.Transform.Position = new Vector3(0, -0.1f, 0);

            var controllerObject = new SceneObject(GameController.GAME_CONTROLLER_OBJECT_NAME);
            var controller = controllerObject.AddComponent<GameController>();
            // Disabled before the load runs its callbacks, so that it builds no level of its own.
            controller.Enabled = false;
            controller.playerControlType = controlType;
            controller.playerPoseMode = poseMode;
            controller.playerControlsAux = new PlayerControlsAux();
            controller.roundTransition = RoundTransitionLoader.Load(Path.Combine(ContentFolder.Locate(), FlowSceneBuilder.RoundTransitionFile));

            var character = SceneObject.Instantiate(template, PlayerPosition, Yaw(LevelOnePoint("playerRotation").Y));
            // The search includes inactive objects, so the player is found whatever its active
            // state while the scene is being built.
            character.GetComponentInChildren<Player>(includeInactive: true)!.fight = controller;
            CombatJoin.HandTo(character, controller);
            scene = new FighterScene(game, controller, character, withDummy ? AddDummy() : null);
        });
        game.Runtime.SceneManager.LoadNow(name);
        game.Step();
        return scene!;
    }

    /// <summary>The fight starts as the game flow starts it: battle time scale, live handles.</summary>
    public void StartFight()
    {
        Time.TimeScale = Controller.battleTimeScale;
        Player.StartAttacking(false);
    }

    private static ContactRecorder AddDummy()
    {
        var root = new SceneObject("Dummy");
        root.Transform.SetPositionAndRotation(DummyPosition, Yaw(LevelOnePoint("enemyRotation").Y));
        var definition = HumanoidDefinitionLoader.Load(Path.Combine(ContentFolder.Locate(), "puppets", "humanoid.json"));
        var skeleton = HumanoidBuilder.BuildSkeleton(definition, root.Transform);
        var puppet = HumanoidBuilder.BuildPuppet(definition, skeleton, root.Transform);
        // The recorder sits under the dummy's root and receives muscle contacts only through the
        // puppet assigned to it next. It adds no other behaviour, so the dummy does not fight
        // back.
        var recorder = new SceneObject("DummyBehaviour", root.Transform).AddComponent<ContactRecorder>();
        recorder.Puppet = puppet;
        return recorder;
    }

    /// <summary>
    /// Reads a field of three numbers from the level file at each call, so the scene follows the
    /// content. A missing field or a shorter array throws.
    /// </summary>
    private static Vector3 LevelOnePoint(string field)
    {
        using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder.Locate(), "levels", "1.json")));
        var xyz = level.RootElement.GetProperty(field).EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>
    /// Turns about the vertical axis only; 90 degrees become about 1.571 radians. Callers pass just
    /// the Y part of a level's rotation, so any tilt in it is dropped.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);
}
