using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourPlayer
{
    /// <summary>A hand took a prop: it is the player's, harmless for its first real second; a firearm starts
    /// shooting at the enemy that fights now.</summary>
    public void OnPickUpProp(PuppetProp prop)
    {
        if (prop.GetComponent<PropInterface>() is not { } propInterface)
        {
            combat?.PlayerPickedUpProp(null);
            return;
        }
        if (propInterface.isFirearm && propInterface.Firearm is { } firearm)
        {
            if (combat?.FightingEnemyTarget is { } target && rootInterface?.RootCollider is { } shooter)
                firearm.StartShooting(shooter, target, 0f, false);
            activeFirearms.Add(firearm);
        }
        propInterface.SetActingAfterPause(1f);
        propInterface.isHeld = true;
        propInterface.isHeldByPlayer = true;
        combat?.PlayerPickedUpProp(propInterface);
    }

    /// <summary>A hand let a prop go: it is free and harmless; a firearm stops shooting.</summary>
    public void OnDropProp(PuppetProp prop)
    {
        if (prop.GetComponent<PropInterface>() is not { } propInterface) return;
        if (propInterface.isFirearm && propInterface.Firearm is { } firearm)
        {
            firearm.StopShooting();
            activeFirearms.Remove(firearm);
        }
        propInterface.IsActing = false;
        propInterface.isHeld = false;
    }
}
