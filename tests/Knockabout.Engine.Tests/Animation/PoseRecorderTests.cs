/*
 * Records a moving transform into a PoseRecorder that holds three frames, replays it at whole,
 * fractional and too-large frame positions, then restores the pose saved by Hold.
 */
using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Animation;

public class PoseRecorderTests
{
    [Fact]
    public void It_keeps_the_newest_frames_blends_between_them_and_puts_the_held_pose_back_exactly()
    {
        _ = new Runtime();
        var body = new SceneObject("body").Transform;
        var recorder = new PoseRecorder([body], capacity: 3);
        for (var x = 1; x <= 5; x++)
        {
            body.Position = new Vector3(x, 0, 0);
            recorder.Capture();
        }
        Assert.Equal(3, recorder.Count);
        body.Position = new Vector3(9.123f, 1, 2);
        recorder.Hold();

        // Captures 1 and 2 have been overwritten, so index 0 is x = 3 and 1.5 lies halfway between
        // 4 and 5.
        recorder.Apply(0);
        Assert.Equal(3f, body.Position.X, 4);
        recorder.Apply(1.5f);
        Assert.Equal(4.5f, body.Position.X, 4);
        recorder.Apply(10);
        Assert.Equal(5f, body.Position.X, 4);

        recorder.Restore();
        Assert.Equal(new Vector3(9.123f, 1, 2), body.Position);
        // Three frames of one transform plus the held pose: 84 + 28 = 112 bytes.
        Assert.Equal(3 * 1 * 28 + 28, recorder.BytesUsed);
    }
}
