namespace Knockabout.Game.Combat;

/// <summary>The tags of the player's side of the fight, read by the enemy's collision rules and look-ups.</summary>
public static class PlayerTags
{
    /// <summary>Colliders of the player's hands and feet; each carries an <see cref="AttackingLimbPlayer"/>.</summary>
    public const string AttackingLimb = "AttackingLimbPlayer";

    /// <summary>Colliders of the player's forearms and calves; each carries an <see cref="AttackingLimbPlayer"/>.</summary>
    public const string DefenseLimb = "DefenseLimbPlayer";

    /// <summary>The player character's root.</summary>
    public const string Root = "PlayerRoot";
}
