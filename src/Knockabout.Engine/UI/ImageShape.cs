namespace Knockabout.Engine.UI;

/// <summary>The outline an <see cref="Image"/> fills; a sprite is cut to it.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>The ellipse inscribed in the box.</summary>
    Circle,
}
