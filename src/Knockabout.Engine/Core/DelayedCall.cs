/*
 * Turns a method name into a two-step enumerator that runs like any other routine. Create looks
 * the method up at once, so a wrong name throws there and not after the delay. The first MoveNext
 * yields the wait; the second calls the method and ends the routine.
 */
using System.Collections;
using System.Reflection;

namespace Knockabout.Engine.Core;

/// <summary>The routine behind <see cref="Component.Invoke"/>: waits scaled seconds, then calls a method by name.</summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly Component _target;
    private readonly MethodInfo _method;
    private readonly float _delay;
    private int _step;

    private DelayedCall(Component target, MethodInfo method, float delay)
    {
        _target = target;
        _method = method;
        _delay = delay;
    }

    public static DelayedCall Create(Component target, string methodName, float delay)
    {
        // Private methods declared in a base class are not found by this lookup, only those of the
        // target's own type.
        var method = target.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless method '{methodName}'.");
        return new DelayedCall(target, method, delay);
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = new WaitForSeconds(_delay);
                return true;
            case 1:
                _method.Invoke(_target, null);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
