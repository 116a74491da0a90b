namespace Knockabout.Engine.UI;

/// <summary>One graphic to draw, in order, with the window-pixel clip of the masks above it (null: no clip).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, Rect? Clip);
