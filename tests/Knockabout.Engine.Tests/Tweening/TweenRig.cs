using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Tweening;

/// <summary>Steps a runtime at 1/60 s frames.</summary>
internal static class TweenRig
{
    public const float FrameStep = 1 / 60f;

    public static void Step(this Runtime runtime, int frames = 1)
    {
        for (var i = 0; i < frames; i++) runtime.Frame(FrameStep);
    }

    /// <summary>Frames run until the condition holds, or -1 when it still fails after <paramref name="limit"/> frames.</summary>
    public static int FramesUntil(this Runtime runtime, Func<bool> condition, int limit = 600)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            runtime.Frame(FrameStep);
            if (condition()) return frames;
        }
        return -1;
    }
}
