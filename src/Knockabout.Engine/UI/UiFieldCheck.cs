/*
 * Lets a setter validate and assign in one expression, as Text.FontSize does. Each check returns
 * the value unchanged or throws what Invalid builds, before the assignment runs, so the field
 * keeps its old value.
 */
using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Engine.UI;

/// <summary>Validation for the setters of UI components: failures name the component, its object and the field.</summary>
internal static class UiFieldCheck
{
    public static float Finite(float value, Component owner, string field) =>
        float.IsFinite(value) ? value : throw Invalid(owner, field, value, "finite");

    /// <summary>
    /// NaN fails the comparison, but positive infinity passes it and needs IsFinite.
    /// </summary>
    public static float Positive(float value, Component owner, string field) =>
        value > 0 && float.IsFinite(value) ? value : throw Invalid(owner, field, value, "positive and finite");

    public static float NonNegative(float value, Component owner, string field) =>
        value >= 0 && float.IsFinite(value) ? value : throw Invalid(owner, field, value, "0 or more and finite");

    public static Vector2 Finite(Vector2 value, Component owner, string field) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw Invalid(owner, field, value, "finite");

    public static Vector2 Positive(Vector2 value, Component owner, string field) =>
        value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw Invalid(owner, field, value, "positive and finite on both axes");

    /// <summary>
    /// Both ends are allowed: (0, 1) passes, (0.5, 1.2) throws. The range patterns already reject
    /// NaN and infinities.
    /// </summary>
    public static Vector2 Unit(Vector2 value, Component owner, string field) =>
        value.X is >= 0 and <= 1 && value.Y is >= 0 and <= 1 ? value : throw Invalid(owner, field, value, "from 0 to 1 on both axes");

    public static Color Finite(Color value, Component owner, string field) =>
        value.IsFinite ? value : throw Invalid(owner, field, value, "a colour with finite channels");

    /// <summary>
    /// A null Text.Value reports "must be a String, got null".
    /// </summary>
    public static T NotNull<T>(T? value, Component owner, string field) where T : class =>
        value ?? throw Invalid(owner, field, "null", $"a {typeof(T).Name}");

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can use it in a throw expression.
    /// With no GameObject the quoted name is left empty.
    /// </summary>
    public static ArgumentException Invalid(Component owner, string field, object value, string expected) =>
        new($"{owner.GetType().Name}.{field} on '{owner.GameObject?.Name}' must be {expected}, got {value}.");
}
