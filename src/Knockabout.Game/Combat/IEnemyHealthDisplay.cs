namespace Knockabout.Game.Combat;

/// <summary>The enemy's health bar as the damage code drives it; the component sits on the scene object tagged
/// <see cref="EnemyTags.HealthDisplay"/>.</summary>
public interface IEnemyHealthDisplay
{
    /// <summary>A full bar for an enemy that starts fighting.</summary>
    void SetActing();

    /// <summary>Moves the bar to <paramref name="value"/> (0 to 1 of full health) after <paramref name="delay"/>
    /// scaled seconds, smoothly or at once.</summary>
    void SetTargetHealthValue(float value, float delay, bool smoothOpaqueChange);

    /// <summary>Shows the knockout caption unless it is showing.</summary>
    void ShowKnockout();
}
