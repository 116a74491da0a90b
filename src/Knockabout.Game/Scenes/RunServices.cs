using Knockabout.Game.Menus;
using Knockabout.Game.Services;

namespace Knockabout.Game.Scenes;

/// <summary>What lives for the whole run and is handed down to the scenes' components: the outside services, the
/// trackers, the ad service and the flow's reports over them, and the characters' pictures.</summary>
public sealed class RunServices(GameServices services, AnalyticsTrackers trackers)
{
    public GameServices Services { get; } = services;
    public AnalyticsTrackers Trackers { get; } = trackers;
    public AdService Ads { get; } = new(trackers);
    public FlowAnalytics Analytics { get; } = new(trackers);
    public CharacterPortraits Portraits { get; } = new();
}
