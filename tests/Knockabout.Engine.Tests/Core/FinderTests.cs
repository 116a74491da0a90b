/*
 * Checks the static lookups on SceneObject and Camera against objects whose name, tag, activity or
 * enabled state changes after creation. Each test builds a Runtime first, changes one property at
 * a time and asks again, so a stale registry entry shows up as a wrong answer. Destroyed objects
 * are looked up both before and after the frame that removes them.
 */
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Core;

/// <summary>The finders answer from registries: they must follow renames, retags, activity, enabling and destroys.</summary>
public class FinderTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Finders_by_name_and_tag_follow_renames_retags_activity_and_destroys()
    {
        var runtime = new Runtime();
        var obj = new SceneObject("first") { Tag = "Enemy" };
        Assert.Same(obj, SceneObject.Find("first"));
        Assert.Same(obj, SceneObject.FindWithTag("Enemy"));

        obj.Name = "second";
        obj.Tag = "Friend";
        Assert.Null(SceneObject.Find("first"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Same(obj, SceneObject.Find("second"));
        Assert.Same(obj, SceneObject.FindWithTag("Friend"));

        obj.SetActive(false);
        Assert.Null(SceneObject.Find("second"));
        Assert.Empty(SceneObject.FindGameObjectsWithTag("Friend"));
        obj.SetActive(true);

        SceneObject.Destroy(obj);
        // A scheduled destroy hides the object from lookups at once, although it is only removed
        // when a frame ends.
        Assert.Null(SceneObject.Find("second"));
        runtime.Frame(0.005f);
        Assert.Null(SceneObject.Find("second"));
        // Asks the runtime itself, to show that the entry under this name is gone and not merely
        // filtered out.
        Assert.Empty(runtime.ObjectsNamed("second"));
    }

    [Fact]
    public void Finders_by_type_see_enabled_components_under_active_parents_including_base_types()
    {
        var runtime = new Runtime();
        var parent = new SceneObject("parent");
        var marker = new SceneObject("child", parent.Transform).AddComponent<Marker>();
        Assert.Same(marker, SceneObject.FindObjectOfType<Marker>());
        Assert.Same(marker, SceneObject.FindObjectOfType<Component>());

        // The child's own flags are untouched here; it drops out because its parent is inactive.
        parent.SetActive(false);
        Assert.Null(SceneObject.FindObjectOfType<Marker>());
        parent.SetActive(true);
        marker.Enabled = false;
        Assert.Empty(SceneObject.FindObjectsOfType<Marker>());
        marker.Enabled = true;

        var later = new SceneObject("later").AddComponent<Marker>();
        Assert.Equal(new[] { marker, later }, SceneObject.FindObjectsOfType<Marker>());
        SceneObject.Destroy(marker.GameObject);
        runtime.Frame(0.005f);
        Assert.Equal(new[] { later }, SceneObject.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void The_main_camera_is_the_newest_enabled_one_tagged_main_else_the_newest_enabled()
    {
        _ = new Runtime();
        Assert.Null(Camera.Main);
        var tagged = new SceneObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var plain = new SceneObject("plain").AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        // Enabling the older camera again does not make it the newest: once both carry the main
        // tag, the one created later still wins.
        tagged.Enabled = true;
        plain.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(plain, Camera.Main);
        plain.GameObject.SetActive(false);
        Assert.Same(tagged, Camera.Main);
    }
}
