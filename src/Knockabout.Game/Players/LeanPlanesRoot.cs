using Knockabout.Engine.Core;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

/// <summary>On the root of the player's drag planes (tagged "LeanPlanes"): the planes the handles are dragged on.</summary>
public sealed class LeanPlanesRoot : Component
{
    public const string LEAN_PLANES_OBJECT_TAG = "LeanPlanes";

    /// <summary>The drag-plane transforms, in the order the level's second-enemy poses use.</summary>
    public List<Transform> leanPlanes = new();

    /// <summary>Gives each plane its local pose for the second enemy from the current level's placement.</summary>
    public void SetRotationsAndPositions(SecondEnemyPlacement? placement)
    {
        if (placement is null) throw new InvalidOperationException("LeanPlanesRoot: the current level has no secondEnemyPlacement.");
        if (placement.leanPlanesRotationsOnSecondEnemy.Count < leanPlanes.Count || placement.leanPlanesPositionsOnSecondEnemy.Count < leanPlanes.Count)
            throw new InvalidOperationException(
                $"LeanPlanesRoot: the second-enemy placement poses {placement.leanPlanesRotationsOnSecondEnemy.Count} rotations and {placement.leanPlanesPositionsOnSecondEnemy.Count} positions; expected one per drag plane ({leanPlanes.Count}).");
        for (var i = 0; i < leanPlanes.Count; i++)
        {
            leanPlanes[i].LocalRotation = placement.leanPlanesRotationsOnSecondEnemy[i];
            leanPlanes[i].LocalPosition = placement.leanPlanesPositionsOnSecondEnemy[i];
        }
    }
}
