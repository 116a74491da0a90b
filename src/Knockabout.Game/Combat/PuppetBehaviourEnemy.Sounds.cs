using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy : IPlaysSounds, IShowsEffects
{
    public AudioPlayer? audioPlayer;
    public FallVoice fallVoice = new();

    /// <summary>The scene's pool of hit effects, handed by the builder.</summary>
    public EffectPool? effects;

    AudioPlayer? IPlaysSounds.Sounds { set => audioPlayer = value; }
    EffectPool? IShowsEffects.Effects { set => effects = value; }

    /// <summary>The pooled effect at the contact and the impact's sound, shaped from the contact.</summary>
    private void PlayHitEffect(int effectIndex, ImpactKind kind, in MuscleCollision collision)
    {
        effects?.GetParticleSystem(effectIndex, ContactPoint(collision), true);
        audioPlayer?.PlayImpact(new ImpactFacts(kind, collision.Contact.Impulse.Length(), StruckParts.Of(collision.MuscleIndex), HitterMaterial(collision)));
    }

    /// <summary>A limb strikes; a held prop or a bullet is a weapon.</summary>
    private static ImpactKind BlowKind(in MuscleCollision collision) =>
        collision.OtherTag is PlayerTags.AttackingLimb or PlayerTags.DefenseLimb ? ImpactKind.Strike : ImpactKind.WeaponHit;

    /// <summary>What struck: the player's limb as its template says, a prop's material, metal for a bullet; a glove
    /// for a fact that came without a contact.</summary>
    internal static HitMaterial HitterMaterial(in MuscleCollision collision) => collision.OtherCollider is null ? HitMaterial.Glove : collision.OtherTag switch
    {
        Firearm.BULLET_TAG => HitMaterial.Metal,
        PlayerTags.AttackingLimb or PlayerTags.DefenseLimb => collision.OtherGameObject.GetComponent<AttackingLimbPlayer>()?.material ?? HitMaterial.Glove,
        _ => collision.OtherCollider.Transform.Parent?.GameObject.GetComponent<PropHitSound>()?.material ?? HitMaterial.Glove,
    };
}
