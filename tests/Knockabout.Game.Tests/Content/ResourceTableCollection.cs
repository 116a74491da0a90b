namespace Knockabout.Game.Tests.Content;

/// <summary>Tests that check what the global resource table holds run alone: every game scene a parallel test loads
/// registers the content again, replacing the entries being compared.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ResourceTableCollection
{
    public const string Name = "Resource table";
}
