namespace Knockabout.Game.Content;

/// <summary>What a prop is to the fighters.</summary>
public enum PropKind
{
    /// <summary>A weapon to swing: a rigid body that hands pick up.</summary>
    Melee,

    /// <summary>A weapon that shoots while held.</summary>
    Firearm,

    /// <summary>Fixed arena furniture (a crate, a bench) that weapons rest on; nobody picks it up.</summary>
    Scenery,
}
