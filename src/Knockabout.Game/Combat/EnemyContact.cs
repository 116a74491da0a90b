namespace Knockabout.Game.Combat;

/// <summary>The facts about one contact on an enemy muscle that <see cref="EnemyHitRule"/> decides on.</summary>
/// <param name="Accepted">The behaviour is acting and enabled, the contact is new, the puppet is alive, the muscle
/// index is 0 to 14, the fight is on, and no stage of the finishing move keeps the body untouchable.</param>
/// <param name="Muscle">The touched muscle, 0 to 14.</param>
/// <param name="Hitter">What touched it.</param>
/// <param name="HandleBusy">While recoil or the global attack cooldown is in use: the player limb's handle is
/// recoiling or cooling down.</param>
/// <param name="DamageInput">The hit's damage input in N·s; null when it cannot be measured (the offset mode without
/// a handle), which drops a hit on the body.</param>
/// <param name="UnpinningImpulse">The input from which a hit counts.</param>
/// <param name="FatalImpulse">The input from which a strike knocks out.</param>
/// <param name="IsBoss">The level's enemy is a boss (with the general health model).</param>
/// <param name="IsBossPreGeneralHPType">The enemy uses the older boss health model.</param>
public readonly record struct EnemyContact(
    bool Accepted,
    int Muscle,
    EnemyHitter Hitter,
    bool HandleBusy = false,
    float? DamageInput = 0f,
    float UnpinningImpulse = 2f,
    float FatalImpulse = 15f,
    bool IsBoss = false,
    bool IsBossPreGeneralHPType = false);
