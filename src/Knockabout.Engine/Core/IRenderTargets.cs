namespace Knockabout.Engine.Core;

/// <summary>Makes render targets; the window host's draw into GPU textures, the headless host's into nothing.</summary>
public interface IRenderTargets
{
    IRenderTarget Create(int width, int height);
}
