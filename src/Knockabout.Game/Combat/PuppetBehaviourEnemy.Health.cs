using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Shows <paramref name="value"/> (0 to 1 of full health) on the health display; a negative value shows
    /// what the hit budget leaves, and a full bar while the budget is off.</summary>
    public void UpdateHP(float value, float delay, bool smoothOpaqueChange)
    {
        if (!(value >= 0)) value = health > 0 ? 1 - damageDone / health : 1;
        bossFightUI?.SetTargetHealthValue(value, delay, smoothOpaqueChange);
    }

    /// <summary>The older boss health model: damage drains <see cref="totalHealth"/>; at 0 the enemy reports it and
    /// waits for the verdict (it reports no knockout).</summary>
    public void BossPreGeneralHpTypeTakeDamage(float damage, in MuscleCollision report)
    {
        totalHealth -= damage;
        if (totalHealth <= 0)
        {
            ReportAndWait(FightFactKind.EnemyHealthSpent, report);
            totalHealth = 0;
        }
        bossFightUI?.SetTargetHealthValue(totalHealth / startHealth, 0, false);
    }

    /// <summary>A knockout: the health display empties, the fight's owner hears of it, and the enemy takes no more
    /// contacts until the verdict.</summary>
    public void ReportKnockout(in MuscleCollision report)
    {
        bossFightUI?.SetTargetHealthValue(0, 0, false);
        ReportAndWait(FightFactKind.EnemyKnockedOut, report);
    }

    private void ReportAndWait(FightFactKind kind, in MuscleCollision report)
    {
        MarkForReplay(report);
        if (fightFacts is null) return;
        awaitingVerdict = true;
        fightFacts.Report(new FightFact(kind, this, report));
    }

    /// <summary>The owner's answer to this enemy's knockout or spent health (<paramref name="report"/> is the contact
    /// it came from): contacts count again, and the enemy loses the round or dies. A finishing move was started by
    /// the owner already.</summary>
    public void OnKnockoutDecided(KnockoutVerdict verdict, in MuscleCollision report)
    {
        awaitingVerdict = false;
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

    /// <summary>Stops acting until the next round; the hips, thighs and chest go limp for a second.</summary>
    public void LoseRound(in MuscleCollision report)
    {
        StopActing();
        UnpinAndRecoverAdditive(0, 1, true);
        PlayHitEffect(EffectPool.PLAYER_WIN_PS_INDEX, ImpactKind.Knockout, report);
    }

    /// <summary>The enemy dies: props let go, its limbs stop attacking, recovery frozen, the puppet dead, the
    /// <paramref name="impact"/>'s effect and sound at the contact.</summary>
    public void Die(in MuscleCollision report, ImpactKind impact = ImpactKind.Knockout)
    {
        MarkForReplay(report);
        CheckDropProp(-1);
        enemy?.StopLimbsAttacking();
        StopUnpinRecovery();
        Puppet!.State = PuppetState.Dead;
        isActing = false;
        PlayHitEffect(EffectPool.PLAYER_WIN_PS_INDEX, impact, report);
    }

    /// <summary>Tells the replay which contact may decide the level: where it landed, what struck and what was struck.
    /// A fact without a contact marks nothing.</summary>
    private void MarkForReplay(in MuscleCollision report)
    {
        if (Puppet is { } puppet && report.OtherCollider is { } striking && report.MuscleIndex >= 0 && report.MuscleIndex < puppet.Muscles.Count)
            combat?.MarkDecisive(ContactPoint(report), striking.Transform, puppet.Muscles[report.MuscleIndex].GameObject.Transform);
    }
}
