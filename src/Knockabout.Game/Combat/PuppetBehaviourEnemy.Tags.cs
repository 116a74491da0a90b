namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>Colliders of the player's attacking limbs; each carries an <c>AttackingLimbPlayer</c>.</summary>
    public const string ATTACKING_LIMB_PLAYER_TAG = "AttackingLimbPlayer";

    /// <summary>Colliders of the player's defending limbs; each carries an <c>AttackingLimbPlayer</c>.</summary>
    public const string DEFENSE_LIMB_PLAYER_TAG = "DefenseLimbPlayer";

    /// <summary>The player character's root.</summary>
    public const string PLAYER_ROOT_TAG = "PlayerRoot";

    /// <summary>The scene object carrying the enemy health display.</summary>
    public const string BOSS_FIGHT_UI_TAG = "BossFightUI";
}
