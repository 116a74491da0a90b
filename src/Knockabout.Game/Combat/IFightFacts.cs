namespace Knockabout.Game.Combat;

/// <summary>Where the fighters report the facts that decide a fight. The owner answers each knockout with a
/// <see cref="KnockoutVerdict"/> after the physics step, never from inside the report.</summary>
public interface IFightFacts
{
    void Report(in FightFact fact);

    /// <summary>A fact of this physics step waits for its decision: the enemies take no more contacts until then, as
    /// the fight may be over.</summary>
    bool Pending { get; }
}
