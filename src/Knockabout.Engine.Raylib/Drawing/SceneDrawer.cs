using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws a runtime's scenes as the main camera sees them: lit shapes, the sky where they left the window
/// uncovered, ground shadows, then billboards, lines, trails and particles blended over them, and last the billboards
/// that stay on top. Owns every GPU resource
/// it uses; <see cref="Load"/> needs an open window.</summary>
internal sealed class SceneDrawer
{
    private readonly RenderView _view = new();
    private readonly ShapeMeshes _meshes = new();
    private readonly SpriteTextures _sprites = new();
    private readonly LitShader _lit = new();
    private readonly SkyPass _sky = new();
    private readonly ShadowPass _shadows = new();
    private readonly ShapePass _shapes;
    private readonly RibbonPass _ribbons;
    private readonly SpritePass _spritePass;

    public SceneDrawer()
    {
        _shapes = new ShapePass(_meshes, _lit);
        _ribbons = new RibbonPass(_sprites);
        _spritePass = new SpritePass(_sprites);
    }

    public void Load()
    {
        _meshes.Load();
        _sprites.Load();
        _lit.Load();
        _sky.Load();
        _shadows.Load();
    }

    public void Unload()
    {
        _shadows.Unload();
        _sky.Unload();
        _lit.Unload();
        _sprites.Unload();
        _meshes.Unload();
    }

    /// <summary>Draws the frame's 3D world; call between BeginDrawing and EndDrawing, before the UI.</summary>
    public void Draw(Runtime runtime)
    {
        _view.Collect(runtime);
        _shadows.Prepare(_view, _sprites);
        ClearBackground(_view.Sky.Horizon.ToRaylib());
        var camera = _view.Camera;
        if (camera is null)
        {
            _sky.Draw(Quaternion.Identity, 50f, _view.Sky, _view.Sun);
            return;
        }
        var position = camera.Transform.Position;
        var view = new Camera3D(position, position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        _lit.SetFrame(position, _view.Sun, _view.Lighting, _view.Sky);
        _shapes.Draw(_view.Shapes);
        _sky.Draw(camera.Transform.Rotation, camera.FieldOfView, _view.Sky, _view.Sun);
        _shadows.Draw();

        Rlgl.DisableDepthMask();
        _spritePass.DrawBillboards(_view, view, onTop: false);
        Rlgl.DisableBackfaceCulling();
        _ribbons.Draw(_view, position);
        _spritePass.DrawParticles(_view, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Rlgl.DisableDepthTest();
        _spritePass.DrawBillboards(_view, view, onTop: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        EndMode3D();
    }
}
