namespace Knockabout.Engine.Hosting;

/// <summary>What a running host offers the tools that drive it (the script runner).</summary>
public interface IHost
{
    /// <summary>Nominal seconds of one frame (the headless host's fixed step; 1/60 for the window).</summary>
    float FrameStep { get; }

    /// <summary>Saves a picture of the next rendered frame; false when the host has no screen.</summary>
    bool RequestScreenshot(string fullPath);
}
