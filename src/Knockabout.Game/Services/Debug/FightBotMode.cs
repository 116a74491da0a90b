namespace Knockabout.Game.Services.Debug;

/// <summary>What the <see cref="FightBot"/> does once it has started the fight from the main menu.</summary>
public enum FightBotMode
{
    /// <summary>Attacks the enemy's head and chest with the hands and feet.</summary>
    Fight,

    /// <summary>Attacks as <see cref="Fight"/> does, but as a person's finger would: late, a little off the mark and
    /// no faster than a hand drags.</summary>
    Person,

    /// <summary>Touches nothing in the fight: the player's fighter stands in its guard.</summary>
    Passive,
}
