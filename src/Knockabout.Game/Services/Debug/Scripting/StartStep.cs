using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Presses the main menu's start button as soon as it can be pressed; fails when the menu has not come
/// up within <see cref="TimeoutSeconds"/> (the start-up scene may hold the game for a few seconds first).</summary>
public sealed class StartStep : IScriptStep
{
    public const float TimeoutSeconds = 30f;

    private float _elapsed;

    public bool Tick(ScriptContext context, float frameDelta)
    {
        var result = Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        if (result == ClickResult.Clicked) return true;
        _elapsed += frameDelta;
        if (_elapsed < TimeoutSeconds) return false;
        context.Fail($"the start button could not be pressed within {TimeoutSeconds:0} s: {Button.Describe(result)}");
        return true;
    }
}
