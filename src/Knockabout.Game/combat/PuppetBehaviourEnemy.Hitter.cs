namespace Knockabout.Game.combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>What touched the enemy, as the hit rules see it: a player limb (with its handle while recoil or the
    /// global attack cooldown is in use), a bullet, or a prop the player holds. <see cref="Ignored"/>: a limb whose
    /// handle is recoiling or cooling down, which does nothing at all.</summary>
    private readonly record struct Hitter(bool Ignored, bool PlayerLimb, bool Bullet, PropInterface? HeldProp, player.IKTargetInterface? Handle)
    {
        public static Hitter None => new(true, false, false, null, null);
    }
}
