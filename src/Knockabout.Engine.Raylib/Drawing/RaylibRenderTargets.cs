using Knockabout.Engine.Core;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Render targets as raylib render textures. The GPU texture is made at the first draw (the game may ask for
/// a target before the window opens) and freed on dispose or when the window closes.</summary>
internal sealed class RaylibRenderTargets : IRenderTargets
{
    private readonly List<RaylibRenderTarget> _live = new();
    private bool _closed;

    public IRenderTarget Create(int width, int height)
    {
        RenderTargetSize.Check(width, height);
        var target = new RaylibRenderTarget(width, height, this);
        _live.Add(target);
        return target;
    }

    internal bool CanDraw => !_closed;

    internal void Forget(RaylibRenderTarget target) => _live.Remove(target);

    /// <summary>Frees every texture while the window is still open; later disposes only mark their targets.</summary>
    public void Close()
    {
        foreach (var target in _live.ToArray()) target.Dispose();
        _closed = true;
    }
}
