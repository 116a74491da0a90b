using System.Numerics;
using Knockabout.Engine.Puppets;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug;

/// <summary>Where the player's blows should go: the muscles of the enemy fighting now.</summary>
public static class FightTargets
{
    /// <summary>The ragdoll of the enemy the player faces: the first one, or the second after it came in; in a 3D
    /// level the first enemy still alive. Null when the level has none.</summary>
    public static Puppet? CurrentEnemyPuppet(GameController controller)
    {
        if (controller.IsLevel3D)
        {
            var puppets = (controller.enemies3D ?? new()).Select(e => e.behaviourEnemy?.Puppet).OfType<Puppet>().ToList();
            return puppets.FirstOrDefault(p => p.State == PuppetState.Alive) ?? puppets.FirstOrDefault();
        }
        var enemy = controller.currentActiveEnemyIndex == 1 ? controller.secondEnemy : controller.enemy;
        return enemy?.behaviourEnemy?.Puppet;
    }

    /// <summary>World position of muscle <paramref name="muscleIndex"/> of the current enemy, or null without an enemy.</summary>
    public static Vector3? EnemyMusclePosition(GameController controller, int muscleIndex)
    {
        var puppet = CurrentEnemyPuppet(controller);
        if (puppet is null || muscleIndex >= puppet.Muscles.Count) return null;
        return puppet.Muscles[muscleIndex].GameObject.Transform.Position;
    }
}
