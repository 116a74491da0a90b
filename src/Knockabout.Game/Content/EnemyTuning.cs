namespace Knockabout.Game.Content;

/// <summary>An enemy's own damage values before the game's overrides: impulses in N·s, health of the older boss
/// model, recovery in scaled seconds and the effect cool-down in real seconds.</summary>
public sealed record EnemyTuning(
    float FatalImpulse,
    float UnpinningImpulse,
    float TotalHealth,
    float BulletDamage,
    float RecoveryTimeUnpin,
    float PSUnscaledCooldown);
