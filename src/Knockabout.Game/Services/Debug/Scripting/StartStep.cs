using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Engine.UI;
using Knockabout.Game.Menus;

namespace Knockabout.Game.Services.Debug.Scripting;

/// <summary>Presses the main menu's start button as soon as it can be pressed and, when that opens the pose menu,
/// takes its left slot (the current pose); fails when the menu has not come up within <see cref="TimeoutSeconds"/>
/// (the start-up scene may hold the game for a few seconds first).</summary>
public sealed class StartStep(CurrentController current) : IScriptStep
{
    public const float TimeoutSeconds = 30f;

    private float _elapsed;
    private bool _pressed;

    public bool Tick(ScriptContext context, float frameDelta)
    {
        if (_pressed) return TakeLeftPoseSlot(context, frameDelta);
        var result = Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        if (result == ClickResult.Clicked)
        {
            _pressed = true;
            return !PoseMenuOpen();
        }
        _elapsed += frameDelta;
        if (_elapsed < TimeoutSeconds) return false;
        context.Fail($"the start button could not be pressed within {TimeoutSeconds:0} s: {Button.Describe(result)}");
        return true;
    }

    private bool TakeLeftPoseSlot(ScriptContext context, float frameDelta)
    {
        var result = Button.Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME);
        if (result == ClickResult.Clicked || !PoseMenuOpen()) return true;
        _elapsed += frameDelta;
        if (_elapsed < TimeoutSeconds) return false;
        context.Fail($"the pose menu's left slot could not be pressed within {TimeoutSeconds:0} s: {Button.Describe(result)}");
        return true;
    }

    private bool PoseMenuOpen() => current()?.poseMenu is PostStartPoseMenu { menuCanvas: { } canvas } && canvas.GameObject.ActiveInHierarchy;
}
