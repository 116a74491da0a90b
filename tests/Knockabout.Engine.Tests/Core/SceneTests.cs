/*
 * Checks scene loading with two small registered scenes, one of which creates a service that
 * persists across loads. LoadNow switches scenes at once, LoadScene waits for the end of the
 * frame, and LoadSceneAsync finishes a frame after that. The tests step the Runtime and compare
 * the active scene and the surviving objects before and after each switch. The service is tracked
 * in a static field, so WithScenes must clear it for each new runtime.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>A service that keeps one copy across scene loads and destroys a second copy of itself.</summary>
    private sealed class Singleton : Component
    {
        public static Singleton? Instance;

        protected internal override void Awake()
        {
            // A later copy leaves Instance alone and schedules its own destruction. The
            // IsDestroyed check lets a new copy take over from one that is already gone.
            if (Instance is not null && !Instance.IsDestroyed && Instance != this)
            {
                SceneObject.Destroy(GameObject);
                return;
            }
            Instance = this;
            SceneObject.DontDestroyOnLoad(GameObject);
        }
    }

    private static Runtime WithScenes()
    {
        // The field outlives a runtime; left set, it could make this test's first service take
        // itself for a second copy.
        Singleton.Instance = null;
        var runtime = new Runtime();
        runtime.SceneManager.Register("Boot", _ => new SceneObject("service").AddComponent<Singleton>());
        runtime.SceneManager.Register("Main", _ => new SceneObject("level"));
        return runtime;
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var runtime = WithScenes();
        runtime.SceneManager.LoadNow("Boot");
        var service = Singleton.Instance!;
        runtime.SceneManager.LoadScene("Main");
        // The load has only been requested, so the old scene's objects are still there.
        Assert.NotNull(SceneObject.Find("service"));
        runtime.Frame(0.01f);

        Assert.Equal("Main", runtime.SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("level"));
        Assert.Same(service, SceneObject.Find("service")!.GetComponent<Singleton>());
    }

    [Fact]
    public void A_second_copy_of_a_persistent_service_destroys_itself()
    {
        var runtime = WithScenes();
        runtime.SceneManager.LoadNow("Boot");
        runtime.SceneManager.LoadScene("Boot");
        // This frame ends by building the second copy, whose Awake schedules its destruction; the
        // next frame leaves time for that to be carried out.
        runtime.Frame(0.01f);
        runtime.Frame(0.01f);
        Assert.Single(runtime.AllObjects(), o => o.Name == "service");
    }

    [Fact]
    public void Async_load_completes_one_frame_later()
    {
        var runtime = WithScenes();
        runtime.SceneManager.LoadNow("Boot");
        var load = runtime.SceneManager.LoadSceneAsync("Main");
        // The first frame leaves the old scene active; the switch comes with the second.
        runtime.Frame(0.01f);
        Assert.False(load.IsDone);
        Assert.Equal("Boot", runtime.SceneManager.ActiveScene.Name);
        runtime.Frame(0.01f);
        Assert.True(load.IsDone);
        Assert.Equal("Main", runtime.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scene_names_fail_with_the_known_ones()
    {
        var runtime = WithScenes();
        var error = Assert.Throws<ArgumentException>(() => runtime.SceneManager.LoadScene("Nope"));
        Assert.Contains("Boot", error.Message);
    }

    [Fact]
    public void Find_by_tag_skips_inactive_objects()
    {
        _ = new Runtime();
        var a = new SceneObject("a") { Tag = "Floor" };
        var b = new SceneObject("b") { Tag = "Floor" };
        b.SetActive(false);
        Assert.Equal(new[] { a }, SceneObject.FindGameObjectsWithTag("Floor"));
        Assert.Same(a, SceneObject.FindWithTag("Floor"));
    }
}
