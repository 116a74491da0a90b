using System.Numerics;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Puppets;

namespace Knockabout.Bench.Physics;

/// <summary>A held fighting guard: upper arms forward and a little out, forearms raised, knees slightly bent with
/// the feet kept flat and the hips lowered so that the soles stay on the floor.</summary>
internal static class GuardPose
{
    private const float KneeDegrees = 20;

    public static AnimatorController Controller(HumanoidDefinition definition)
    {
        var clip = new AnimationClip("Bench Guard", 1f, loop: true);
        Hold(clip, HumanoidMuscles.LeftUpperArm, -60, 0, -15);
        Hold(clip, HumanoidMuscles.RightUpperArm, -60, 0, 15);
        Hold(clip, HumanoidMuscles.LeftForearm, -80, 0, 0);
        Hold(clip, HumanoidMuscles.RightForearm, -80, 0, 0);
        foreach (var thigh in new[] { HumanoidMuscles.LeftThigh, HumanoidMuscles.RightThigh })
        {
            Hold(clip, thigh, -KneeDegrees / 2, 0, 0);
            Hold(clip, thigh + 1, KneeDegrees, 0, 0);
            Hold(clip, thigh + 2, -KneeDegrees / 2, 0, 0);
        }
        var hips = HumanoidLayout.Create(definition)[HumanoidMuscles.Hips].LocalPosition;
        var drop = (definition.Thigh.Length + definition.Calf.Length) * (1 - MathF.Cos(KneeDegrees / 2 * MathF.PI / 180));
        clip.SetPositionKeys(HumanoidMuscles.Name(HumanoidMuscles.Hips), [new Keyframe<Vector3>(0, hips - new Vector3(0, drop, 0))]);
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
