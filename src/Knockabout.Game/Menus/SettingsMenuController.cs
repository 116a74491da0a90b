using Knockabout.Engine.Core;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Menus;

/// <summary>The settings screen. Its controls (the sound switch, the back button) are wired by the screen's
/// builder, and its layout is fixed there; this component only knows the game controller.</summary>
public sealed class SettingsMenuController : Component
{
    public GameController? gameController;

    protected override void OnEnable() =>
        gameController ??= SceneObject.Find(GameController.GAME_CONTROLLER_OBJECT_NAME)?.GetComponent<GameController>();
}
