using System.Numerics;

namespace Knockabout.Game.Content;

public sealed partial class LevelSettings
{
    /// <summary>One enemy of a 3D level.</summary>
    public sealed class EnemyPlacement3D
    {
        /// <summary>Resource path of the enemy's template.</summary>
        public string? enemyTemplate;

        public Vector3 enemyPosition;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 enemyRotation;
    }
}
