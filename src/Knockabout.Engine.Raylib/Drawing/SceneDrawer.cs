using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>Draws a runtime's scenes as the main camera sees them: lit shapes, the sky where they left the window
/// uncovered, ground shadows, then billboards, lines, trails and particles blended over them, and last the billboards
/// that stay on top. Owns every GPU resource
/// it uses; <see cref="Load"/> needs an open window. Cameras with a target texture draw their own scene into it
/// first (<see cref="DrawTargets"/>).</summary>
internal sealed class SceneDrawer
{
    private readonly RenderView _view = new();
    private readonly RenderView _targetView = new();
    private readonly List<Camera> _targetCameras = new();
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
        _shapes.Unload();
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
        DrawView(_view, GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>Draws every target camera that is due into its texture; call right after BeginDrawing.</summary>
    public void DrawTargets(Runtime runtime)
    {
        _targetCameras.Clear();
        var scenes = runtime.SceneManager;
        AddTargetCameras(scenes.ActiveScene);
        AddTargetCameras(scenes.PersistentScene);
        for (var i = 0; i < scenes.OffscreenScenes.Count; i++) AddTargetCameras(scenes.OffscreenScenes[i]);
        foreach (var camera in _targetCameras)
        {
            if (camera.TargetTexture is not RaylibRenderTarget target || !camera.TakeTargetDraw()) continue;
            _targetView.CollectFor(camera);
            _shadows.Prepare(_targetView, _sprites);
            if (!target.Begin()) continue;
            DrawView(_targetView, target.Width, target.Height);
            target.End();
        }
    }

    private void AddTargetCameras(Scene scene)
    {
        if (scene.FindSystem<TargetCameras>() is { } system) _targetCameras.AddRange(system.Cameras);
    }

    private void DrawView(RenderView view, int width, int height)
    {
        ClearBackground(view.Sky.Horizon.ToRaylib());
        var camera = view.Camera;
        if (camera is null)
        {
            _sky.Draw(Quaternion.Identity, 50f, view.Sky, view.Sun, width, height);
            return;
        }
        var position = camera.ViewPosition;
        var eye = new Camera3D(position, position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(eye);
        _lit.SetFrame(position, view.Sun, view.Lighting, view.Sky);
        _shapes.Draw(view.Shapes, new ShapeView(position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, width, height));
        _sky.Draw(camera.Transform.Rotation, camera.FieldOfView, view.Sky, view.Sun, width, height);
        _shadows.Draw();

        Rlgl.DisableDepthMask();
        _spritePass.DrawBillboards(view, eye, onTop: false);
        Rlgl.DisableBackfaceCulling();
        _ribbons.Draw(view, position);
        _spritePass.DrawParticles(view, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Rlgl.DisableDepthTest();
        _spritePass.DrawBillboards(view, eye, onTop: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        EndMode3D();
    }
}
