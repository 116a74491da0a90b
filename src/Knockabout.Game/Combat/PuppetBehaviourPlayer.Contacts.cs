/*
 * Turns each physics contact on the player's muscles into one game outcome. OnMuscleCollision
 * gathers the facts through Describe, lets PlayerContactRule choose the outcome, and hands the
 * contact to the method that carries it out. A lethal contact takes two steps: LethalHit stops
 * contact handling and reports the knockout, then OnKnockoutDecided receives the verdict with the
 * same contact and shows its consequences. Guard and Block share the per-muscle blockPSTimers,
 * which Update counts down in real time.
 */
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourPlayer
{
    protected override void OnMuscleCollision(in MuscleCollision collision)
    {
        // The voice hears the contact before any filtering, so it also gets contacts that arrive
        // with no fight joined or that the rule would turn down.
        fallVoice.Hear(collision, audioPlayer);
        if (combat is not { } scene) return;
        var handle = LimbHandle(collision.MuscleIndex);
        // The PropInterface is looked up on the parent of the touched collider, so a prop's
        // collider has to sit directly under the object that carries it.
        var prop = collision.OtherTag == PropInterface.PROP_TAG
            ? collision.OtherCollider.Transform.Parent?.GameObject.GetComponent<PropInterface>()
            : null;
        var contact = Describe(collision, scene, handle, prop);
        switch (PlayerContactRule.Classify(contact))
        {
            case PlayerContactOutcome.Lethal:
                LethalHit(collision, scene);
                break;
            case PlayerContactOutcome.Block:
                Block(collision, scene, handle);
                break;
            case PlayerContactOutcome.PickUpRightHand:
                PickUp(rightHandPropMuscle, prop);
                break;
            case PlayerContactOutcome.PickUpLeftHand:
                PickUp(leftHandPropMuscle, prop);
                break;
            case PlayerContactOutcome.Struck:
                ShowStruck(collision, scene, endedRound: false);
                Voice(ImpactKind.Strike, collision);
                break;
            case PlayerContactOutcome.Guard:
                Guard(collision);
                break;
        }
    }

    private PlayerContact Describe(in MuscleCollision collision, ICombatScene scene, IStrikingHandle? handle, PropInterface? prop)
    {
        var muscle = collision.MuscleIndex;
        // Ongoing touches (IsStay) are not accepted, so one long contact is not judged anew as it
        // lasts. The muscle range matches the length of blockPSTimers, which Guard and Block index
        // without a check of their own.
        var accepted = isActing && IsActiveAndEnabled && !collision.IsStay && Puppet is { State: PuppetState.Alive }
                       && muscle >= 0 && muscle < MUSCLE_COUNT && !scene.IsFinishingMoveActive;
        var tag = collision.OtherTag;
        // A collider tagged as a prop but without a PropInterface on its parent leaves prop null
        // and ends up as Other.
        var other = tag switch
        {
            EnemyTags.AttackingLimb => PlayerContactOther.AttackingEnemyLimb,
            EnemyTags.DefenseLimb => PlayerContactOther.DefendingEnemyLimb,
            Firearm.BULLET_TAG => PlayerContactOther.Bullet,
            _ when prop is not null => PlayerContactOther.Prop,
            _ => PlayerContactOther.Other,
        };
        // A touch by an enemy limb counts as attacking only while its AttackingLimbEnemy says so;
        // a limb without that component counts as not attacking.
        var enemyLimbAttacking = other is PlayerContactOther.AttackingEnemyLimb or PlayerContactOther.DefendingEnemyLimb
                                 && collision.OtherGameObject.GetComponent<AttackingLimbEnemy>() is { isAttacking: true };
        // A missing hand muscle fails the property pattern, so it is reported as not free rather
        // than as empty.
        return new PlayerContact(
            accepted, muscle, other, enemyLimbAttacking,
            PropActing: prop?.isActing ?? false,
            PropHeld: prop?.isHeld ?? false,
            PropHeldByPlayer: prop?.isHeldByPlayer ?? false,
            PropIsFirearm: prop?.isFirearm ?? false,
            RightHandFree: rightHandPropMuscle is { CurrentProp: null },
            LeftHandFree: leftHandPropMuscle is { CurrentProp: null },
            LimbRulesActive: scene.PlayerControlsAux is { } aux && (aux.isRecoilActive || aux.isGlobalAttackCooldownActive),
            HandleBusy: handle is { IsBusy: true },
            Impulse: collision.Contact.Impulse.Length(),
            KnockoutImpulse: scene.PlayerKnockoutImpulse);
    }

    /// <summary>The handle behind a hand, foot, forearm or calf, named by the limb's <see cref="AttackingLimbPlayer"/>.</summary>
    private IStrikingHandle? LimbHandle(int muscle)
    {
        if (!attackBodyParts.Contains(muscle) && !defenseBodyParts.Contains(muscle)) return null;
        // This runs before Describe has checked the muscle, hence its own range test. A null
        // result reads as "not busy" in the contact and keeps Block from starting a limb cooldown.
        if (Puppet is not { } puppet || muscle < 0 || muscle >= puppet.Muscles.Count) return null;
        return puppet.Muscles[muscle].GameObject.GetComponent<AttackingLimbPlayer>()?.targetIK;
    }

    /// <summary>A lethal blow: the player stops taking contacts and the fight's owner hears of it; the verdict comes
    /// after the physics step (<see cref="OnKnockoutDecided"/>).</summary>
    private void LethalHit(in MuscleCollision collision, ICombatScene scene)
    {
        // An immortal player only gets the struck feedback: isActing stays set and nothing is
        // reported, so the fight goes on.
        if (scene.PlayerImmortal)
        {
            ShowStruck(collision, scene, endedRound: false);
            return;
        }
        // Cleared before the report, so that later contacts are not accepted while the verdict is
        // pending and one knockout is not reported twice. Without a fightFacts to answer, the
        // feedback shows at once instead of waiting for OnKnockoutDecided.
        isActing = false;
        if (fightFacts is null) ShowStruck(collision, scene, endedRound: false);
        else fightFacts.Report(new FightFact(FightFactKind.PlayerKnockedOut, null, collision));
    }

    /// <summary>The owner's answer to the player's knockout (<paramref name="report"/> is the lethal contact): the
    /// struck feedback shows, and the player loses the round or the match.</summary>
    public void OnKnockoutDecided(KnockoutVerdict verdict, in MuscleCollision report)
    {
        if (combat is { } scene)
        {
            // Any other verdict shows the ordinary struck feedback and leaves the player standing.
            var endedRound = verdict is KnockoutVerdict.LoseRound or KnockoutVerdict.Die;
            ShowStruck(report, scene, endedRound);
            if (endedRound) scene.PlayerHitFeedback?.RoundEndingBlow(ContactPoint(report), BlowOf(report), report.MuscleIndex);
        }
        switch (verdict)
        {
            case KnockoutVerdict.LoseRound:
                LoseRound(report);
                break;
            case KnockoutVerdict.Die:
                Die(report);
                break;
        }
    }

    /// <summary>
    /// Names the blow for the round-ending feedback. A limb that is Undefined, or an object with no
    /// AttackingLimbEnemy, gives the general Blow.
    /// </summary>
    private static LostRoundBlow BlowOf(in MuscleCollision collision) => collision.OtherTag switch
    {
        Firearm.BULLET_TAG => LostRoundBlow.Shot,
        PropInterface.PROP_TAG => LostRoundBlow.Weapon,
        _ => collision.OtherGameObject.GetComponent<AttackingLimbEnemy>()?.limbName switch
        {
            AttackingLimbName.LeftHand or AttackingLimbName.RightHand => LostRoundBlow.Punch,
            AttackingLimbName.LeftFoot or AttackingLimbName.RightFoot => LostRoundBlow.Kick,
            _ => LostRoundBlow.Blow,
        },
    };

    private void ShowStruck(in MuscleCollision collision, ICombatScene scene, bool endedRound)
    {
        if (Puppet is { } puppet)
            scene.PlayerHitFeedback?.Struck(puppet, collision.MuscleIndex, collision.Contact.Impulse.Length(), endedRound);
    }

    /// <summary>An enemy blow stopped by the guard: the block spark shows, at most once a second per muscle.</summary>
    private void Guard(in MuscleCollision collision)
    {
        var muscle = collision.MuscleIndex;
        // With the default cooldown of 1, a block sets the timer to 1; a second one 0.4 real
        // seconds later finds about 0.6 and is skipped, sound included.
        if (blockPSTimers[muscle] > 0) return;
        PlayEffect(EffectPool.BLOCK_PS_INDEX, ImpactKind.Block, collision);
        blockPSTimers[muscle] = PSUnscaledCooldown;
    }

    /// <summary>The block effect plays unless it played on this muscle less than <see cref="PSUnscaledCooldown"/>
    /// real seconds ago; with the global attack cooldown it always plays and the blocking limb cools down.</summary>
    private void Block(in MuscleCollision collision, ICombatScene scene, IStrikingHandle? handle)
    {
        var muscle = collision.MuscleIndex;
        // True only when both the handle and PlayerControlsAux exist, which is what allows the
        // null-forgiving accesses below.
        var cooldown = handle is not null && scene.PlayerControlsAux is { isGlobalAttackCooldownActive: true };
        if (!cooldown && blockPSTimers[muscle] > 0) return;
        PlayEffect(EffectPool.BLOCK_PS_INDEX, ImpactKind.Block, collision);
        blockPSTimers[muscle] = PSUnscaledCooldown;
        if (cooldown) handle!.SetOnCooldown(scene.PlayerControlsAux!.globalAttackCooldown);
    }

    /// <summary>
    /// Only puts the prop in the hand; OnPickUpProp, subscribed to the hand's OnPickUp in Start,
    /// marks it as held by the player and starts a firearm. A missing hand, or a prop without a
    /// PuppetProp, changes nothing.
    /// </summary>
    private static void PickUp(PropMuscle? hand, PropInterface? prop)
    {
        if (hand is null || prop?.GameObject.GetComponent<PuppetProp>() is not { } puppetProp) return;
        hand.CurrentProp = puppetProp;
    }
}
