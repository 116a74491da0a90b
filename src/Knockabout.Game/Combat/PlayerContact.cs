namespace Knockabout.Game.Combat;

/// <summary>The facts about one contact on a player muscle that <see cref="PlayerContactRule"/> decides on.</summary>
/// <param name="Accepted">The behaviour is acting and enabled, the contact is new, the puppet is alive, the muscle
/// index is 0 to 14 and no finishing move keeps the player untouchable.</param>
/// <param name="Muscle">The touched muscle, 0 to 14.</param>
/// <param name="Other">What touched it.</param>
/// <param name="EnemyLimbAttacking">An enemy limb whose <c>AttackingLimbEnemy</c> is attacking now.</param>
/// <param name="PropActing">The prop is acting (dangerous).</param>
/// <param name="PropHeld">A hand holds the prop.</param>
/// <param name="PropHeldByPlayer">The player holds (or last held) the prop.</param>
/// <param name="PropIsFirearm">The prop is a firearm.</param>
/// <param name="RightHandFree">The right hand has a prop-holding muscle and it holds nothing.</param>
/// <param name="LeftHandFree">The left hand has a prop-holding muscle and it holds nothing.</param>
/// <param name="LimbRulesActive">Recoil or the global attack cooldown is in use.</param>
/// <param name="HandleBusy">The handle of the touched limb is recoiling or cooling down.</param>
/// <param name="Impulse">The contact's impulse, N·s.</param>
/// <param name="KnockoutImpulse">The least impulse of an enemy limb's blow that knocks the player out; 0: every blow.</param>
public readonly record struct PlayerContact(
    bool Accepted,
    int Muscle,
    PlayerContactOther Other,
    bool EnemyLimbAttacking = false,
    bool PropActing = false,
    bool PropHeld = false,
    bool PropHeldByPlayer = false,
    bool PropIsFirearm = false,
    bool RightHandFree = false,
    bool LeftHandFree = false,
    bool LimbRulesActive = false,
    bool HandleBusy = false,
    float Impulse = 0f,
    float KnockoutImpulse = 0f);
