namespace Knockabout.Engine.UI;

/// <summary>Where a <see cref="Sprite"/>'s pixels come from.</summary>
public enum SpriteSource
{
    /// <summary>An image file, by its path relative to the assets folder.</summary>
    File,
    /// <summary>A texture the window host made and registered under an id.</summary>
    Generated,
    /// <summary>A render target a camera draws into (<see cref="Sprite.Target"/>).</summary>
    RenderTarget,
}
