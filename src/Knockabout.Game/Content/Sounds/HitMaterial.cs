namespace Knockabout.Game.Content.Sounds;

/// <summary>What struck, as the ear tells it.</summary>
public enum HitMaterial
{
    Glove,
    BareHand,
    Foot,
    Wood,
    Metal,
    Floor,
}
