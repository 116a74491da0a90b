namespace Knockabout.Game.Combat;

/// <summary>A component that plays pooled effects. Built into a level, its builder hands it the scene's pool (see
/// <see cref="EffectPool.HandTo"/>); without one it plays none.</summary>
public interface IShowsEffects
{
    EffectPool? Effects { set; }
}
