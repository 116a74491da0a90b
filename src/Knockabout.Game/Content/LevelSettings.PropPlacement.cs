using System.Numerics;

namespace Knockabout.Game.Content;

public sealed partial class LevelSettings
{
    /// <summary>A prop or weapon placed in the arena.</summary>
    public sealed class PropPlacement
    {
        /// <summary>Resource path of the prop's template.</summary>
        public string? propTemplate;

        public Vector3 position;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 rotation;
    }
}
