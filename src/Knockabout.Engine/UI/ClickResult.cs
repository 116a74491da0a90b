namespace Knockabout.Engine.UI;

/// <summary>What a programmatic click on a button did.</summary>
public enum ClickResult
{
    Clicked,
    /// <summary>No object of that name carries a button, or the button is destroyed.</summary>
    Missing,
    /// <summary>The button, its object, an ancestor or its canvas is switched off.</summary>
    Inactive,
    NotInteractable,
}
