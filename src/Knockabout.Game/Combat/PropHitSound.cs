using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

/// <summary>A prop's own voice: a new contact at or above <see cref="minImpulse"/> with anything but a fighter (whose
/// behaviour voices the blow) knocks in the prop's <see cref="material"/>, louder and lower for harder hits, at most
/// once per <see cref="cooldown"/> real seconds; a metal prop also throws the block sparks from the pool where it
/// struck, from <see cref="sparkImpulse"/>. Sits on the prop's body object.</summary>
public sealed class PropHitSound : Component, ICollisionListener, IPlaysSounds, IShowsEffects
{
    public HitMaterial material = HitMaterial.Wood;
    public AudioPlayer? audioPlayer;

    /// <summary>The scene's pool, whose block sparks a metal prop throws.</summary>
    public EffectPool? effects;

    /// <summary>N·s below which a touch stays silent.</summary>
    public float minImpulse = 0.4f;

    public bool sparks;

    /// <summary>N·s from which a metal prop sparks.</summary>
    public float sparkImpulse = 2f;

    /// <summary>Real seconds between two sounds.</summary>
    public float cooldown = 0.12f;

    private float _lastPlayed = float.NegativeInfinity;

    AudioPlayer? IPlaysSounds.Sounds { set => audioPlayer = value; }
    EffectPool? IShowsEffects.Effects { set => effects = value; }

    public void OnCollision(in ContactReport report)
    {
        if (report.IsContinuing) return;
        var impulse = report.Impulse.Length();
        var now = Time.RealtimeSinceStartup;
        if (impulse < minImpulse || now - _lastPlayed < cooldown) return;
        if (!Puppet.IsMuscle(report.OtherCollider))
        {
            _lastPlayed = now;
            audioPlayer?.PlayImpact(new ImpactFacts(ImpactKind.Fall, impulse, StruckPart.Limb, material));
        }
        if (sparks && impulse >= sparkImpulse && report.Points.Count > 0)
            effects?.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, report.Points[0], true);
    }
}
