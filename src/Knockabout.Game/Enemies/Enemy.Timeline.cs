using Knockabout.Game.Content;

namespace Knockabout.Game.Enemies;

public sealed partial class Enemy
{
    /// <summary>A scripted sequence plays this enemy: its attack cycle never runs, and only the script's enemy
    /// windows make limbs attack.</summary>
    public bool isScripted;

    /// <summary>An enemy window opens: the limbs the config names attack; the others are left as they are.</summary>
    public void TimelineStartAttacking(EnemyAttackLimbsConfig config)
    {
        for (var i = 0; i < attackingLimbs.Count && i < config.limbAttacking.Count; i++)
            if (config.limbAttacking[i]) attackingLimbs[i].isAttacking = true;
    }

    /// <summary>The enemy window closes: no limb attacks.</summary>
    public void TimelineStopAttacking() => StopLimbsAttacking();

    /// <summary>No limb attacks (a knocked-out enemy's limbs that fall on the player are harmless).</summary>
    public void StopLimbsAttacking()
    {
        foreach (var limb in attackingLimbs) limb.isAttacking = false;
    }
}
