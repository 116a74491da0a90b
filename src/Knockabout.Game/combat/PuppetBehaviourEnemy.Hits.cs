using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.game;
using Knockabout.Game.player;
using Knockabout.Game.util;
using static Knockabout.Game.game.GameController;

namespace Knockabout.Game.combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Classifies a contact on one of the muscles and acts on it: a strike, a shot, a block or nothing.</summary>
    protected override void OnMuscleCollision(in MuscleCollision collision)
    {
        var controller = GameController.Instance;
        if (controller is null || !Accepts(collision, controller)) return;

        var hit = ClassifyHitter(collision, controller);
        if (hit.Ignored) return;
        var muscle = collision.MuscleIndex;
        var sensitive = SensitiveBodyParts.Contains(muscle);
        var neutral = NeutralBodyParts.Contains(muscle);
        var limbPart = AttackBodyParts.Contains(muscle) || DefenseBodyParts.Contains(muscle);
        var cooldownHit = hit.Handle is not null && controller.playerControlsAux is { isGlobalAttackCooldownActive: true };

        var strike = (hit.PlayerLimb && sensitive) || (hit.HeldProp is not null && (sensitive || neutral));
        var shot = hit.Bullet && (sensitive || neutral);
        var bossHit = isBoss && (strike || shot);

        var counts = false;
        if (shot && !isBoss)
        {
            if (isBossPreGeneralHPType) BossPreGeneralHpTypeTakeDamage(bulletDamage, collision);
            else CheckForRoundKnockout(collision, false);
        }
        else if (bossHit || strike || (hit.PlayerLimb && neutral))
        {
            counts = Impact(collision, hit, strike, bossHit, cooldownHit);
        }
        else if ((hit.PlayerLimb || hit.Bullet || hit.HeldProp is not null) && limbPart)
        {
            Block(collision);
        }

        if (counts && cooldownHit) hit.Handle!.SetOnCooldown(controller.playerControlsAux!.globalAttackCooldown);
    }

    /// <summary>False for the contacts no rule looks at: while not acting or dead, continuing contacts, outside the
    /// fight, and while the finishing move keeps the body untouchable.</summary>
    private bool Accepts(in MuscleCollision collision, GameController controller) =>
        isActing && Enabled && !collision.IsStay && Puppet is { State: PuppetState.Alive }
        && collision.MuscleIndex >= 0 && collision.MuscleIndex < MUSCLE_COUNT
        && controller.CurrentGameState is GameState.Active or GameState.Fatality
        && fatalityState is not (FatalityState.Recovery or FatalityState.WaitingForPlayerToStartFatality or FatalityState.Performed);

    private static Hitter ClassifyHitter(in MuscleCollision collision, GameController controller)
    {
        var tag = collision.OtherTag;
        var playerLimb = tag is ATTACKING_LIMB_PLAYER_TAG or DEFENSE_LIMB_PLAYER_TAG;
        IKTargetInterface? handle = null;
        if (playerLimb && controller.playerControlsAux is { } aux && (aux.isRecoilActive || aux.isGlobalAttackCooldownActive))
        {
            handle = collision.OtherGameObject.GetComponent<AttackingLimbPlayer>()?.targetIK;
            if (handle is { isRecoiling: true } or { isLimbOnCooldown: true }) return Hitter.None;
        }
        PropInterface? heldProp = null;
        if (tag == PropInterface.PROP_TAG
            && collision.OtherCollider.Transform.Parent?.GameObject.GetComponent<PropInterface>() is { isActing: true, isHeld: true, isHeldByPlayer: true } prop)
            heldProp = prop;
        return new Hitter(false, playerLimb, tag == Firearm.BULLET_TAG, heldProp, handle);
    }

    /// <summary>A strike or a shot on the body: the damage input decides between nothing, a counted hit and a
    /// knockout. True when the hit counts for the attack cooldown.</summary>
    private bool Impact(in MuscleCollision collision, Hitter hit, bool strike, bool bossHit, bool cooldownHit)
    {
        if (DamageInput(collision, hit) is not { } input) return false;
        if (isBossPreGeneralHPType)
        {
            if (input < unpinningImpulse) return false;
            UnpinStep(collision, cooldownHit);
            BossPreGeneralHpTypeTakeDamage(input, collision);
            return true;
        }
        if (strike && !isBoss && input >= fatalImpulse)
        {
            bossFightUI?.ShowKnockout();
            CheckForRoundKnockout(collision, false);
            return true;
        }
        if (input < unpinningImpulse && !bossHit) return false;
        CountedHit(collision, hit, cooldownHit);
        return true;
    }

    /// <summary>The hit's damage input in N·s, or null when the offset mode has no handle to measure.</summary>
    private float? DamageInput(in MuscleCollision collision, Hitter hit)
    {
        if (damageCalculationMode == DamageInputCalculationMode.CollisionImpulse) return collision.Contact.Impulse.Length();
        if (hit.Handle is not { targetOf: { } limb } handle || damageInputSetup is not { } setup) return null;
        var distance = Math.Clamp(Vector3.Distance(handle.Transform.Position, limb.Position), setup.distanceMin, setup.distanceMax);
        return setup.distanceToImpulseCurve.Evaluate(distance / setup.distanceMax) * setup.distanceToImpulseGlobalMultiplier;
    }

    private void CountedHit(in MuscleCollision collision, Hitter hit, bool cooldownHit)
    {
        if (hit.HeldProp is { isSettableOnCooldown: true } prop)
        {
            prop.IsActing = false;
            prop.SetActingAfterPause(prop.cooldown);
        }
        damageDone = Math.Clamp(damageDone + damagePerAttack, 0, health);
        UpdateHP(-1, 0, false);
        if (unpinLimitEnabled && damageDone >= health) CheckForRoundKnockout(collision, false);
        else UnpinStep(collision, cooldownHit);
    }

    /// <summary>Loosens the hit muscle and what hangs from it; the unpin effect plays unless it played on this
    /// muscle less than <see cref="PSUnscaledCooldown"/> real seconds ago (always on a cooldown hit).</summary>
    private void UnpinStep(in MuscleCollision collision, bool cooldownHit)
    {
        var muscle = collision.MuscleIndex;
        UnpinAndRecoverAdditive(muscle, recoveryTimeUnpin, true);
        if (!cooldownHit && unpinPSTimers[muscle] > 0) return;
        PlayHitEffect(EffectPool.UNPINNING_PS_INDEX, AudioPlayer.AttackUnpin, ContactPoint(collision));
        unpinPSTimers[muscle] = PSUnscaledCooldown;
    }

    /// <summary>A hit on a hand, forearm, foot or calf loosens that limb from the upper arm or the thigh down; the
    /// block effect plays only when that stopped an attacking limb.</summary>
    private void Block(in MuscleCollision collision)
    {
        var muscle = collision.MuscleIndex;
        var target = GetParentMuscle(muscle);
        if (AttackBodyParts.Contains(muscle)) target = GetParentMuscle(target);
        if (!UnpinAndRecoverAdditive(target, recoveryTimeUnpin, true) || blockPSTimers[muscle] > 0) return;
        PlayHitEffect(EffectPool.BLOCK_PS_INDEX, AudioPlayer.AttackBlock, ContactPoint(collision));
        blockPSTimers[muscle] = PSUnscaledCooldown;
    }

    private void PlayHitEffect(int effectIndex, Knockabout.Engine.Audio.AudioClip? clip, Vector3 position)
    {
        EffectPool.GetParticleSystem(effectIndex, position, true);
        AudioPlayer.Play(clip);
    }

    private Vector3 ContactPoint(in MuscleCollision collision) =>
        collision.Contact.Points.Count > 0 ? collision.Contact.Points[0] : Puppet!.Muscles[collision.MuscleIndex].Rigidbody.Transform.Position;
}
