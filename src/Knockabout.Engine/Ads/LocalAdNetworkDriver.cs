using Knockabout.Engine.Core;

namespace Knockabout.Engine.Ads;

/// <summary>Gives the local ad network its frames: real time and the main loop its callbacks run on.</summary>
public sealed class LocalAdNetworkDriver : Component
{
    internal LocalAdNetwork? network;

    protected internal override void Update() => network?.Tick(Time.UnscaledDeltaTime);
}
