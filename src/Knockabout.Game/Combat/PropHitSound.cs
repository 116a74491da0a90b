using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

/// <summary>A prop's own voice: a new contact at or above <see cref="minImpulse"/> plays its <see cref="clip"/>, louder
/// for harder hits, at most once per <see cref="cooldown"/> real seconds; a metal prop also throws the block sparks
/// from the pool where it struck, from <see cref="sparkImpulse"/>. Sits on the prop's body object.</summary>
public sealed class PropHitSound : Component, ICollisionListener
{
    public AudioClip? clip;

    /// <summary>N·s below which a touch stays silent.</summary>
    public float minImpulse = 0.4f;

    /// <summary>N·s at which the sound plays at full volume.</summary>
    public float fullVolumeImpulse = 6f;

    public bool sparks;

    /// <summary>N·s from which a metal prop sparks.</summary>
    public float sparkImpulse = 2f;

    /// <summary>Real seconds between two sounds.</summary>
    public float cooldown = 0.12f;

    private float _lastPlayed = float.NegativeInfinity;

    public void OnCollision(in ContactReport report)
    {
        if (report.IsContinuing) return;
        var impulse = report.Impulse.Length();
        var now = Time.RealtimeSinceStartup;
        if (impulse < minImpulse || now - _lastPlayed < cooldown) return;
        _lastPlayed = now;
        AudioPlayer.Play(clip, Math.Clamp(impulse / fullVolumeImpulse, 0.2f, 1f));
        if (sparks && impulse >= sparkImpulse && report.Points.Count > 0)
            EffectPool.GetParticleSystem(EffectPool.BLOCK_PS_INDEX, report.Points[0], true);
    }
}
