using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>A held fighting guard: upper arms forward and a little out, forearms raised, knees slightly bent.</summary>
internal static class GuardPose
{
    public static AnimatorController Controller()
    {
        var clip = new AnimationClip("Bench Guard", 1f, loop: true);
        Hold(clip, HumanoidMuscles.LeftUpperArm, -60, 0, -15);
        Hold(clip, HumanoidMuscles.RightUpperArm, -60, 0, 15);
        Hold(clip, HumanoidMuscles.LeftForearm, -80, 0, 0);
        Hold(clip, HumanoidMuscles.RightForearm, -80, 0, 0);
        Hold(clip, HumanoidMuscles.LeftThigh, -10, 0, 0);
        Hold(clip, HumanoidMuscles.RightThigh, -10, 0, 0);
        Hold(clip, HumanoidMuscles.LeftCalf, 20, 0, 0);
        Hold(clip, HumanoidMuscles.RightCalf, 20, 0, 0);
        return new AnimatorController("Bench Fighter", [new AnimatorState("Guard", clip)]);
    }

    /// <summary>Euler degrees applied about Z, then X, then Y, as in clip files.</summary>
    private static void Hold(AnimationClip clip, int muscle, float x, float y, float z)
    {
        const float toRadians = MathF.PI / 180;
        var rotation = Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
        clip.SetRotationKeys(HumanoidMuscles.Name(muscle), [new Keyframe<Quaternion>(0, rotation)]);
    }
}
