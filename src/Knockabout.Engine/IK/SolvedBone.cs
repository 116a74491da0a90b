using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.IK;

/// <summary>A bone's local pose before and after a solve. If the bone still holds what the solve wrote when the
/// next solve begins (nothing animated it meanwhile), it is put back to its pose from before, rotation and position
/// separately.</summary>
internal sealed class SolvedBone(Transform bone)
{
    private Quaternion _rotationBefore;
    private Vector3 _positionBefore;
    private Quaternion _rotationWritten;
    private Vector3 _positionWritten;
    private bool _written;

    public void RestoreIfUntouched()
    {
        if (!_written) return;
        _written = false;
        if (bone.LocalRotation == _rotationWritten) bone.LocalRotation = _rotationBefore;
        if (bone.LocalPosition == _positionWritten) bone.LocalPosition = _positionBefore;
    }

    public void RecordBefore()
    {
        _rotationBefore = bone.LocalRotation;
        _positionBefore = bone.LocalPosition;
    }

    public void RecordWritten()
    {
        _rotationWritten = bone.LocalRotation;
        _positionWritten = bone.LocalPosition;
        _written = true;
    }
}
