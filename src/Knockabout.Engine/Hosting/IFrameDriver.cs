namespace Knockabout.Engine.Hosting;

/// <summary>Something the host ticks before every frame (the script runner, a bot).</summary>
public interface IFrameDriver
{
    void BeforeFrame(float frameDelta);
}
