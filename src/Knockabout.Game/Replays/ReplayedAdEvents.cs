using Knockabout.Engine.Core;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>Closes the replay's ads and reports their results on the frames the recording has them, early in the
/// frame's updates, where the ad service's own object ran. It outlives the replay's scene loads, as that did.</summary>
internal sealed class ReplayedAdEvents : Component
{
    public ReplayRun? run;
    public ReplayedAds? ads;
    private int _next;

    protected override void Update()
    {
        if (run is null || ads is null) return;
        var events = run.Recording.AdEvents;
        var frame = run.Frame - 1;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            switch (e.Kind)
            {
                case RecordedAdEventKind.Closed:
                    ads.Close();
                    break;
                case RecordedAdEventKind.InterstitialResult:
                    run.Controller?.InterstitialAdResult((InterstitialAdShowCallback)e.Callback);
                    break;
                default:
                    run.Controller?.RewardedAdResult((RewardAdShowCallback)e.Callback, (RewardedPlacement)e.Placement);
                    break;
            }
        }
    }
}
