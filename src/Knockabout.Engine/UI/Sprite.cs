using Knockabout.Engine.Core;

namespace Knockabout.Engine.UI;

/// <summary>A named reference to a texture: a file under the assets folder ("sprites/coin.png"), the id of a
/// generated texture or a render target. <see cref="Region"/> picks a sub-rectangle in texture pixels (origin top left); null is the
/// whole texture.</summary>
public sealed record Sprite
{
    public Sprite(string name, SpriteSource kind, string source, Rect? region = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Sprite name must not be empty.", nameof(name));
        if (string.IsNullOrWhiteSpace(source)) throw new ArgumentException($"Sprite '{name}': source must not be empty.", nameof(source));
        if (kind == SpriteSource.File && (Path.IsPathRooted(source) || source.Split('/', '\\').Contains("..")))
            throw new ArgumentException($"Sprite '{name}': file '{source}' must be a path inside the assets folder.", nameof(source));
        if (region is { } r && (!(r.Width > 0) || !(r.Height > 0) || !float.IsFinite(r.X) || !float.IsFinite(r.Y)
                                || !float.IsFinite(r.Width) || !float.IsFinite(r.Height) || r.X < 0 || r.Y < 0))
            throw new ArgumentException($"Sprite '{name}': region {r} must have a positive finite size and a corner at 0 or more.", nameof(region));
        Name = name;
        Kind = kind;
        Source = source;
        Region = region;
    }

    public string Name { get; }
    public SpriteSource Kind { get; }
    public string Source { get; }
    public Rect? Region { get; }

    /// <summary>The render target shown, for sprites of kind <see cref="SpriteSource.RenderTarget"/>.</summary>
    public IRenderTarget? Target { get; private init; }

    public static Sprite FromFile(string name, string path, Rect? region = null) => new(name, SpriteSource.File, path, region);

    public static Sprite Generated(string name, string textureId, Rect? region = null) => new(name, SpriteSource.Generated, textureId, region);

    /// <summary>Shows what a camera draws into <paramref name="target"/>, whole.</summary>
    public static Sprite FromRenderTarget(string name, IRenderTarget target) =>
        new(name, SpriteSource.RenderTarget, name) { Target = target ?? throw new ArgumentNullException(nameof(target)) };
}
