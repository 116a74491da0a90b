using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Classifies a contact on one of the muscles (<see cref="EnemyHitRule"/>) and acts on it.</summary>
    protected override void OnMuscleCollision(in MuscleCollision collision)
    {
        fallVoice.Hear(collision, audioPlayer);
        if (combat is not { } scene) return;
        var handle = LimbHandle(collision, scene);
        if (fatalityState == FatalityState.ReadyToReceiveFatality)
        {
            if (Accepts(collision, scene) && handle is not { IsBusy: true })
                ReceiveFatalityBlow(collision);
            return;
        }
        var heldProp = HeldByPlayerProp(collision);
        var hitter = collision.OtherTag switch
        {
            PlayerTags.AttackingLimb or PlayerTags.DefenseLimb => EnemyHitter.PlayerLimb,
            Firearm.BULLET_TAG => EnemyHitter.Bullet,
            _ when heldProp is not null => EnemyHitter.HeldByPlayerProp,
            _ => EnemyHitter.Other,
        };
        var contact = new EnemyContact(
            Accepts(collision, scene), collision.MuscleIndex, hitter,
            HandleBusy: handle is { IsBusy: true },
            DamageInput: DamageInput(collision, handle),
            UnpinningImpulse: unpinningImpulse, FatalImpulse: fatalImpulse,
            IsBoss: isBoss, IsBossPreGeneralHPType: isBossPreGeneralHPType);
        var outcome = EnemyHitRule.Classify(contact);
        var cooldownHit = handle is not null && scene.PlayerControlsAux is { isGlobalAttackCooldownActive: true };
        if (EnemyHitRule.Tells(outcome))
        {
            countedBlows++;
            countedBlowsByHitter[(int)hitter]++;
            if (heldProp is not null) lastCountedProp = heldProp;
        }
        var endsRound = outcome is EnemyHitOutcome.Knockout or EnemyHitOutcome.BulletKnockout;
        switch (outcome)
        {
            case EnemyHitOutcome.BulletKnockout:
                ReportKnockout(collision);
                break;
            case EnemyHitOutcome.BulletDamage:
                BossPreGeneralHpTypeTakeDamage(bulletDamage, collision);
                break;
            case EnemyHitOutcome.HealthDamage:
                UnpinStep(collision, cooldownHit);
                BossPreGeneralHpTypeTakeDamage(contact.DamageInput!.Value, collision);
                break;
            case EnemyHitOutcome.Knockout:
                bossFightUI?.ShowKnockout();
                ReportKnockout(collision);
                break;
            case EnemyHitOutcome.CountedHit:
                endsRound = CountedHit(collision, heldProp, cooldownHit);
                break;
            case EnemyHitOutcome.Block:
                Block(collision);
                break;
        }
        if (cooldownHit && EnemyHitRule.SpendsTheSwing(outcome))
            handle!.SetOnCooldown(scene.PlayerControlsAux!.globalAttackCooldown);
        if (contact is { Accepted: true, HandleBusy: false } && hitter != EnemyHitter.Other)
            BlowTaken?.Invoke(new EnemyBlow(contact, outcome, endsRound));
    }

    /// <summary>Raised for every blow of the player that a rule looked at, with what it did, after it was acted on.</summary>
    public event Action<EnemyBlow>? BlowTaken;

    /// <summary>False for the contacts no rule looks at: while not acting or dead, while a fact of this step waits for
    /// its decision, continuing contacts, outside the fight, and while the finishing move keeps the body untouchable.</summary>
    private bool Accepts(in MuscleCollision collision, ICombatScene scene) =>
        isActing && Enabled && !awaitingVerdict && fightFacts is not { Pending: true } && !collision.IsStay && Puppet is { State: PuppetState.Alive }
        && collision.MuscleIndex >= 0 && collision.MuscleIndex < MUSCLE_COUNT
        && scene.EnemiesTakeBlows
        && fatalityState is not (FatalityState.Recovery or FatalityState.WaitingForPlayerToStartFatality or FatalityState.Performed);

    /// <summary>The handle of a player limb, looked at only while recoil or the global attack cooldown is in use.</summary>
    private static IStrikingHandle? LimbHandle(in MuscleCollision collision, ICombatScene scene)
    {
        if (collision.OtherTag is not (PlayerTags.AttackingLimb or PlayerTags.DefenseLimb)) return null;
        if (scene.PlayerControlsAux is not { } aux || !(aux.isRecoilActive || aux.isGlobalAttackCooldownActive)) return null;
        return collision.OtherGameObject.GetComponent<AttackingLimbPlayer>()?.targetIK;
    }

    /// <summary>The acting prop the player holds whose collider this is, or null.</summary>
    private static PropInterface? HeldByPlayerProp(in MuscleCollision collision) =>
        collision.OtherTag == PropInterface.PROP_TAG
        && collision.OtherCollider.Transform.Parent?.GameObject.GetComponent<PropInterface>() is { isActing: true, isHeld: true, isHeldByPlayer: true } prop
            ? prop
            : null;

    /// <summary>The hit's damage input in N·s, or null when the offset mode has no handle to measure.</summary>
    private float? DamageInput(in MuscleCollision collision, IStrikingHandle? handle)
    {
        if (damageCalculationMode == DamageInputCalculationMode.CollisionImpulse) return collision.Contact.Impulse.Length();
        if (handle is not { Limb: { } limb } || damageInputSetup is not { } setup) return null;
        var distance = Math.Clamp(Vector3.Distance(handle.Position, limb.Position), setup.distanceMin, setup.distanceMax);
        return setup.distanceToImpulseCurve.Evaluate(distance / setup.distanceMax) * setup.distanceToImpulseGlobalMultiplier;
    }

    /// <summary>True when the hit spent the hit budget and knocked out.</summary>
    private bool CountedHit(in MuscleCollision collision, PropInterface? heldProp, bool cooldownHit)
    {
        if (heldProp is { isSettableOnCooldown: true })
        {
            heldProp.IsActing = false;
            heldProp.SetActingAfterPause(heldProp.cooldown);
        }
        if (AddCountedHit())
        {
            ReportKnockout(collision);
            return true;
        }
        UnpinStep(collision, cooldownHit);
        return false;
    }

    /// <summary>One counted hit on the damage count and the health display; true when it spent the hit budget.</summary>
    internal bool AddCountedHit()
    {
        damageDone = Math.Clamp(damageDone + damagePerAttack, 0, health);
        UpdateHP(-1, 0, false);
        return unpinLimitEnabled && damageDone >= health;
    }

    /// <summary>Loosens the hit muscle and what hangs from it; the unpin effect plays unless it played on this
    /// muscle less than <see cref="PSUnscaledCooldown"/> real seconds ago (always on a cooldown hit).</summary>
    private void UnpinStep(in MuscleCollision collision, bool cooldownHit)
    {
        var muscle = collision.MuscleIndex;
        UnpinAndRecoverAdditive(muscle, recoveryTimeUnpin, true);
        if (!cooldownHit && unpinPSTimers[muscle] > 0) return;
        PlayHitEffect(EffectPool.UNPINNING_PS_INDEX, BlowKind(collision), collision);
        unpinPSTimers[muscle] = PSUnscaledCooldown;
    }

    /// <summary>A hit on a hand, forearm, foot or calf loosens that limb from the upper arm or the thigh down; the
    /// block effect plays only when that stopped an attacking limb.</summary>
    private void Block(in MuscleCollision collision)
    {
        var muscle = collision.MuscleIndex;
        var target = GetParentMuscle(muscle);
        if (EnemyHitRule.AttackBodyParts.Contains(muscle)) target = GetParentMuscle(target);
        if (!UnpinAndRecoverAdditive(target, recoveryTimeUnpin, true) || blockPSTimers[muscle] > 0) return;
        PlayHitEffect(EffectPool.BLOCK_PS_INDEX, ImpactKind.Block, collision);
        blockPSTimers[muscle] = PSUnscaledCooldown;
    }

    private Vector3 ContactPoint(in MuscleCollision collision) =>
        collision.Contact.Points.Count > 0 ? collision.Contact.Points[0] : Puppet!.Muscles[collision.MuscleIndex].Rigidbody.Transform.Position;
}
