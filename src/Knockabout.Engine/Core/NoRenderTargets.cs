namespace Knockabout.Engine.Core;

/// <summary>Render targets of a host without a screen: they keep their size and are never drawn.</summary>
public sealed class NoRenderTargets : IRenderTargets
{
    public static readonly NoRenderTargets Instance = new();

    public IRenderTarget Create(int width, int height)
    {
        RenderTargetSize.Check(width, height);
        return new Target(width, height);
    }

    private sealed class Target(int width, int height) : IRenderTarget
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int FramesDrawn => 0;
        public bool IsDisposed { get; private set; }
        public void Dispose() => IsDisposed = true;
        public bool ReadPixels(byte[] rgba) => false;
    }
}
