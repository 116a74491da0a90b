using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

public class HookOrderTests
{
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
            Assert.Empty(child.Calls);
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
        recorder.Enabled = false;
        runtime.Frame(0.005f);
        recorder.Enabled = true;
        runtime.Frame(0.005f);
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
        Assert.False(obj.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
        runtime.Frame(0.01f);
        Assert.True(obj.IsDestroyed);
    }
}
