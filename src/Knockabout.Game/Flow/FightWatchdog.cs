using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Flow;

/// <summary>Ends as a loss, with a log line, a fight that cannot end: a level built without an enemy, or with one
/// that never comes within reach of the player (placed far away, fallen out of the arena). The limits are generous:
/// a real fight always brings the fighters together long before.</summary>
public sealed class FightWatchdog : Component
{
    /// <summary>The controller of the scene, handed down by the builder.</summary>
    public GameController? gameController;
    public FightWatchdogLimits limits = new();

    private float _stalled;

    protected override void Update()
    {
        if (gameController is not { CurrentGameState: GameController.GameState.Active } controller)
        {
            _stalled = 0f;
            return;
        }
        var distance = NearestEnemyDistance(controller);
        (_stalled, var end) = FightWatchdogRule.Step(_stalled, distance, Time.DeltaTime, limits);
        if (!end) return;
        Log.Warning(distance is null
            ? $"Fight watchdog: level {controller.currentLevelInList + 1} has no enemy after {limits.NoEnemySeconds} s; the fight ends as a loss."
            : $"Fight watchdog: no enemy came within {limits.Reach} m of the player in {limits.OutOfReachSeconds} s (nearest {distance:0.#} m); the fight ends as a loss.");
        _stalled = 0f;
        controller.FightStalled();
    }

    /// <summary>Metres between the player's hips and the nearest standing enemy's; null when there is no enemy.</summary>
    private static float? NearestEnemyDistance(GameController controller)
    {
        if (Hips(controller.player?.behaviourPlayer?.Puppet) is not { } player) return null;
        float? nearest = null;
        if (controller.IsLevel3D && controller.enemies3D is { } enemies)
        {
            foreach (var enemy in enemies)
                nearest = Nearer(nearest, player, enemy.behaviourEnemy?.Puppet);
        }
        else
        {
            var enemy = controller.currentActiveEnemyIndex == 1 ? controller.secondEnemy : controller.enemy;
            nearest = Nearer(nearest, player, enemy?.behaviourEnemy?.Puppet);
        }
        return nearest;
    }

    private static float? Nearer(float? nearest, Vector3 player, Puppet? enemy)
    {
        if (enemy is null || enemy.State != PuppetState.Alive || Hips(enemy) is not { } hips) return nearest;
        var distance = Vector3.Distance(player, hips);
        return nearest is { } n && n <= distance ? n : distance;
    }

    private static Vector3? Hips(Puppet? puppet) =>
        puppet is { Muscles.Count: > 0 } ? puppet.Muscles[HumanoidMuscles.Hips].GameObject.Transform.Position : null;
}
