using Knockabout.Engine.Core;

namespace Knockabout.Game.Combat;

/// <summary>The join step after a fighter or a prop is built: every component under the root that reads the fight,
/// inactive ones included, gets the scene.</summary>
public static class CombatJoin
{
    public static void HandTo(SceneObject root, ICombatScene scene)
    {
        foreach (var part in root.GetComponentsInChildren<IJoinsCombat>(includeInactive: true)) part.Join(scene);
    }
}
