using System.Numerics;

namespace Knockabout.Game.Util;

public static class MathUtils
{
    /// <summary>Radians to degrees; one unit in the last place below the float nearest to 180/π.</summary>
    public const float RAD_TO_DEG = 57.295776f;

    /// <summary>Signed angle in degrees (−180 to 180) of <paramref name="v"/> around <paramref name="axis"/>, measured
    /// from <paramref name="forward"/>; positive turns towards cross(axis, forward), or the other way when
    /// <paramref name="clockwise"/>. Inputs need not be normalised; a zero projection gives 0.</summary>
    public static float AngleOffAroundAxis(Vector3 v, Vector3 forward, Vector3 axis, bool clockwise = false)
    {
        Vector3 right, planeForward;
        if (clockwise)
        {
            right = Vector3.Cross(forward, axis);
            planeForward = Vector3.Cross(axis, right);
        }
        else
        {
            right = Vector3.Cross(axis, forward);
            planeForward = Vector3.Cross(right, axis);
        }
        return MathF.Atan2(Vector3.Dot(v, right), Vector3.Dot(v, planeForward)) * RAD_TO_DEG;
    }
}
