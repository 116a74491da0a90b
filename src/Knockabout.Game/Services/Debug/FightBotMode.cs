namespace Knockabout.Game.Services.Debug;

/// <summary>What the <see cref="FightBot"/> does once it has started the fight from the main menu.</summary>
public enum FightBotMode
{
    /// <summary>Attacks the enemy's head and chest with the hands and feet.</summary>
    Fight,

    /// <summary>Touches nothing in the fight: the player's fighter stands in its guard.</summary>
    Passive,
}
