namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Makes <paramref name="muscleIndex"/> and the muscles that go with it limp and starts their linear
    /// recovery over <paramref name="recoveryTime"/> scaled seconds (restarting any running one). With
    /// <paramref name="disableAttackLimbs"/>, loosened attacking limbs stop attacking and loosened hands drop their
    /// props. True when an attacking limb was stopped; an index outside 0 to 14 changes nothing.</summary>
    public bool UnpinAndRecoverAdditive(int muscleIndex, float recoveryTime, bool disableAttackLimbs)
    {
        if (muscleIndex is < 0 or >= MUSCLE_COUNT) return false;
        var stoppedAttack = false;
        var muscles = Puppet!.Muscles;
        foreach (var m in GetOtherUnpinnableMusclesFor(muscleIndex).Prepend(muscleIndex))
        {
            muscles[m].PinWeight = 0;
            muscles[m].MuscleWeight = 0;
            musclesRecoveryStatus[m] = true;
            musclesRecoveryTimers[m] = 0;
            musclesRecoveryUnpinDurations[m] = recoveryTime;
            if (!disableAttackLimbs || !EnemyHitRule.AttackBodyParts.Contains(m)) continue;
            if (enemy?.GetAttackingLimbForMuscle(m) is { isAttacking: true } limb)
            {
                limb.isAttacking = false;
                stoppedAttack = true;
            }
            CheckDropProp(m);
        }
        return stoppedAttack;
    }

    /// <summary>Ends every recovery; the muscles keep the strength they have now.</summary>
    public void StopUnpinRecovery() => Array.Clear(musclesRecoveryStatus);

    /// <summary>One frame of the recovery ramps: each recovering muscle's pin and muscle weights rise to the share
    /// of its recovery time that has passed, <paramref name="deltaTime"/> scaled seconds more than before. The last
    /// value written may pass 1 by up to one frame's share and stays until the next unpin.</summary>
    internal void AdvanceRecovery(float deltaTime)
    {
        var muscles = Puppet?.Muscles;
        if (muscles is null) return;
        for (var i = 0; i < MUSCLE_COUNT; i++)
        {
            if (!musclesRecoveryStatus[i]) continue;
            musclesRecoveryTimers[i] += deltaTime;
            if (musclesRecoveryTimers[i] >= musclesRecoveryUnpinDurations[i]) musclesRecoveryStatus[i] = false;
            var weight = musclesRecoveryTimers[i] / musclesRecoveryUnpinDurations[i];
            muscles[i].PinWeight = weight;
            muscles[i].MuscleWeight = weight;
        }
    }
}
