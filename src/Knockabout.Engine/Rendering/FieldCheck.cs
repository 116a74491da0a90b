/*
 * Checks a value before a component stores it. Each check hands an accepted value straight back,
 * so a setter can validate and assign in one expression, and a rejected value throws before the
 * assignment, leaving the old one in place. All failures get their message from Invalid.
 */
using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Rendering;

/// <summary>Validation for the setters of rendering components: failures name the component, its object and the field.</summary>
internal static class FieldCheck
{
    /// <summary>
    /// NaN fails the comparison and positive infinity fails IsFinite, so both are rejected along
    /// with zero.
    /// </summary>
    public static float Positive(float value, Component owner, string field) =>
        value > 0 && float.IsFinite(value) ? value : throw Invalid(owner, field, value, "positive and finite");

    public static float NonNegative(float value, Component owner, string field) =>
        value >= 0 && float.IsFinite(value) ? value : throw Invalid(owner, field, value, "0 or more and finite");

    public static float Finite(float value, Component owner, string field) =>
        float.IsFinite(value) ? value : throw Invalid(owner, field, value, "finite");

    /// <summary>
    /// Both bounds are inclusive, and NaN is rejected because it fails either comparison.
    /// </summary>
    public static float InRange(float value, float min, float max, Component owner, string field) =>
        value >= min && value <= max ? value : throw Invalid(owner, field, value, $"from {min} to {max}");

    public static int NonNegative(int value, Component owner, string field) =>
        value >= 0 ? value : throw Invalid(owner, field, value, "0 or more");

    public static Vector3 Finite(Vector3 value, Component owner, string field) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw Invalid(owner, field, value, "finite");

    public static Color Finite(Color value, Component owner, string field) =>
        value.IsFinite ? value : throw Invalid(owner, field, value, "a colour with finite channels");

    public static Gradient NotNull(Gradient? value, Component owner, string field) =>
        value ?? throw Invalid(owner, field, "null", "a gradient");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw expression;
    /// ParticleBurst does so for its min and max pairs. An owner without a GameObject yields an
    /// empty name.
    /// </summary>
    public static ArgumentException Invalid(Component owner, string field, object value, string expected) =>
        new($"{owner.GetType().Name}.{field} on '{owner.GameObject?.Name}' must be {expected}, got {value}.");
}
