namespace Knockabout.Engine.Puppets;

/// <summary>Active puppets are simulated and driven; kinematic puppets' bodies follow their targets exactly.</summary>
public enum PuppetMode
{
    Active,
    Kinematic,
}
