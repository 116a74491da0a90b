using System.Numerics;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Combat;

/// <summary>The handle that steers one of the player's limbs, as the hit rules read it.</summary>
public interface IStrikingHandle
{
    /// <summary>Recoiling or cooling down: the limb's blows are skipped while the limb rules are on.</summary>
    bool IsBusy { get; }

    /// <summary>Where the handle is now.</summary>
    Vector3 Position { get; }

    /// <summary>The animated limb bone the handle steers, if any.</summary>
    Transform? Limb { get; }

    /// <summary>Puts the limb on its attack cooldown for <paramref name="cooldown"/> real seconds.</summary>
    void SetOnCooldown(float cooldown);
}
