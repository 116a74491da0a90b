namespace Knockabout.Engine.UI;

/// <summary>What a programmatic click on a button did.</summary>
public enum ClickResult
{
    Clicked,
    /// <summary>No live object of that name carries a button.</summary>
    Missing,
    /// <summary>The button, its object, an ancestor or its canvas is switched off.</summary>
    Inactive,
    NotInteractable,
}
