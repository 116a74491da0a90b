using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>White, alpha-shaped textures made at start: the billboard disc and ring, the soft particle dot, the soft
/// shadow blob and the across-width profile of ribbons. Mipmapped, so they stay smooth when drawn small.</summary>
internal sealed class SpriteTextures
{
    private const int Resolution = 128;

    public Texture2D Disc { get; private set; }
    public Texture2D Ring { get; private set; }
    public Texture2D SoftDot { get; private set; }
    public Texture2D ShadowBlob { get; private set; }
    public Texture2D Ribbon { get; private set; }

    public void Load()
    {
        // Edges are about two texels wide at full size and blur further down the mip chain.
        const float edge = 2.5f / Resolution;
        Disc = Make(r => Smooth(1f, 1f - 2 * edge, r));
        Ring = Make(r => Smooth(1f, 1f - 2 * edge, r) * Smooth(0.68f - 2 * edge, 0.68f, r));
        SoftDot = Make(r => MathF.Pow(MathF.Max(0, 1 - r * r), 1.6f));
        ShadowBlob = Make(r => r >= 1 ? 0 : (1 - r * r) * (1 - r * r));
        Ribbon = Make((x, _) => Smooth(1f, 0.45f, MathF.Abs(x)));
    }

    public void Unload()
    {
        UnloadTexture(Disc);
        UnloadTexture(Ring);
        UnloadTexture(SoftDot);
        UnloadTexture(ShadowBlob);
        UnloadTexture(Ribbon);
    }

    private static Texture2D Make(Func<float, float> alphaByRadius) =>
        Make((x, y) => alphaByRadius(MathF.Sqrt(x * x + y * y)));

    /// <summary>A texture whose alpha is <paramref name="alpha"/> of the texel centre mapped to -1..1 on both axes.</summary>
    private static unsafe Texture2D Make(Func<float, float, float> alpha)
    {
        var image = GenImageColor(Resolution, Resolution, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (byte*)image.Data;
        for (var y = 0; y < Resolution; y++)
            for (var x = 0; x < Resolution; x++)
            {
                var u = (x + 0.5f) / Resolution * 2 - 1;
                var v = (y + 0.5f) / Resolution * 2 - 1;
                pixels[(y * Resolution + x) * 4 + 3] = (byte)Math.Clamp(MathF.Round(alpha(u, v) * 255f), 0, 255);
            }
        MipChain.Add(ref image, 4);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>1 inside <paramref name="inner"/>, 0 beyond <paramref name="outer"/>, smooth between (either order).</summary>
    private static float Smooth(float outer, float inner, float r)
    {
        var t = Math.Clamp((r - outer) / (inner - outer), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
