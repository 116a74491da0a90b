using Knockabout.Game.Services;

namespace Knockabout.Game.Scenes;

/// <summary>What lives for the whole run and is handed down to the scenes' components: the outside services and the
/// trackers, which the start-up scene's services start, the ad service that reaches its ad manager, and what the
/// main scene is built with (<see cref="Main"/>).</summary>
public sealed class RunServices
{
    public RunServices(GameServices services, AnalyticsTrackers trackers)
    {
        Services = services;
        Trackers = trackers;
        Ads = new AdService(trackers);
        Main = new MainSceneServices(Ads, new FlowAnalytics(trackers), new(), new());
    }

    public GameServices Services { get; }
    public AnalyticsTrackers Trackers { get; }
    public AdService Ads { get; }
    public MainSceneServices Main { get; }
}
