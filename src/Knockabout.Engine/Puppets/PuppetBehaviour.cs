using Knockabout.Engine.Core;

namespace Knockabout.Engine.Puppets;

/// <summary>Game logic attached to a puppet: receives a <see cref="MuscleCollision"/> for every contact on one of
/// its muscles, after each physics step, while enabled and active. Without an assigned <see cref="Puppet"/> it
/// takes, when enabled, the first puppet above it or below its root.</summary>
public abstract class PuppetBehaviour : Component
{
    private Puppet? _puppet;

    public Puppet? Puppet
    {
        get => _puppet;
        set
        {
            if (_puppet == value) return;
            _puppet?.Unregister(this);
            _puppet = value;
            _puppet?.Register(this);
        }
    }

    /// <summary>Called once per touching collider pair and step for each muscle of the puppet.</summary>
    protected internal abstract void OnMuscleCollision(in MuscleCollision collision);

    protected internal override void OnEnable() =>
        Puppet ??= GameObject.GetComponentInParent<Puppet>() ?? Transform.Root.GameObject.GetComponentInChildren<Puppet>();

    protected internal override void OnDestroy() => Puppet = null;
}
