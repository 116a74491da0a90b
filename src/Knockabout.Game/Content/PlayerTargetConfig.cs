namespace Knockabout.Game.Content;

/// <summary>The handles a player window of a scripted sequence enables: one flag per entry of the player's
/// handles, in handle order.</summary>
public sealed class PlayerTargetConfig
{
    public List<bool> targetsEnabled = new();
}
