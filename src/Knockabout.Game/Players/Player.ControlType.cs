namespace Knockabout.Game.Players;

public sealed partial class Player
{
    /// <summary>How the handles that are not held move while one is held.</summary>
    public enum ControlType
    {
        /// <summary>Only the held handle moves.</summary>
        Untethered = 0,

        /// <summary>The others are pulled toward the held one at a speed set by their distance from it.</summary>
        Follow = 1,

        /// <summary>The others copy a fraction of the held one's displacement of the frame.</summary>
        CopyVelocity = 2,
    }
}
