/*
 * Finds the closest points of two segments as fractions s and t clamped to 0..1, handling
 * point-like segments apart because the general case divides by both squared lengths.
 */
using System.Numerics;

namespace Knockabout.Engine.Core;

/// <summary>Closest distances between line segments.</summary>
public static class SegmentMath
{
    /// <summary>The shortest distance between segment <paramref name="p1"/>–<paramref name="q1"/> and segment
    /// <paramref name="p2"/>–<paramref name="q2"/>; a segment of (almost) no length counts as its point.</summary>
    public static float Distance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f) return Vector3.Distance(p1, p2);
        if (a <= 1e-9f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-9f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // The denominator nears zero for parallel segments, where s can start at 0 because
                // the steps below fit t to it.
                s = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // Nearest point of the second line to the chosen s; clamping t makes that s stale,
                // so it is solved again.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    // For (0,0,0)–(4,0,0) and (0,2,0)–(1,1,0), t = 2 becomes 1 and s moves from
                    // 0.5 to 0.25, giving distance 1.
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.Distance(p1 + d1 * s, p2 + d2 * t);
    }
}
