using Knockabout.Engine.Animation;

namespace Knockabout.Game.Content;

/// <summary>Game-wide control settings: the recoil move of a handle and the attack cooldown of a limb after a
/// counted blow. A shared asset held by the game controller.</summary>
public sealed class PlayerControlsAux
{
    /// <summary>With <see cref="isGlobalAttackCooldownActive"/>, blows of a recoiling or cooling-down limb are skipped.</summary>
    public bool isRecoilActive = true;

    /// <summary>Seconds of a recoil move.</summary>
    public float IKRecoilTime = 2f;

    /// <summary>Length of a recoil move in world units.</summary>
    public float IKRecoilMagnitude = 1f;

    /// <summary>Easing of a recoil move over normalised time; an unset curve evaluates to 0.</summary>
    public Curve IKRecoilCurve = Curve.Constant(0f);

    /// <summary>After a counted blow the striking limb's handle goes on cooldown.</summary>
    public bool isGlobalAttackCooldownActive;

    /// <summary>Cooldown length in real seconds.</summary>
    public float globalAttackCooldown = 0.5f;
}
