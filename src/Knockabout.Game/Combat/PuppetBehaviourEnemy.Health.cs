using Knockabout.Engine.Puppets;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Flow;
using static Knockabout.Game.Flow.GameController;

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

    /// <summary>The older boss health model: damage drains <see cref="totalHealth"/>; at 0 the enemy dies without
    /// a knockout report.</summary>
    public void BossPreGeneralHpTypeTakeDamage(float damage, in MuscleCollision report)
    {
        totalHealth -= damage;
        if (totalHealth <= 0)
        {
            Die(report, false);
            totalHealth = 0;
        }
        bossFightUI?.SetTargetHealthValue(totalHealth / startHealth, 0, false);
    }

    /// <summary>Reports the knockout to the game controller and dies or loses the round as it answers.</summary>
    public void CheckForRoundKnockout(in MuscleCollision report, bool calledFromFatalityReadyState)
    {
        bossFightUI?.SetTargetHealthValue(0, 0, false);
        MarkForReplay(report);
        var result = GameController.Instance?.EnemyLost(enemy!) ?? CheckForEndgameResult.None;
        switch (result)
        {
            case CheckForEndgameResult.Endgame:
            case CheckForEndgameResult.MoreEnemies:
                Die(report, calledFromFatalityReadyState);
                break;
            case CheckForEndgameResult.RoundEnd:
                LoseRound(report);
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

    /// <summary>The enemy dies: props let go, its limbs stop attacking, recovery frozen, the puppet dead, the death
    /// reported. On a level with a finishing move the decisive knockout starts that instead; its blow comes back here
    /// with <paramref name="calledFromFatalityReadyState"/> set.</summary>
    public void Die(in MuscleCollision report, bool calledFromFatalityReadyState)
    {
        MarkForReplay(report);
        if (IsFatalityDue(calledFromFatalityReadyState) && fatalityState == FatalityState.None)
        {
            StartFatality(report);
            return;
        }
        CheckDropProp(-1);
        enemy?.StopLimbsAttacking();
        StopUnpinRecovery();
        Puppet!.State = PuppetState.Dead;
        isActing = false;
        PlayHitEffect(EffectPool.PLAYER_WIN_PS_INDEX, calledFromFatalityReadyState ? ImpactKind.FinishingBlow : ImpactKind.Knockout, report);
        GameController.Instance?.EnemyDead(enemy!);
        if (calledFromFatalityReadyState) fatalityState = FatalityState.Performed;
    }

    /// <summary>Tells the replay which contact may decide the level: where it landed, what struck and what was struck.</summary>
    private void MarkForReplay(in MuscleCollision report)
    {
        if (Puppet is { } puppet && report.MuscleIndex >= 0 && report.MuscleIndex < puppet.Muscles.Count)
            GameController.Instance?.fightReplay?.MarkDecisive(ContactPoint(report), report.OtherCollider.Transform, puppet.Muscles[report.MuscleIndex].GameObject.Transform);
    }
}
