namespace Knockabout.Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: slows and pauses with the time scale.</summary>
    Normal,

    /// <summary>Real frame time, for menus that animate while the game is paused.</summary>
    UnscaledTime,
}
