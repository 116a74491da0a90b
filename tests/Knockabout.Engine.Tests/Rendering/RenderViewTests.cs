/*
 * Checks what RenderView.Collect gathers from a Runtime for one drawn frame: the renderers by
 * kind, plus the sky, sun, lighting and camera. A view can be collected again and again, and each
 * pass reflects the current scene. The tests change the scene through activation, destruction and
 * scene loads, then collect and compare the lists.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.Tests.Rendering;

public class RenderViewTests
{
    [Fact]
    public void Collects_only_enabled_renderers_on_active_objects()
    {
        var runtime = new Runtime();
        var shown = new SceneObject("shown").AddComponent<ShapeRenderer>();
        var disabled = new SceneObject("disabled").AddComponent<ShapeRenderer>();
        disabled.Enabled = false;
        var parent = new SceneObject("parent");
        // The child itself stays active and enabled; only its parent is switched off, so the view
        // must respect the state of the whole hierarchy.
        var hiddenChild = new SceneObject("child", parent.Transform).AddComponent<Billboard>();
        parent.SetActive(false);
        var view = new RenderView();

        view.Collect(runtime);
        Assert.Equal(new[] { shown }, view.Shapes);
        Assert.Empty(view.Billboards);

        parent.SetActive(true);
        disabled.Enabled = true;
        // Collecting twice with one view shows that results are rebuilt: the first shape appears
        // once, not twice.
        view.Collect(runtime);
        Assert.Equal(new[] { shown, disabled }, view.Shapes);
        Assert.Equal(new[] { hiddenChild }, view.Billboards);
    }

    [Fact]
    public void Destroyed_renderers_are_no_longer_drawn()
    {
        var runtime = new Runtime();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        var view = new RenderView();
        SceneObject.Destroy(line.GameObject);
        // A frame runs between Destroy and Collect, so the test does not require the renderer to
        // vanish at the moment of the call.
        runtime.Frame(0.02f);

        view.Collect(runtime);
        Assert.Empty(view.Lines);
    }

    [Fact]
    public void Objects_kept_across_a_scene_load_are_still_drawn_and_animated()
    {
        var runtime = new Runtime();
        // Both are filled in by the scene's build callback, which runs inside LoadNow, so they are
        // null until the first load.
        TrailRenderer? kept = null;
        ShapeRenderer? dropped = null;
        runtime.SceneManager.Register("First", _ =>
        {
            kept = new SceneObject("kept").AddComponent<TrailRenderer>();
            dropped = new SceneObject("dropped").AddComponent<ShapeRenderer>();
        });
        runtime.SceneManager.Register("Second", _ => new SceneObject("new").AddComponent<ShapeRenderer>());
        runtime.SceneManager.LoadNow("First");
        // Kept only after it was enabled in the first scene, so its listing has to move with it.
        SceneObject.DontDestroyOnLoad(kept!.GameObject);
        runtime.SceneManager.LoadNow("Second");
        var view = new RenderView();

        view.Collect(runtime);
        Assert.Equal(new[] { kept }, view.Trails);
        Assert.DoesNotContain(dropped!, view.Shapes);
        // The one shape left is the one the second scene built.
        Assert.Single(view.Shapes);

        // Being listed for drawing is not enough: the trail gains points only if the kept object
        // is still updated each frame, so it is moved and a frame is run.
        kept.Transform.Position = new Vector3(1, 0, 0);
        runtime.Frame(0.02f);
        Assert.NotEmpty(kept.Points);
    }

    /// <summary>
    /// An empty scene yields the default values but no camera. Once components exist, the first sky
    /// created wins over the second. The camera carries no tag here and is still chosen, so the
    /// main tag is not required.
    /// </summary>
    [Fact]
    public void Uses_the_first_sky_light_and_lighting_found_and_defaults_without_them()
    {
        var runtime = new Runtime();
        var view = new RenderView();
        view.Collect(runtime);
        Assert.Equal(SkyGradient.Default, view.Sky);
        Assert.Equal(SunLight.Default, view.Sun);
        Assert.Equal(LightingSettings.Default, view.Lighting);
        Assert.Null(view.Camera);

        var first = new SceneObject("sky").AddComponent<Sky>();
        first.Top = Color.FromHex("#102030");
        new SceneObject("other sky").AddComponent<Sky>().Top = Color.FromHex("#FFFFFF");
        var sun = new SceneObject("sun").AddComponent<DirectionalLight>();
        sun.Intensity = 1.4f;
        // An unturned light shines along +Z; a quarter turn round X swings that to -Y, straight
        // down. The comparison uses a distance because the rotation leaves rounding errors.
        sun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var lighting = new SceneObject("lighting").AddComponent<SceneLighting>();
        lighting.ShadowStrength = 0.2f;
        var camera = new SceneObject("camera").AddComponent<Camera>();

        view.Collect(runtime);
        Assert.Equal(Color.FromHex("#102030"), view.Sky.Top);
        Assert.Equal(1.4f, view.Sun.Intensity);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), view.Sun.Direction) < 1e-5f, $"sun points along {view.Sun.Direction}");
        Assert.Equal(0.2f, view.Lighting.ShadowStrength);
        Assert.Same(camera, view.Camera);
    }
}
