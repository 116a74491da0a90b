namespace Knockabout.Game.Content;

/// <summary>What a character wears on its head.</summary>
public enum CharacterAccessory
{
    None,
    Cap,
    Headband,
    Mask,
    Headguard,
    Mohawk,
    Topknot,
    Antenna,
    Horns,
    Hat,
    Glasses,
    Crown,
}
