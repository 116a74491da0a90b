namespace Knockabout.Game.Combat;

/// <summary>What a contact on one of the player's muscles amounts to (see <see cref="PlayerContactRule"/>).</summary>
public enum PlayerContactOutcome
{
    /// <summary>No rule applies, or the contact is not looked at.</summary>
    Nothing,

    /// <summary>A knockout of the player.</summary>
    Lethal,

    /// <summary>A blow stopped by a hand, foot, forearm or calf.</summary>
    Block,

    /// <summary>A free prop touched the empty right hand, which takes it.</summary>
    PickUpRightHand,

    /// <summary>A free prop touched the empty left hand, which takes it.</summary>
    PickUpLeftHand,

    /// <summary>An attacking enemy limb hit the body without knocking out: it only shows.</summary>
    Struck,

    /// <summary>An attacking enemy limb was stopped by a hand, foot, forearm or calf: it only shows.</summary>
    Guard,
}
