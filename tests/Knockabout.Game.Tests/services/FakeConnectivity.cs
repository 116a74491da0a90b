using Knockabout.Game.services.Ads;

namespace Knockabout.Game.Tests.services;

/// <summary>A connectivity check that answers what the test says, at once.</summary>
public sealed class FakeConnectivity : IConnectivityCheck
{
    public bool Reachable { get; set; }

    public Task<bool> IsReachableAsync() => Task.FromResult(Reachable);
}
