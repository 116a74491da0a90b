/*
 * Each test builds a small character hierarchy in code, loads it as a scene through Load, and then
 * checks what PlayerRootInterface found or changed. The build callback hands its objects back
 * through captured locals, so assertions must come after Load returns. Within each callback the
 * children are created before the root component is added, so they already exist when it looks for
 * them.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Players;

namespace Knockabout.Game.Tests.Players;

/// <summary>The character root's links, found by name when it is created, and the drag-plane clamp it applies.</summary>
public sealed class PlayerRootInterfaceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case shares a harness
    /// with another.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_root_without_Marionette_or_Behaviours_leaves_those_links_unset()
    {
        PlayerRootInterface? root = null;
        Load(() =>
        {
            var character = new SceneObject("Character") { Tag = Player.PLAYER_ROOT_TAG };
            // An unrelated child shows that a differently named one is not taken for Marionette.
            new SceneObject("Body", character.Transform);
            root = character.AddComponent<PlayerRootInterface>();
        });
        Assert.Null(root!.rootColliderTransform);
        Assert.Null(root.behaviourPlayer);
        Assert.Null(root.player);
    }

    [Fact]
    public void The_links_are_the_first_child_of_Marionette_and_the_behaviour_under_Behaviours()
    {
        PlayerRootInterface? root = null;
        Transform? hips = null;
        PuppetBehaviourPlayer? behaviour = null;
        Load(() =>
        {
            var character = new SceneObject("Character");
            var marionette = new SceneObject(PlayerRootInterface.MARIONETTE_OBJECT_NAME, character.Transform);
            hips = new SceneObject("Hips", marionette.Transform).Transform;
            // A second child, added after Hips, makes the test depend on child order: taking the
            // last one would fail.
            new SceneObject("LeftThigh", marionette.Transform);
            var behaviours = new SceneObject(PlayerRootInterface.BEHAVIOURS_OBJECT_NAME, character.Transform);
            behaviour = new SceneObject("PuppetBehaviourPlayer", behaviours.Transform).AddComponent<PuppetBehaviourPlayer>();
            root = character.AddComponent<PlayerRootInterface>();
        });
        Assert.Same(hips, root!.rootColliderTransform);
        Assert.Same(behaviour, root.behaviourPlayer);
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 1f)]
    public void The_settings_may_override_the_drag_planes_clamp(bool overrideClamp, float expectedMaxX)
    {
        DragAlongPlane? drag = null;
        Load(() =>
        {
            var character = new SceneObject("Character");
            var planes = new SceneObject("LeanPlanes", character.Transform) { Tag = LeanPlanesRoot.LEAN_PLANES_OBJECT_TAG };
            var plane = new SceneObject("upperLeanPlane", planes.Transform).Transform;
            planes.AddComponent<LeanPlanesRoot>().leanPlanes = [plane];
            drag = new SceneObject("RightHandHandle", character.Transform).AddComponent<DragAlongPlane>();
            drag.Plane = plane;
            drag.MaxLocalX = 1f;
            // The settings are assigned only once AddComponent has returned, so the clamp must be
            // applied after that and before LoadNow returns. With the override on, MaxLocalX goes
            // from 1 to 2.5; with it off, 1 stays.
            character.AddComponent<PlayerRootInterface>().playerGeneral =
                new PlayerGeneralPropertiesAndOverrides { overrideLeanPlanesXMaxClamp = overrideClamp, leanPlanesXMaxClamp = 2.5f };
        });
        Assert.Equal(expectedMaxX, drag!.MaxLocalX);
    }

    /// <summary>
    /// Registers the callback as a scene under a fresh GUID-based name, so registrations cannot
    /// collide, then loads it at once.
    /// </summary>
    private void Load(Action build)
    {
        var name = "RootTest" + Guid.NewGuid().ToString("N");
        _game.Runtime.SceneManager.Register(name, _ => build());
        _game.Runtime.SceneManager.LoadNow(name);
    }
}
