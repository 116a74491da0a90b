using Knockabout.Engine.Raylib.Drawing;
using Knockabout.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.UI;

/// <summary>Sprite textures: image files loaded once from the assets folder and kept until unloaded, and
/// textures the host generated and registered under an id (owned by the host).</summary>
internal sealed class UiTextures(string assetsDirectory)
{
    private readonly Dictionary<string, Texture2D> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _generated = new(StringComparer.Ordinal);

    public void Register(string id, Texture2D texture)
    {
        if (string.IsNullOrWhiteSpace(id)) throw new ArgumentException("Generated texture id must not be empty.", nameof(id));
        if (!IsTextureValid(texture)) throw new ArgumentException($"Generated texture '{id}' is not a loaded texture.", nameof(texture));
        _generated[id] = texture;
    }

    /// <summary>The texture of a sprite; fails naming the sprite and the owner when it has none. A render target
    /// that nothing has been drawn into yet has none, and null is returned.</summary>
    public Texture2D? For(Sprite sprite, string owner)
    {
        if (sprite.Kind == SpriteSource.RenderTarget)
            return sprite.Target is RaylibRenderTarget target ? target.Texture : null;
        if (sprite.Kind == SpriteSource.Generated)
            return _generated.TryGetValue(sprite.Source, out var generated)
                ? generated
                : throw new InvalidOperationException($"Sprite '{sprite.Name}' of '{owner}': no generated texture '{sprite.Source}' is registered.");
        if (_files.TryGetValue(sprite.Source, out var loaded)) return loaded;
        var path = Path.Combine(assetsDirectory, sprite.Source);
        if (!File.Exists(path)) throw new FileNotFoundException($"Sprite '{sprite.Name}' of '{owner}': file '{path}' is missing.", path);
        var texture = LoadTexture(path);
        if (!IsTextureValid(texture)) throw new InvalidOperationException($"Sprite '{sprite.Name}' of '{owner}': '{path}' is not a readable image.");
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        _files[sprite.Source] = texture;
        return texture;
    }

    public void Unload()
    {
        foreach (var texture in _files.Values) UnloadTexture(texture);
        _files.Clear();
        _generated.Clear();
    }
}
