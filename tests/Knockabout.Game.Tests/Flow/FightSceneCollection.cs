namespace Knockabout.Game.Tests.Flow;

/// <summary>Whole fights run alone: the enemies add their animation events to the clips every scene shares, so a
/// fight beside another scene on a parallel thread would see the other's events.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FightSceneCollection
{
    public const string Name = "Fight scenes";
}
