using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourPlayer : IPlaysSounds, IShowsEffects
{
    public AudioPlayer? audioPlayer;
    public FallVoice fallVoice = new();

    /// <summary>The scene's pool of hit effects, handed by the builder.</summary>
    public EffectPool? effects;

    AudioPlayer? IPlaysSounds.Sounds { set => audioPlayer = value; }
    EffectPool? IShowsEffects.Effects { set => effects = value; }

    /// <summary>The pooled effect at the contact and the impact's sound, shaped from the contact.</summary>
    private void PlayEffect(int effectIndex, ImpactKind kind, in MuscleCollision report)
    {
        effects?.GetParticleSystem(effectIndex, ContactPoint(report), true);
        Voice(kind, report);
    }

    private void Voice(ImpactKind kind, in MuscleCollision report) =>
        audioPlayer?.PlayImpact(new ImpactFacts(kind, report.Contact.Impulse.Length(), StruckParts.Of(report.MuscleIndex), HitterMaterial(report)));

    /// <summary>What struck: the enemy's limb as its template says, a prop's material, metal for a bullet.</summary>
    private static HitMaterial HitterMaterial(in MuscleCollision report) => report.OtherTag switch
    {
        Firearm.BULLET_TAG => HitMaterial.Metal,
        EnemyTags.AttackingLimb or EnemyTags.DefenseLimb => report.OtherGameObject.GetComponent<AttackingLimbEnemy>()?.material ?? HitMaterial.Glove,
        _ => report.OtherCollider.Transform.Parent?.GameObject.GetComponent<PropHitSound>()?.material ?? HitMaterial.Glove,
    };
}
