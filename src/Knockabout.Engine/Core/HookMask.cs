/*
 * Finds by reflection which per-frame hooks a component type overrides and keeps the resulting
 * mask per type, so later lookups for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Knockabout.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop skips components that do nothing.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    public static HookMask For(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition leads to the first declaration of the virtual method. If a type
        // overrides Update, that is Component against the overriding type, so true; if Update is
        // inherited untouched, both are Component, so false.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
