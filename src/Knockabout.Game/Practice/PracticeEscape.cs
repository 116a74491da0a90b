using Knockabout.Engine.Core;
using Knockabout.Engine.Input;

namespace Knockabout.Game.Practice;

/// <summary>Escape or the gamepad's Start in the ring: from the fight back to the picker, from the picker back to the
/// main menu.</summary>
public sealed class PracticeEscape : Component
{
    public PracticePicker? picker;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(GamepadButtons.Start)) return;
        if (picker is null) return;
        if (picker.GameObject.ActiveSelf) PracticeScreensBuilder.LeaveRing();
        else picker.Open();
    }
}
