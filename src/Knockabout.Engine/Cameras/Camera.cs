using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Cameras;

/// <summary>A perspective camera looking along its transform's Forward (+Z), Y up. The aspect follows the screen, or
/// the target texture when it has one: such a camera draws its own scene into that texture every frame while it is
/// enabled, or once after <see cref="RenderOnce"/>, and never to the screen.</summary>
public sealed class Camera : Component
{
    private IRenderTarget? _targetTexture;
    private TargetCameras? _system;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float NearClip = 0.05f;
    public float FarClip = 200f;

    /// <summary>The enabled camera drawn to the screen: the newest enabled one tagged "MainCamera", else the newest
    /// enabled one; cameras with a target texture never are.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? untagged = null;
            var lists = SceneObject.ComponentsOfType<Camera>();
            for (var l = 0; l < lists.Count; l++)
                for (var i = lists[l].Count - 1; i >= 0; i--)
                {
                    var camera = (Camera)lists[l][i];
                    if (!camera.IsActiveAndEnabled || camera._targetTexture is not null) continue;
                    if (camera.GameObject.Tag == MainCameraTag) return camera;
                    untagged ??= camera;
                }
            return untagged;
        }
    }

    public IRenderTarget? TargetTexture
    {
        get => _targetTexture;
        set
        {
            _targetTexture = value;
            _system?.Remove(this);
            _system = null;
            if (value is null) return;
            _system = GameObject.Scene.GetSystem<TargetCameras>();
            _system.Add(this);
        }
    }

    /// <summary>Set by <see cref="RenderOnce"/> until the host has drawn the camera's target once.</summary>
    public bool RenderRequested { get; private set; }

    /// <summary>Draws the target texture at this frame's render even while the camera is disabled (a still).</summary>
    public void RenderOnce() => RenderRequested = _targetTexture is not null;

    /// <summary>Whether the host draws this camera's target this frame; clears the one-shot request.</summary>
    public bool TakeTargetDraw()
    {
        if (_targetTexture is not { IsDisposed: false } || GameObject.IsDestroyed) return false;
        var due = RenderRequested || IsActiveAndEnabled;
        RenderRequested = false;
        return due;
    }

    protected internal override void OnDestroy()
    {
        _system?.Remove(this);
        _system = null;
    }

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => _targetTexture is { } target ? (float)target.Width / target.Height : Screen.Aspect;

    public const string MainCameraTag = "MainCamera";

    private static Screen Screen => (Runtime.Current ?? throw new InvalidOperationException("No runtime.")).Screen;

    /// <summary>Moves the view away from the camera's transform without moving it (a shake, for instance), metres.</summary>
    public Vector3 ViewOffset { get; set; }

    /// <summary>Where the view is drawn from: the transform's position plus <see cref="ViewOffset"/>.</summary>
    public Vector3 ViewPosition => Transform.Position + ViewOffset;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = ViewPosition;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>Projects a world point to window pixels (origin top left); Z is the distance along the view axis,
    /// negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, depth);
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1) * 0.5f * Screen.Width, (1 - ndcY) * 0.5f * Screen.Height, depth);
    }

    /// <summary>A ray from the camera through a window pixel: origin on the near plane and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var ndcX = pixel.X / Screen.Width * 2 - 1;
        var ndcY = 1 - pixel.Y / Screen.Height * 2;
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse))
            return (Transform.Position, Transform.Forward);
        var near = Unproject(new Vector4(ndcX, ndcY, 0, 1), inverse);
        var far = Unproject(new Vector4(ndcX, ndcY, 1, 1), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var world = Vector4.Transform(ndc, inverse);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }
}
