using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;

namespace Knockabout.Sandbox;

/// <summary>Muscles struck by the <see cref="Attacker"/> go limp (pin and muscle weight 0) and recover linearly to
/// full strength over <see cref="RecoverySeconds"/> of game time; a muscle struck again while recovering starts
/// over. Continuing contacts and touches under <see cref="MinImpulse"/> do not count.</summary>
public sealed class LimpOnHit : PuppetBehaviour
{
    public const float RecoverySeconds = 1f;

    /// <summary>N·s: a hand resting on the other fighter stays a touch.</summary>
    public const float MinImpulse = 0.5f;

    private readonly float[] _recovered = new float[HumanoidMuscles.Count];

    public LimpOnHit() => Array.Fill(_recovered, 1f);

    /// <summary>The puppet whose blows count; others are ignored.</summary>
    public Puppet? Attacker { get; set; }

    /// <summary>Raised with the blow each time a muscle goes limp.</summary>
    public event Action<MuscleCollision>? MuscleHit;

    /// <summary>How far the muscle has recovered, 0 (limp) to 1 (full strength).</summary>
    public float Recovery(int muscle) => _recovered[HumanoidMuscles.Check(muscle)];

    protected override void OnMuscleCollision(in MuscleCollision collision)
    {
        if (collision.IsStay || Attacker is null || Puppet is null) return;
        if (collision.Contact.Impulse.Length() < MinImpulse) return;
        if (collision.OtherGameObject.GetComponentInParent<Puppet>() != Attacker) return;
        _recovered[collision.MuscleIndex] = 0;
        Apply(collision.MuscleIndex);
        MuscleHit?.Invoke(collision);
    }

    protected override void Update()
    {
        if (Puppet is null) return;
        var step = Time.DeltaTime / RecoverySeconds;
        for (var i = 0; i < _recovered.Length; i++)
        {
            if (_recovered[i] >= 1) continue;
            _recovered[i] = MathF.Min(1, _recovered[i] + step);
            Apply(i);
        }
    }

    private void Apply(int muscle)
    {
        var weight = _recovered[muscle];
        var target = Puppet!.Muscles[muscle];
        target.PinWeight = weight;
        target.MuscleWeight = weight;
    }
}
