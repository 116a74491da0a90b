using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Content;

namespace Knockabout.Game.Flow;

/// <summary>Brings back a fighter whose body fell through the floor, flew out of the arena or lost its position:
/// the whole ragdoll is put on its start pose at rest (the player's handles and followers with it), counted in the
/// log. The physics limits make this rare; it is the last line, so that a fight never goes on with a fighter gone.
/// It also switches on swept collision for fighters' bodies falling fast near the floor.</summary>
public sealed class ArenaGuard : Component
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? gameController;
    public ArenaBounds bounds = new();

    /// <summary>Fighters brought back in this run.</summary>
    public static int Returns { get; private set; }

    protected override void Update()
    {
        if (gameController is not { } controller) return;
        if (controller.player is { } player && Check(player.behaviourPlayer?.Puppet, "the player"))
        {
            foreach (var handle in player.iKTargetInterfaces)
            {
                if (handle.targetOf is { } limb) handle.Transform.Position = limb.Position;
                handle.PlaceFollowerOnHandle();
            }
        }
        Check(controller.enemy?.behaviourEnemy?.Puppet, "the enemy");
        Check(controller.secondEnemy?.behaviourEnemy?.Puppet, "the second enemy");
        if (controller.enemies3D is { } enemies)
            foreach (var enemy in enemies) Check(enemy.behaviourEnemy?.Puppet, "an enemy");
    }

    private bool Check(Puppet? puppet, string who)
    {
        if (puppet is null || !puppet.IsActiveAndEnabled) return false;
        FighterPhysics.SweepNearFloor(puppet);
        var muscles = puppet.Muscles;
        for (var i = 0; i < muscles.Count; i++)
        {
            var position = muscles[i].GameObject.Transform.Position;
            if (bounds.Escape(position) is not { } reason) continue;
            puppet.SnapToTargets();
            Returns++;
            Log.Warning($"Arena guard: {who}'s {muscles[i].Name} {reason} at {position}; brought back to its start pose ({Returns} in this run).");
            return true;
        }
        return false;
    }
}
