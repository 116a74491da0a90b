/*
 * Guards property setters by throwing ArgumentOutOfRangeException before a bad number can be
 * stored. The checks return nothing on success, except RequireRotation, which hands back the value
 * to store.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Physics;

/// <summary>Setter validation with messages that name the component, its object and the field.</summary>
internal static class PhysicsChecks
{
    public static void RequirePositive(float value, Component owner, string field)
    {
        // NaN <= 0 is false, so the comparison alone would let NaN through; the finite test
        // catches it along with both infinities.
        if (!float.IsFinite(value) || value <= 0)
            throw new ArgumentOutOfRangeException(field, value, $"{Describe(owner, field)} must be a finite value above 0.");
    }

    public static void RequireNonNegative(float value, Component owner, string field)
    {
        if (!float.IsFinite(value) || value < 0)
            throw new ArgumentOutOfRangeException(field, value, $"{Describe(owner, field)} must be a finite value of 0 or more.");
    }

    public static void RequireFinite(Vector3 value, Component owner, string field)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(field, value, $"{Describe(owner, field)} must be finite.");
    }

    public static void RequirePositive(Vector3 value, Component owner, string field)
    {
        // Runs first because a NaN or positive infinite component would pass the <= 0 tests below.
        RequireFinite(value, owner, field);
        if (value.X <= 0 || value.Y <= 0 || value.Z <= 0)
            throw new ArgumentOutOfRangeException(field, value, $"{Describe(owner, field)} must be above 0 on every axis.");
    }

    /// <summary>
    /// Callers must keep the returned quaternion, not their argument: (0, 0, 0, 2) comes back as
    /// (0, 0, 0, 1).
    /// </summary>
    public static Quaternion RequireRotation(Quaternion value, Component owner, string field)
    {
        // A NaN or infinite component makes the length non-finite, so one test covers all four; a
        // near-zero length has no direction to normalise.
        var length = value.Length();
        if (!float.IsFinite(length) || length < 1e-6f)
            throw new ArgumentOutOfRangeException(field, value, $"{Describe(owner, field)} must be a finite, non-zero quaternion.");
        return Quaternion.Normalize(value);
    }

    /// <summary>
    /// The null-conditional lets a component without an object still get its message, with an empty
    /// name.
    /// </summary>
    private static string Describe(Component owner, string field) =>
        $"{owner.GetType().Name}.{field} on '{owner.GameObject?.Name}'";
}
