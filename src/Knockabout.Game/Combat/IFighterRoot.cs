using Knockabout.Engine.Core;

namespace Knockabout.Game.Combat;

/// <summary>A fighter's root object, as the fight reads it: firearms aim at its root collider.</summary>
public interface IFighterRoot
{
    /// <summary>The collider of the ragdoll's root body, once the character is built.</summary>
    Transform? RootCollider { get; }
}
