/*
 * Checks scenes created offscreen beside the active one: who draws them, who can find them, how
 * they simulate and when they end. Runtime owns the scene manager and the render targets, and a
 * camera inside a stage draws into its TargetTexture. RenderView.Collect serves the main camera,
 * while CollectFor gathers the scene of the camera it is given. The last test covers the headless
 * render targets by themselves.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class OffscreenStageTests
{
    [Fact]
    public void A_stage_is_drawn_only_by_its_target_camera_and_found_by_nobody()
    {
        var runtime = new Runtime();
        var main = new SceneObject("main");
        main.Tag = Camera.MainCameraTag;
        var mainCamera = main.AddComponent<Camera>();
        var arenaShape = new SceneObject("shape").AddComponent<ShapeRenderer>();
        var stage = runtime.SceneManager.CreateOffscreenScene("stage");
        // Passing the stage puts the root in that scene; the children below get there through
        // their parent's transform. Objects made with neither, such as the main camera, go to the
        // active scene.
        var stageRoot = new SceneObject(stage, "stageRoot");
        var stageShape = new SceneObject("shape", stageRoot.Transform).AddComponent<ShapeRenderer>();
        var stageCamera = new SceneObject("eye", stageRoot.Transform).AddComponent<Camera>();
        stageCamera.TargetTexture = runtime.RenderTargets.Create(64, 32);

        var view = new RenderView();
        view.Collect(runtime);
        Assert.Same(mainCamera, view.Camera);
        Assert.Equal(new[] { arenaShape }, view.Shapes);
        // The same view is reused, so this also shows that collecting replaces the earlier list
        // instead of adding to it.
        view.CollectFor(stageCamera);
        Assert.Equal(new[] { stageShape }, view.Shapes);
        // The aspect follows the target's size, 64 / 32 = 2, not that of the window.
        Assert.Equal(2f, stageCamera.Aspect);

        Assert.Null(SceneObject.Find("stageRoot"));
        Assert.Equal(new[] { mainCamera }, SceneObject.FindObjectsOfType<Camera>());
        Assert.Equal(new[] { stageCamera }, stage.FindSystem<TargetCameras>()!.Cameras);
    }

    [Fact]
    public void A_stage_simulates_its_own_physics_until_unloaded_or_the_next_scene_load()
    {
        var runtime = new Runtime();
        runtime.SceneManager.Register("Main", _ => { });
        runtime.SceneManager.LoadNow("Main");
        var stage = runtime.SceneManager.CreateOffscreenScene("stage");
        var ball = new SceneObject(stage, "ball");
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        // Thirty frames make half a second, in which the ball must drop more than 0.5 from its
        // height of 5.
        for (var i = 0; i < 30; i++) runtime.Frame(1f / 60f);

        Assert.True(ball.Transform.Position.Y < 4.5f, $"the ball fell only to {ball.Transform.Position.Y}");
        Assert.NotNull(stage.FindSystem<PhysicsWorld>());
        // The stage has a physics world of its own; the active scene has not gained one through
        // the ball.
        Assert.Null(runtime.SceneManager.ActiveScene.FindSystem<PhysicsWorld>());

        runtime.SceneManager.LoadNow("Main");
        Assert.True(ball.IsDestroyed);
        Assert.DoesNotContain(stage, runtime.SceneManager.LoadedScenes);
    }

    /// <summary>
    /// TakeTargetDraw needs a live target. An enabled camera then qualifies without being asked,
    /// while a disabled one qualifies only after RenderOnce, and taking the draw uses that request
    /// up.
    /// </summary>
    [Fact]
    public void A_target_camera_draws_while_enabled_or_once_when_asked()
    {
        var runtime = new Runtime();
        var stage = runtime.SceneManager.CreateOffscreenScene("stage");
        var camera = new SceneObject(stage, "eye").AddComponent<Camera>();
        Assert.False(camera.TakeTargetDraw());
        camera.TargetTexture = runtime.RenderTargets.Create(16, 16);
        Assert.True(camera.TakeTargetDraw());

        camera.Enabled = false;
        Assert.False(camera.TakeTargetDraw());
        camera.RenderOnce();
        Assert.True(camera.TakeTargetDraw());
        Assert.False(camera.TakeTargetDraw());

        // Disposing of the target outranks a pending request, so RenderOnce cannot cause a draw
        // into a released texture.
        camera.TargetTexture.Dispose();
        camera.RenderOnce();
        Assert.False(camera.TakeTargetDraw());
    }

    [Fact]
    public void The_headless_targets_keep_their_size_draw_nothing_and_refuse_silly_sizes()
    {
        var target = NoRenderTargets.Instance.Create(128, 96);
        Assert.Equal((128, 96, 0), (target.Width, target.Height, target.FramesDrawn));
        Assert.Throws<ArgumentOutOfRangeException>(() => NoRenderTargets.Instance.Create(0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => NoRenderTargets.Instance.Create(10, RenderTargetSize.Max + 1));
    }
}
