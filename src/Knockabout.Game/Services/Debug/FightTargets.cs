using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug;

/// <summary>Where the player's blows should go: the muscles of the enemy fighting now.</summary>
public static class FightTargets
{
    /// <summary>The ragdoll of the enemy the player faces: the first one, or the second after it came in; in a 3D
    /// level the one whose turn it is. Null when the level has none.</summary>
    public static Puppet? CurrentEnemyPuppet(GameController controller)
    {
        if (controller.IsLevel3D)
        {
            var enemies = controller.enemies3D;
            var index = controller.currentActiveEnemyIndex;
            return enemies is not null && index >= 0 && index < enemies.Count ? enemies[index].behaviourEnemy?.Puppet : null;
        }
        var enemy = controller.currentActiveEnemyIndex == 1 ? controller.secondEnemy : controller.enemy;
        return enemy?.behaviourEnemy?.Puppet;
    }

    /// <summary>Which enemy of the level is fighting now, counted from 1: the first or the second (after it came in),
    /// or in a 3D level the one whose turn it is; 0 when the level has none.</summary>
    public static int CurrentEnemyNumber(GameController controller)
    {
        if (controller.IsLevel3D) return controller.enemies3D is { Count: > 0 } ? controller.currentActiveEnemyIndex + 1 : 0;
        if (controller.currentActiveEnemyIndex == 1) return controller.secondEnemy is null ? 0 : 2;
        return controller.enemy is null ? 0 : 1;
    }

    /// <summary>World position of muscle <paramref name="muscleIndex"/> of the current enemy, or null without an enemy.</summary>
    public static Vector3? EnemyMusclePosition(GameController controller, int muscleIndex)
    {
        var puppet = CurrentEnemyPuppet(controller);
        if (puppet is null || muscleIndex >= puppet.Muscles.Count) return null;
        return puppet.Muscles[muscleIndex].GameObject.Transform.Position;
    }
}
