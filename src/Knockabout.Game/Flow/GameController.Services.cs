namespace Knockabout.Game.Flow;

/// <summary>The services the controller reports to, handed down by the scene's builder.</summary>
public sealed partial class GameController
{
    public IAdService? ads;
    public IFlowAnalytics? analytics;

    private IAdService Ads => ads ?? throw new InvalidOperationException("The game controller was built without its ad service.");

    public IFlowAnalytics Analytics => analytics ?? throw new InvalidOperationException("The game controller was built without its analytics.");
}
