using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

/// <summary>The thud of a fighter's body on the floor: a new floor contact of any muscle but the feet and calves
/// (which step all the time) at or above <see cref="minImpulse"/>, at most once per <see cref="cooldown"/> real
/// seconds for the whole body.</summary>
public sealed class FallVoice
{
    /// <summary>N·s below which the body only settles.</summary>
    public float minImpulse = 2f;

    /// <summary>Real seconds between two thuds of one body.</summary>
    public float cooldown = 0.18f;

    private float _lastPlayed = float.NegativeInfinity;

    public void Hear(in MuscleCollision collision, AudioPlayer? audio)
    {
        if (collision.IsStay || collision.OtherTag != ArenaTags.Floor) return;
        if (collision.MuscleIndex is HumanoidMuscles.LeftFoot or HumanoidMuscles.RightFoot or HumanoidMuscles.LeftCalf or HumanoidMuscles.RightCalf) return;
        var impulse = collision.Contact.Impulse.Length();
        var now = Time.RealtimeSinceStartup;
        if (impulse < minImpulse || now - _lastPlayed < cooldown) return;
        _lastPlayed = now;
        audio?.PlayImpact(new ImpactFacts(ImpactKind.Fall, impulse, StruckParts.Of(collision.MuscleIndex), HitMaterial.Floor));
    }
}
