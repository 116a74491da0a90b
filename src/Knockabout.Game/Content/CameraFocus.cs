namespace Knockabout.Game.Content;

/// <summary>What a scripted sequence's virtual camera follows or looks at.</summary>
public enum CameraFocus
{
    /// <summary>Not set: the camera keeps its authored placement.</summary>
    None = 0,
    Player = 1,
    Enemy = 2,

    /// <summary>The camera's own target group (the player and the enemy).</summary>
    Group = 3,
}
