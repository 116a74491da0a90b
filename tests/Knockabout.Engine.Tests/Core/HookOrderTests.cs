/*
 * Records the lifecycle hooks a component receives and compares the whole list, so an extra,
 * absent or misplaced call fails the test. AddComponent wakes a component at once on an active
 * object, while Instantiate holds the hooks back until the template's tree is built. Frame then
 * runs the remaining hooks and, at its end, the scheduled destroys. Frame lengths matter: 0.02 s
 * holds one physics step, while the shorter frames are chosen to hold none, which keeps
 * FixedUpdate out of those lists.
 */
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

public class HookOrderTests
{
    /// <summary>
    /// Appends one entry per hook, with the argument where there is one, so order and repeats are
    /// both visible.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"Pause {paused}");
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"Focus {focused}");
        protected internal override void OnApplicationQuit() => Calls.Add("Quit");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_over_a_components_life()
    {
        var runtime = new Runtime();
        var recorder = new SceneObject("probe").AddComponent<Recorder>();
        runtime.Frame(0.02f);
        runtime.SendPause(true);
        runtime.SendFocus(false);
        runtime.SendQuit();
        // The destroy is only scheduled, so the object still gets a full FixedUpdate, Update and
        // LateUpdate in the next frame before OnDisable and OnDestroy.
        SceneObject.Destroy(recorder.GameObject);
        runtime.Frame(0.02f);

        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate",
            "Pause True", "Focus False", "Quit",
            "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy",
        }, recorder.Calls);
    }

    [Fact]
    public void Template_awakes_the_whole_tree_after_it_is_built()
    {
        var runtime = new Runtime();
        Recorder? child = null;
        string? parentNameSeenInAwake = null;
        var template = new DelegateTemplate("Test/Tree", () =>
        {
            var root = new SceneObject("root");
            var childObject = new SceneObject("child", root.Transform);
            child = childObject.AddComponent<Recorder>();
            // Runs inside the build delegate: on an active object outside a template, AddComponent
            // would already have called Awake.
            Assert.Empty(child.Calls);
            // Read while the tree is being built, before the hooks run; the parent link exists as
            // soon as the child is constructed.
            parentNameSeenInAwake = childObject.Transform.Parent?.GameObject.Name;
            return root;
        });

        var instance = SceneObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(new[] { "Awake", "OnEnable" }, child!.Calls);
        Assert.Equal("root", parentNameSeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), instance.Transform.Position);
        runtime.Frame(0.01f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, child.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_disable_when_deactivated()
    {
        var runtime = new Runtime();
        var parent = new SceneObject("parent");
        // With the parent inactive, the AddComponent below calls no hooks, and the first frame
        // passes without any.
        parent.SetActive(false);
        var recorder = new SceneObject("child", parent.Transform).AddComponent<Recorder>();
        runtime.Frame(0.005f);
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        runtime.Frame(0.005f);
        parent.SetActive(false);
        runtime.Frame(0.005f);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable" }, recorder.Calls);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_it_is_enabled_again()
    {
        var runtime = new Runtime();
        var recorder = new SceneObject("late").AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, so this adds OnDisable, but
        // Start stays pending until a frame finds the component enabled.
        recorder.Enabled = false;
        runtime.Frame(0.005f);
        recorder.Enabled = true;
        runtime.Frame(0.005f);
        // Toggling after Start repeats OnDisable and OnEnable, not Start, which runs once in a
        // component's life.
        recorder.Enabled = false;
        recorder.Enabled = true;
        runtime.Frame(0.005f);

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate" },
            recorder.Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var runtime = new Runtime();
        var obj = new SceneObject("doomed");
        SceneObject.Destroy(obj);
        // Between the call and the end of the frame the object is hidden from Find but not yet
        // destroyed, so code holding a reference can still use it.
        Assert.False(obj.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
        runtime.Frame(0.01f);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>Builds a template from its Awake, as a level's controller builds its fighters.</summary>
    private sealed class Builder : Component
    {
        public Template? Template;
        public Recorder? Built;
        public List<string>? CallsRightAfterBuild;

        protected internal override void Awake()
        {
            Built = SceneObject.Instantiate(Template!).GetComponent<Recorder>();
            // Copied now because the recorder's list keeps growing; the test needs what had run at
            // the moment Instantiate returned.
            CallsRightAfterBuild = [.. Built!.Calls];
        }
    }

    /// <summary>
    /// Guards against a nested build queueing its Awakes behind the outer one. Builder.Awake runs
    /// while the outer tree is being woken, and the inner object must be awake before its
    /// Instantiate returns, or code using it straight away would see an object without its setup.
    /// </summary>
    [Fact]
    public void A_template_built_from_an_awake_inside_another_build_is_awake_when_its_instantiate_returns()
    {
        var runtime = new Runtime();
        var inner = new DelegateTemplate("Test/Inner", () =>
        {
            var obj = new SceneObject("inner");
            obj.AddComponent<Recorder>();
            return obj;
        });
        Builder? builder = null;
        var outer = new DelegateTemplate("Test/Outer", () =>
        {
            var obj = new SceneObject("outer");
            builder = obj.AddComponent<Builder>();
            // Setting this after AddComponent works only because Awake waits for the outer build
            // to finish; otherwise Builder.Awake would find no template.
            builder.Template = inner;
            obj.AddComponent<Recorder>();
            return obj;
        });

        var instance = SceneObject.Instantiate(outer);

        Assert.Equal(new[] { "Awake", "OnEnable" }, builder!.CallsRightAfterBuild);
        // The recorder added after the builder must still be woken, and just once, when the nested
        // build is done.
        Assert.Equal(new[] { "Awake", "OnEnable" }, instance.GetComponent<Recorder>()!.Calls);
    }

    /// <summary>Destroys another object from its OnDestroy, as an effect takes its trail with it.</summary>
    private sealed class TakesAlong : Component
    {
        public SceneObject? Other;
        protected internal override void OnDestroy() => SceneObject.Destroy(Other);
    }

    [Fact]
    public void Destroys_scheduled_while_destroying_happen_at_the_same_end_of_frame()
    {
        var runtime = new Runtime();
        var other = new SceneObject("other");
        var first = new SceneObject("first");
        first.AddComponent<TakesAlong>().Other = other;
        runtime.Frame(0.01f);
        SceneObject.Destroy(first);
        // Destroying the first object schedules the other while destroys are already being carried
        // out, so the end of the frame must go on until none are left.
        runtime.Frame(0.01f);
        Assert.True(first.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.Null(SceneObject.Find("other"));
        Assert.DoesNotContain(other, runtime.SceneManager.ActiveScene.Objects);
    }
}
