using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.IK;

/// <summary>Reaches the hands and feet toward their effector targets on top of the animated pose, every frame in
/// the IK phase (<see cref="IKSystem"/>). Targets out of a limb's reach first pull the hips (moved) and the chest
/// (turned) a little toward them, so far reaches bend the body; then each weighted limb is solved analytically and
/// blended with its animated pose by the effector's weight.
/// <para>Bones it changed and nothing else wrote since are put back before the next solve, so the solve always
/// starts from the animated (or rest) pose and never accumulates.</para></summary>
public sealed class FullBodyIK : Component
{
    private readonly IKEffector[] _effectors =
    [
        new(BipedEffector.LeftHand, new Vector3(-0.5f, -0.5f, -1f)),
        new(BipedEffector.RightHand, new Vector3(0.5f, -0.5f, -1f)),
        new(BipedEffector.LeftFoot, new Vector3(0f, 0.3f, 1f)),
        new(BipedEffector.RightFoot, new Vector3(0f, 0.3f, 1f)),
    ];

    private BipedBones? _bones;
    private SolvedBone[] _solved = [];
    private float _hipsPull = 0.1f;
    private float _chestPull = 0.25f;

    /// <summary>The skeleton to move; every limb segment must be longer than 1 mm.</summary>
    public BipedBones? Bones
    {
        get => _bones;
        set
        {
            if (value is not null)
                foreach (var kind in Enum.GetValues<BipedEffector>())
                {
                    var limb = value.Limb(kind);
                    if (Vector3.Distance(limb.Upper.Position, limb.Middle.Position) < 1e-3f || Vector3.Distance(limb.Middle.Position, limb.End.Position) < 1e-3f)
                        throw new ArgumentException($"FullBodyIK on '{GameObject?.Name}': the {kind} limb has a segment shorter than 1 mm.", nameof(value));
                }
            _bones = value;
            _solved = value is null
                ? []
                : new[] { value.Hips, value.Chest }
                    .Concat(Enum.GetValues<BipedEffector>().SelectMany(k => new[] { value.Limb(k).Upper, value.Limb(k).Middle }))
                    .Select(bone => new SolvedBone(bone)).ToArray();
        }
    }

    public IKEffector LeftHand => _effectors[(int)BipedEffector.LeftHand];
    public IKEffector RightHand => _effectors[(int)BipedEffector.RightHand];
    public IKEffector LeftFoot => _effectors[(int)BipedEffector.LeftFoot];
    public IKEffector RightFoot => _effectors[(int)BipedEffector.RightFoot];

    public IKEffector GetEffector(BipedEffector kind) => _effectors[(int)kind];

    /// <summary>Fraction (0 to 1, default 0.1) of the weighted out-of-reach distances, summed over the limbs, by
    /// which the hips move toward the targets.</summary>
    public float HipsPull
    {
        get => _hipsPull;
        set => _hipsPull = CheckFraction(value, nameof(HipsPull));
    }

    /// <summary>Fraction (0 to 1, default 0.25) of each arm's weighted out-of-reach distance by which the chest turns
    /// its shoulder toward the target.</summary>
    public float ChestPull
    {
        get => _chestPull;
        set => _chestPull = CheckFraction(value, nameof(ChestPull));
    }

    protected internal override void OnEnable() => GameObject.Scene.GetSystem<IKSystem>().Add(this);

    protected internal override void OnDisable()
    {
        GameObject.Scene.FindSystem<IKSystem>()?.Remove(this);
        foreach (var bone in _solved) bone.RestoreIfUntouched();
    }

    internal void Solve()
    {
        if (_bones is null) return;
        foreach (var bone in _solved) bone.RestoreIfUntouched();
        if (!AnyWeighted()) return;
        foreach (var bone in _solved) bone.RecordBefore();

        PullHips(_bones);
        PullChest(_bones);
        foreach (var effector in _effectors)
            if (effector.PositionWeight > 0f) SolveLimb(_bones.Limb(effector.Kind), effector);

        foreach (var bone in _solved) bone.RecordWritten();
    }

    private void PullHips(BipedBones bones)
    {
        var offset = Vector3.Zero;
        foreach (var effector in _effectors) offset += effector.PositionWeight * OutOfReach(bones.Limb(effector.Kind), effector.Target);
        offset *= _hipsPull;
        if (offset != Vector3.Zero) bones.Hips.Position += offset;
    }

    private void PullChest(BipedBones bones)
    {
        var chest = bones.Chest.Position;
        var turn = Quaternion.Identity;
        foreach (var effector in (ReadOnlySpan<IKEffector>)[LeftHand, RightHand])
        {
            var arm = bones.Limb(effector.Kind);
            var pull = _chestPull * effector.PositionWeight * OutOfReach(arm, effector.Target);
            if (pull == Vector3.Zero) continue;
            var shoulder = arm.Upper.Position - chest;
            turn = Rotations.FromTo(shoulder, shoulder + pull) * turn;
        }
        if (turn != Quaternion.Identity) bones.Chest.Rotation = turn * bones.Chest.Rotation;
    }

    private void SolveLimb(LimbBones limb, IKEffector effector)
    {
        var upperAnimated = limb.Upper.LocalRotation;
        var middleAnimated = limb.Middle.LocalRotation;
        var root = limb.Upper.Position;
        var middle = limb.Middle.Position;
        var end = limb.End.Position;
        var target = effector.Target;

        var bend = Transform.TransformDirection(effector.BendHint);
        var reachAxis = target - root;
        if (reachAxis.LengthSquared() > 1e-12f)
        {
            reachAxis = Vector3.Normalize(reachAxis);
            // A hint along the reach gives no bend plane: keep the animated bend then.
            if (Rotations.Perpendicular(Vector3.Normalize(bend), reachAxis).LengthSquared() < 0.0025f)
                bend = Rotations.Perpendicular(middle - root, reachAxis);
        }

        var (solvedMiddle, solvedEnd) = TwoBoneIK.Solve(root, Vector3.Distance(root, middle), Vector3.Distance(middle, end), target, bend);
        TwoBoneIK.Apply(limb, solvedMiddle, solvedEnd);

        var weight = effector.PositionWeight;
        if (weight >= 1f) return;
        limb.Upper.LocalRotation = Quaternion.Slerp(upperAnimated, limb.Upper.LocalRotation, weight);
        limb.Middle.LocalRotation = Quaternion.Slerp(middleAnimated, limb.Middle.LocalRotation, weight);
    }

    private bool AnyWeighted()
    {
        foreach (var effector in _effectors)
            if (effector.PositionWeight > 0f) return true;
        return false;
    }

    /// <summary>How far, and which way, the target lies beyond the limb's full reach; zero within reach.</summary>
    private static Vector3 OutOfReach(LimbBones limb, Vector3 target)
    {
        var root = limb.Upper.Position;
        var length = Vector3.Distance(root, limb.Middle.Position) + Vector3.Distance(limb.Middle.Position, limb.End.Position);
        var toTarget = target - root;
        var distance = toTarget.Length();
        return distance > length ? toTarget * ((distance - length) / distance) : Vector3.Zero;
    }

    private float CheckFraction(float value, string field) =>
        float.IsFinite(value) && value >= 0 && value <= 1
            ? value
            : throw new ArgumentOutOfRangeException(field, value, $"FullBodyIK {field} on '{GameObject?.Name}' must lie in 0 to 1.");
}
