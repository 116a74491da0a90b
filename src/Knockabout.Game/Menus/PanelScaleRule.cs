namespace Knockabout.Game.Menus;

/// <summary>How much larger than its canvas draws it a panel is drawn: as if the canvas were scaled by the window's
/// short side (the 1080-unit reference width on the short side), never smaller than the canvas draws it, and never so
/// large that the panel leaves <see cref="FillShare"/> of the window.</summary>
public static class PanelScaleRule
{
    public const float ReferenceShortSide = 1080f;
    public const float FillShare = 0.94f;

    /// <param name="canvasScale">Window pixels per reference unit of the canvas.</param>
    /// <param name="panelWidth">The panel's size in reference units.</param>
    public static float Factor(float screenWidth, float screenHeight, float canvasScale, float panelWidth, float panelHeight)
    {
        if (canvasScale <= 0f || panelWidth <= 0f || panelHeight <= 0f) return 1f;
        var wanted = MathF.Min(screenWidth, screenHeight) / ReferenceShortSide / canvasScale;
        var fit = MathF.Min(FillShare * screenWidth / (panelWidth * canvasScale), FillShare * screenHeight / (panelHeight * canvasScale));
        return MathF.Max(1f, MathF.Min(wanted, fit));
    }
}
