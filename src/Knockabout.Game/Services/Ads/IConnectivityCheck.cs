namespace Knockabout.Game.Services.Ads;

/// <summary>Whether the network can be reached; finishes in bounded time.</summary>
public interface IConnectivityCheck
{
    Task<bool> IsReachableAsync();
}
