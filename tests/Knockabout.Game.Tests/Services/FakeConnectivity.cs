using Knockabout.Game.Services.Ads;

namespace Knockabout.Game.Tests.Services;

/// <summary>A connectivity check that answers what the test says, at once.</summary>
public sealed class FakeConnectivity : IConnectivityCheck
{
    public bool Reachable { get; set; }

    public Task<bool> IsReachableAsync() => Task.FromResult(Reachable);
}
