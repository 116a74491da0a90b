namespace Knockabout.Game.Tests.Services;

/// <summary>Tests that talk to a local HTTP listener run alone: the listener and the uploader's requests complete on
/// the thread pool, which the physics tests running beside them could starve past the tests' deadlines.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkCollection
{
    public const string Name = "Local network";
}
