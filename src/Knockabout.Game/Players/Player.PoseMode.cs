namespace Knockabout.Game.Players;

public sealed partial class Player
{
    /// <summary>What released handles do.</summary>
    public enum PoseMode
    {
        /// <summary>They drift back toward their limbs.</summary>
        Static = 0,

        /// <summary>They travel back to their pose positions with one speed curve.</summary>
        ReturnToInitialUniform = 1,

        /// <summary>They travel back with separate vertical and horizontal speed curves.</summary>
        ReturnToInitialAxisDependent = 2,
    }
}
