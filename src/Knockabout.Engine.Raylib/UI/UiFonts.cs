using Knockabout.Engine.Raylib.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>The regular and bold UI fonts, rasterised once at a large size and drawn scaled down through mipmaps.</summary>
internal sealed class UiFonts
{
    /// <summary>Pixel height the glyphs are rasterised at; text is drawn at any size from it.</summary>
    public const int RasterSize = 96;

    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }

    public void Load(string assetsDirectory)
    {
        var codepoints = UiGlyphs.Codepoints();
        Regular = LoadOne(Path.Combine(assetsDirectory, RegularFile), codepoints);
        Bold = LoadOne(Path.Combine(assetsDirectory, BoldFile), codepoints);
    }

    private static Font LoadOne(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"UI font '{path}' is missing.", path);
        var font = LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (!IsFontValid(font)) throw new InvalidOperationException($"UI font '{path}' could not be loaded.");
        // The atlas comes back from the texture to be uploaded again with its mip chain (MipChain).
        var atlas = LoadImageFromTexture(font.Texture);
        MipChain.Add(ref atlas, 2);
        UnloadTexture(font.Texture);
        font.Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Unload()
    {
        if (IsFontValid(Regular)) UnloadFont(Regular);
        if (IsFontValid(Bold)) UnloadFont(Bold);
        Regular = default;
        Bold = default;
    }
}
