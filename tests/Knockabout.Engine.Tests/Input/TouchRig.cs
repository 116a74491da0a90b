/*
 * Gives the gesture tests a small world to touch: a runtime, a camera and fingers driven from
 * code. Press, Move and Release each queue one pointer change and then run a frame, so a test sees
 * the effect as soon as the call returns. ScreenOf turns world points into the screen positions
 * those calls expect.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;

namespace Knockabout.Engine.Tests.Gestures;

/// <summary>A runtime with a camera at (0, 0, -10) looking along +Z, scripted fingers and 1/60 s frames.</summary>
internal sealed class TouchRig
{
    public const float FrameStep = 1 / 60f;

    public TouchRig(int width = 1080, int height = 1920)
    {
        Runtime = new Runtime();
        // Sized before a test projects anything, as screen positions and the picking radius depend
        // on it.
        Runtime.Screen.Resize(width, height);
        Camera = new SceneObject("camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public Runtime Runtime { get; }
    public Camera Camera { get; }
    public FingerTracker Fingers => Runtime.Input.Fingers;

    public Vector2 ScreenOf(Vector3 world)
    {
        var point = Camera.WorldToScreenPoint(world);
        // Drops the depth, so the result alone can't tell whether the point is behind the camera.
        return new Vector2(point.X, point.Y);
    }

    public Selectable AddSelectable(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<Selectable>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameStep);
    }

    public Finger Press(int id, Vector2 at)
    {
        Runtime.Input.BeginVirtualPointer(id, at);
        Step();
        // Returns the finger as it is after its first frame, and fails here rather than handing a
        // null to the test.
        return Fingers.Find(id) ?? throw new InvalidOperationException($"finger {id} did not go down");
    }

    public void Move(int id, Vector2 to)
    {
        Runtime.Input.MoveVirtualPointer(id, to);
        Step();
    }

    public void Release(int id)
    {
        // The lift is handled within this step, so the finger has ended when the call returns.
        Runtime.Input.EndVirtualPointer(id);
        Step();
    }
}
