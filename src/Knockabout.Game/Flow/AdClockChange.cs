namespace Knockabout.Game.Flow;

/// <summary>What the ad cooldown's clock (the recorded play time) does at a moment of the flow.</summary>
public enum AdClockChange
{
    None,

    /// <summary>Runs from zero.</summary>
    Start,

    /// <summary>Runs from zero unless it runs already.</summary>
    StartIfStopped,

    /// <summary>Runs on from the time it held.</summary>
    Resume,

    /// <summary>Stops, keeping the time it held.</summary>
    Stop,
}
