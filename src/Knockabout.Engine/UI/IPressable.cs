namespace Knockabout.Engine.UI;

/// <summary>A control a script can press by its object's name.</summary>
public interface IPressable
{
    bool Interactable { get; }

    /// <summary>Presses the control as a finger would.</summary>
    void Press();
}
