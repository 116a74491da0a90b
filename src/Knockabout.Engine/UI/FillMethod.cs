namespace Knockabout.Engine.UI;

/// <summary>How an <see cref="Image"/> with a fill amount below 1 is cut.</summary>
public enum FillMethod
{
    /// <summary>From the left edge rightwards.</summary>
    Horizontal,
    /// <summary>From the bottom edge upwards.</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock about the centre.</summary>
    Radial,
}
