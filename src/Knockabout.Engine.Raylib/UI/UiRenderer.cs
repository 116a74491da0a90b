using Knockabout.Engine.Core;
using Knockabout.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Knockabout.Engine.UI.Image;
using UiRect = Knockabout.Engine.UI.Rect;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Draws the runtime's canvases in screen space, after the 3D pass. Call <see cref="Load"/> once after the
/// window opens, <see cref="Draw"/> each frame between BeginDrawing and EndDrawing (outside any 3D mode), and
/// <see cref="Unload"/> before the window closes.</summary>
public sealed class UiRenderer
{
    private readonly string _assetsDirectory;
    private readonly UiFonts _fonts = new();
    private readonly UiTextures _textures;
    private readonly ImagePainter _images;
    private readonly TextPainter _texts;
    private bool _loaded;

    /// <param name="assetsDirectory">The folder holding fonts/ and the sprite files; null finds the repository's
    /// assets folder above the program's folder.</param>
    public UiRenderer(string? assetsDirectory = null)
    {
        _assetsDirectory = assetsDirectory ?? FindAssetsDirectory();
        _textures = new UiTextures(_assetsDirectory);
        _images = new ImagePainter(_textures);
        _texts = new TextPainter(_fonts);
    }

    /// <summary>The nearest "assets" folder holding the UI font, searching up from the program's folder.</summary>
    public static string FindAssetsDirectory()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, UiFonts.RegularFile))) return candidate;
        }
        throw new DirectoryNotFoundException(
            $"No assets folder with '{UiFonts.RegularFile}' was found above '{AppContext.BaseDirectory}'.");
    }

    public void Load()
    {
        if (_loaded) return;
        _fonts.Load(_assetsDirectory);
        _loaded = true;
    }

    /// <summary>Makes a texture the host created available to sprites of kind Generated under an id; the host
    /// keeps ownership and unloads it.</summary>
    public void RegisterTexture(string id, Texture2D texture) => _textures.Register(id, texture);

    public void Draw(Runtime runtime)
    {
        if (!_loaded) throw new InvalidOperationException("UiRenderer.Draw called before Load.");
        var system = UiSystem.Find(runtime);
        if (system is null || system.DrawList.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UiRect? scissor = null;
        foreach (var (graphic, canvas, clip) in system.DrawList)
        {
            if (!graphic.IsActiveAndEnabled || !canvas.IsActiveAndEnabled) continue;
            if (clip != scissor)
            {
                if (scissor is not null) EndScissorMode();
                if (clip is { } c) BeginScissor(c);
                scissor = clip;
            }
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            switch (graphic)
            {
                case Image image: _images.Draw(image); break;
                case Text text: _texts.Draw(text); break;
            }
        }
        if (scissor is not null) EndScissorMode();
        DrawFocus(system);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static readonly Raylib_cs.Color FocusColor = new(255, 200, 61, 255);

    /// <summary>A gold frame round the button the keyboard or gamepad focus is on.</summary>
    private static void DrawFocus(UiSystem system)
    {
        if (system.Focused?.GetComponent<RectTransform>() is not { } rect) return;
        var b = rect.ScreenBounds;
        var thickness = MathF.Max(3f, MathF.Min(b.Width, b.Height) * 0.06f);
        var frame = new Raylib_cs.Rectangle(b.X - thickness, b.Y - thickness, b.Width + 2 * thickness, b.Height + 2 * thickness);
        DrawRectangleRoundedLinesEx(frame, 0.35f, 12, thickness, FocusColor);
    }

    private static void BeginScissor(UiRect clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        BeginScissorMode(x, y, (int)MathF.Ceiling(clip.X + clip.Width) - x, (int)MathF.Ceiling(clip.Y + clip.Height) - y);
    }

    public void Unload()
    {
        if (!_loaded) return;
        _textures.Unload();
        _fonts.Unload();
        _loaded = false;
    }
}
