namespace Knockabout.Game.Combat;

/// <summary>The main scene's share of the fight: the pool of hit effects and bullets.</summary>
public static class CombatSceneBuilder
{
    public static EffectPool Build() => HitEffects.CreatePool();
}
