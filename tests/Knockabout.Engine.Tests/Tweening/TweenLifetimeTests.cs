/*
 * Covers how a tween ends other than by reaching its goal: by its handle, by its target, by the
 * target's destruction or by a scene load. Each test creates a Runtime, starts tweens through the
 * static Tween methods and advances frames of 1/60 s with TweenRig.Step, so a one-second tween
 * needs 60 frames. Destruction and LoadScene take effect at the end of a frame, which is why the
 * expected call counts include one extra frame.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Tweening;

namespace Knockabout.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void A_cancelled_tween_stops_where_it_is_without_completing()
    {
        var runtime = new Runtime();
        var box = new SceneObject("box");
        var completed = false;
        var tween = Tween.ScaleTo(box, new Vector3(3), 1f).OnComplete(() => completed = true);
        runtime.Step(30);
        tween.Cancel();
        var stopped = box.Transform.LocalScale;
        // Together with the first 30 frames this passes the 60 the tween needed, so a tween still
        // running would have reached 3 and completed.
        runtime.Step(60);

        Assert.Equal(stopped, box.Transform.LocalScale);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Cancelling_by_target_kills_that_object_s_tweens_only()
    {
        var runtime = new Runtime();
        var box = new SceneObject("box");
        var other = new SceneObject("other");
        var scale = Tween.ScaleTo(box, new Vector3(3), 1f);
        var move = Tween.MoveLocal(box.Transform, Vector3.One, 1f);
        var owned = Tween.Value(box, 0, 1, 1f, _ => { });
        var kept = Tween.ScaleTo(other, new Vector3(3), 1f);
        runtime.Step();

        // The tweens were started with the object for two of them and its Transform for the third,
        // yet cancelling through the Transform must match all three.
        Tween.Cancel(box.Transform);

        Assert.False(scale.IsActive || move.IsActive || owned.IsActive);
        Assert.True(kept.IsActive);
        // One frame has already run, so 59 more bring the other object's tween to exactly its 60.
        runtime.Step(59);
        Assert.Equal(new Vector3(3), other.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_die_with_their_destroyed_target()
    {
        var runtime = new Runtime();
        var box = new SceneObject("box");
        var values = new List<float>();
        var completions = 0;
        Tween.ScaleTo(box, new Vector3(3), 0.5f).OnComplete(() => completions++);
        Tween.Value(box, 0, 1, 0.5f, values.Add).OnComplete(() => completions++);
        runtime.Step(10);

        SceneObject.Destroy(box);
        runtime.Step(60);

        // The object lives until the end of the frame after the call, which still steps its tweens.
        Assert.Equal(11, values.Count);
        Assert.Equal(0, completions);
        Assert.Equal(0, runtime.SceneManager.ActiveScene.GetSystem<TweenSystem>().Count);
        Assert.Throws<InvalidOperationException>(() => Tween.ScaleTo(box, Vector3.One, 1));
    }

    [Fact]
    public void Tweens_of_kept_objects_survive_a_scene_load_and_the_others_end_with_the_scene()
    {
        // The two kept objects differ in order: one is marked before its tween starts, the other
        // after, so a tween already running must follow its object out of the scene.
        var runtime = new Runtime();
        runtime.SceneManager.Register("Level", _ => new SceneObject("level"));
        runtime.SceneManager.LoadNow("Level");
        var keptEarly = new SceneObject("keptEarly");
        var keptLate = new SceneObject("keptLate");
        SceneObject.DontDestroyOnLoad(keptEarly);
        var early = Tween.ScaleTo(keptEarly, new Vector3(2), 1f);
        var late = Tween.ScaleTo(keptLate, new Vector3(2), 1f);
        SceneObject.DontDestroyOnLoad(keptLate);
        var counterCalls = 0;
        var counterDone = false;
        Tween.Value(0, 100, 1f, _ => counterCalls++).OnComplete(() => counterDone = true);
        runtime.Step(10);

        // The load waits for the end of the next frame, so the counter, which has no owner and
        // ends with the scene, gets 10 + 1 = 11 calls. The kept objects' tweens reach their 60
        // frames within the 70 run.
        runtime.SceneManager.LoadScene("Level");
        runtime.Step(60);

        Assert.Equal(new Vector3(2), keptEarly.Transform.LocalScale);
        Assert.Equal(new Vector3(2), keptLate.Transform.LocalScale);
        Assert.False(early.IsActive || late.IsActive);
        Assert.Equal(11, counterCalls);
        Assert.False(counterDone);
    }
}
