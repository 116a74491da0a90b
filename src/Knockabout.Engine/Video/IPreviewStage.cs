using Knockabout.Engine.Cameras;

namespace Knockabout.Engine.Video;

/// <summary>What a <see cref="PreviewPlayer"/> plays: a small stage that it builds over a few frames and then runs.</summary>
public interface IPreviewStage
{
    /// <summary>Builds part <paramref name="step"/> (0, 1, ...) of the stage; true once the stage stands complete,
    /// posed for its still (the clip's first frame, or the moment that shows it best).</summary>
    bool BuildStep(int step);

    /// <summary>The stage's camera; valid once the stage is built.</summary>
    Camera Camera { get; }

    /// <summary>Starts or pauses the stage's motion (a paused stage simulates nothing).</summary>
    void SetRunning(bool running);

    /// <summary>Advances the looping clip by <paramref name="deltaTime"/> seconds.</summary>
    void Advance(float deltaTime);

    /// <summary>Removes the stage.</summary>
    void Unload();
}
