using System.Numerics;
using Knockabout.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Soft ground shadows. Each frame the shapes' footprints are drawn as blurred blobs into a top-down mask,
/// keeping the darkest value where blobs overlap (so a body does not stack up into a black patch), and the mask is
/// then laid on the shadow plane as one quad, depth-tested so bodies in front still cover it. The quad covers only
/// the part of the mask that holds blobs: the rest of it is clear and would cost fragments for nothing.</summary>
internal sealed class ShadowPass
{
    // The blobs are soft and the mask is sampled bilinearly: at 512 texels over the fighters' few metres it shows no
    // difference from 1024, for a quarter of the fill.
    private const int MaskResolution = 512;
    private const float MinExtent = 4f;
    private const float MaxExtent = 48f;
    private const float Margin = 0.5f;
    private const float PlaneLift = 0.005f;
    private static readonly Raylib_cs.Color Tint = new(28, 36, 66, 255);

    private readonly List<ShadowFootprint> _footprints = new();
    private RenderTexture2D _mask;
    private Vector2 _origin;
    private float _extent;
    private Vector2 _usedMin, _usedMax;
    private float _planeHeight;

    public void Load()
    {
        _mask = LoadRenderTexture(MaskResolution, MaskResolution);
        SetTextureFilter(_mask.Texture, TextureFilter.Bilinear);
    }

    public void Unload() => UnloadRenderTexture(_mask);

    /// <summary>Draws the mask; call outside any 2D or 3D mode, before the frame's main drawing.</summary>
    public void Prepare(RenderView view, SpriteTextures sprites)
    {
        _footprints.Clear();
        foreach (var shape in view.Shapes)
            if (shape.CastShadow && ContactShadow.Of(shape, view.Sun, view.Lighting) is { } footprint)
                _footprints.Add(footprint);
        if (_footprints.Count == 0) return;
        _planeHeight = view.Lighting.ShadowPlaneHeight;
        FitArea();

        BeginTextureMode(_mask);
        ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.MAX);
        BeginBlendMode(BlendMode.Custom);
        Rlgl.DisableBackfaceCulling();
        var scale = MaskResolution / _extent;
        foreach (var footprint in _footprints)
        {
            var center = (footprint.Center - _origin) * scale;
            var major = footprint.MajorAxis * footprint.MajorRadius * scale;
            var minor = new Vector2(-footprint.MajorAxis.Y, footprint.MajorAxis.X) * footprint.MinorRadius * scale;
            var alpha = (byte)Math.Clamp(MathF.Round(footprint.Opacity * 255f), 0, 255);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(sprites.ShadowBlob.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, alpha);
            Corner(center - major - minor, 0, 0);
            Corner(center - major + minor, 0, 1);
            Corner(center + major + minor, 1, 1);
            Corner(center + major - minor, 1, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Lays the mask on the shadow plane; call inside the 3D pass after the opaque shapes.</summary>
    public void Draw()
    {
        if (_footprints.Count == 0) return;
        var y = _planeHeight + PlaneLift;
        var (x0, z0) = (_usedMin.X, _usedMin.Y);
        var (x1, z1) = (_usedMax.X, _usedMax.Y);
        // The mask spans the area from _origin over _extent; its row 0 (v = 1 here) lies at the area's low z.
        var (u0, u1) = ((x0 - _origin.X) / _extent, (x1 - _origin.X) / _extent);
        var (v0, v1) = (1 - (z0 - _origin.Y) / _extent, 1 - (z1 - _origin.Y) / _extent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_mask.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(Tint.R, Tint.G, Tint.B, Tint.A);
        // Render textures come out upside down: mask row 0 is at the top of the texture.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(x0, y, z0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(x0, y, z1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(x1, y, z1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(x1, y, z0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void FitArea()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var blobsMin = new Vector2(float.MaxValue);
        var blobsMax = new Vector2(float.MinValue);
        foreach (var footprint in _footprints)
        {
            var reach = new Vector2(footprint.MajorRadius);
            min = Vector2.Min(min, footprint.Center - reach);
            max = Vector2.Max(max, footprint.Center + reach);
            var blob = new Vector2(MathF.Max(footprint.MajorRadius, footprint.MinorRadius));
            blobsMin = Vector2.Min(blobsMin, footprint.Center - blob);
            blobsMax = Vector2.Max(blobsMax, footprint.Center + blob);
        }
        var size = max - min + new Vector2(2 * Margin);
        _extent = Math.Clamp(MathF.Max(size.X, size.Y), MinExtent, MaxExtent);
        _origin = (min + max) / 2 - new Vector2(_extent / 2);
        var end = _origin + new Vector2(_extent);
        _usedMin = Vector2.Clamp(blobsMin - new Vector2(Margin), _origin, end);
        _usedMax = Vector2.Clamp(blobsMax + new Vector2(Margin), _origin, end);
    }

    private static void Corner(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
