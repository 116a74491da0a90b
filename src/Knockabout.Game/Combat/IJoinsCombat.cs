namespace Knockabout.Game.Combat;

/// <summary>A component that reads the fight it is built into. Creation hooks run inside the build, before anyone
/// could hand it the scene, so what they would have read waits for <see cref="Join"/>.</summary>
public interface IJoinsCombat
{
    void Join(ICombatScene scene);
}
