using Knockabout.Engine.Core;
using Knockabout.Game.Content;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Starts processing hits and shooting: a full health bar and the player's current strength.</summary>
    public void StartActing()
    {
        isActing = true;
        foreach (var firearm in HandFirearms()) StartShooting(firearm, false, -1);
        if (isBossPreGeneralHPType) startHealth = totalHealth;
        bossFightUI = SceneObject.FindWithTag(EnemyTags.HealthDisplay)?.GetComponent<IEnemyHealthDisplay>();
        bossFightUI?.SetActing();
        damagePerAttack = combat?.UpgradeMultiplier(EvolutionTrack.Strength) ?? 1f;
    }

    public void StopActing()
    {
        isActing = false;
        foreach (var firearm in HandFirearms()) firearm.StopShooting();
    }

    /// <summary>The next round: acting again with a fresh hit budget.</summary>
    public void ResumeFighting()
    {
        StartActing();
        damageDone = 0;
    }

    /// <summary>The firearm shoots at the player's root collider; a negative delay means <see cref="firstShotDelay"/>.</summary>
    public void StartShooting(Firearm firearm, bool once, float shotDelay)
    {
        if (SceneObject.FindWithTag(PlayerTags.Root)?.GetComponent<IFighterRoot>() is not { RootCollider: { } target }) return;
        if (rootInterface?.RootCollider is not { } shooter) return;
        firearm.StartShooting(shooter, target, shotDelay >= 0 ? shotDelay : firstShotDelay, once);
    }

    /// <summary>Each hand firearm fires one shot now (a scripted sequence's signal).</summary>
    public void ShootOnceImmediate()
    {
        foreach (var firearm in HandFirearms()) StartShooting(firearm, true, 0);
    }

    /// <summary>The hands' firearms, left then right.</summary>
    private IEnumerable<Firearm> HandFirearms()
    {
        if (leftHandFirearm is not null) yield return leftHandFirearm;
        if (rightHandFirearm is not null) yield return rightHandFirearm;
    }
}
