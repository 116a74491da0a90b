/*
 * Narrows the objects of a name step by step and throws a ScriptStepException naming the first
 * condition that fails.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Hosting.Scripting;

/// <summary>Presses the control on the active object of a name, or explains why it cannot.</summary>
public static class ScriptClicks
{
    public static void Click(string name)
    {
        var candidates = SceneObject.ObjectsNamed(name).Where(o => !o.DestroyPending).ToArray();
        if (candidates.Length == 0) throw new ScriptStepException($"no object named '{name}'");
        var active = candidates.Where(o => o.ActiveInHierarchy).ToArray();
        if (active.Length == 0) throw new ScriptStepException($"'{name}' is inactive");
        // Active objects without an IPressable are passed over. The first control found is the one
        // used: if it is not interactable the click fails, even when a later one is.
        var control = active.Select(o => o.GetComponent<IPressable>()).FirstOrDefault(p => p is not null)
                      ?? throw new ScriptStepException($"'{name}' is not a button");
        if (!control.Interactable) throw new ScriptStepException($"'{name}' is not interactable");
        control.Press();
    }
}
