namespace Knockabout.Game.Flow;

/// <summary>The services the controller reports to, handed down by the scene's builder.</summary>
public sealed partial class GameController
{
    public IAdService? ads;
    public IFlowAnalytics? analytics;

    /// <summary>Raised as each ad result arrives, before it is acted on (a recording of the fight keeps them).</summary>
    public event Action<InterstitialAdShowCallback>? InterstitialResultArrived;

    public event Action<RewardAdShowCallback, RewardedPlacement>? RewardedResultArrived;

    private IAdService Ads => ads ?? throw new InvalidOperationException("The game controller was built without its ad service.");

    public IFlowAnalytics Analytics => analytics ?? throw new InvalidOperationException("The game controller was built without its analytics.");
}
