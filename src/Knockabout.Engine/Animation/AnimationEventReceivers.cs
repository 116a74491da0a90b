using System.Collections.Concurrent;
using System.Reflection;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Animation;

/// <summary>Finds, per component type and name, the instance method an animation event calls: public or not,
/// declared on the type or a base below <see cref="Component"/>, taking no parameter or one
/// <see cref="AnimationEvent"/> (preferred when both exist). Lookups are cached.</summary>
internal static class AnimationEventReceivers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Cache = new();

    /// <summary>Calls the handler on every live component of <paramref name="target"/> that has one; false when none has.</summary>
    public static bool Send(SceneObject target, AnimationEvent animationEvent)
    {
        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = Cache.GetOrAdd((component.GetType(), animationEvent.FunctionName), static key => Find(key.Type, key.Name));
            if (method is null) continue;
            received = true;
            var arguments = method.GetParameters().Length == 1 ? new object[] { animationEvent } : null;
            method.Invoke(component, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withoutParameter = null;
            foreach (var method in t.GetMethods(Declared))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(AnimationEvent)) return method;
                if (parameters.Length == 0) withoutParameter = method;
            }
            if (withoutParameter is not null) return withoutParameter;
        }
        return null;
    }
}
