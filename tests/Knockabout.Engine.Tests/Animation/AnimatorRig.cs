using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Tests.Animation;

/// <summary>A runtime with one animated object "Body" over a two-bone skeleton Hips/Arm, stepped in frames of
/// 1/16 s so that playback times stay exact.</summary>
internal sealed class AnimatorRig
{
    public const float Frame = 1f / 16f;

    public AnimatorRig(RuntimeAnimatorController controller)
    {
        Runtime = new Runtime();
        Body = new SceneObject("Body");
        Hips = new SceneObject("Hips", Body.Transform).Transform;
        Arm = new SceneObject("Arm", Hips).Transform;
        Animator = Body.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public Runtime Runtime { get; }
    public SceneObject Body { get; }
    public Transform Hips { get; }
    public Transform Arm { get; }
    public Animator Animator { get; }
    public float Elapsed { get; private set; }

    /// <summary>The arm's local turn about Z in degrees (the test clips turn it about Z only).</summary>
    public float ArmAngle => ZDegrees(Arm.LocalRotation);

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Step();
    }

    public void Step()
    {
        Runtime.Frame(Frame);
        Elapsed += Frame;
    }

    /// <summary>A clip that holds the arm turned by <paramref name="zDegrees"/> about Z.</summary>
    public static AnimationClip Hold(string name, float zDegrees, float length = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.SetRotationKeys("Arm", [new Keyframe<Quaternion>(0f, AboutZ(zDegrees))]);
        return clip;
    }

    public static AnimatorController Controller(params AnimationClip[] clips) =>
        new("Test", clips.Select(c => new AnimatorState(c.Name, c)));

    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}
