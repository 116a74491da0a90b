namespace Knockabout.Engine.Hosting;

/// <summary>When a host stops by itself: after a number of frames or seconds (host time), whichever comes first.</summary>
public sealed record HostRunLimits(int? MaxFrames = null, float? MaxSeconds = null)
{
    public bool Reached(int frames, double seconds) =>
        (MaxFrames is { } f && frames >= f) || (MaxSeconds is { } s && seconds >= s - 1e-6);
}
