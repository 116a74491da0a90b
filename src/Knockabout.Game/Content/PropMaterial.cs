namespace Knockabout.Game.Content;

/// <summary>What a prop sounds like when it hits something, and whether it throws sparks.</summary>
public enum PropMaterial
{
    Wood,
    Metal,
}
