namespace Knockabout.Engine.Puppets;

/// <summary>Alive puppets follow their targets; a dead puppet's weights fall to 0 and stay there.</summary>
public enum PuppetState
{
    Alive,
    Dead,
}
