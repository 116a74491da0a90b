using Knockabout.Engine.Core;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>The ad service of a replay: it answers each request as the recorded service did and, for an ad that
/// was shown, pauses the game as the ad did; <see cref="ReplayedAdEvents"/> closes it and reports its results on
/// their recorded frames. Nothing is drawn.</summary>
internal sealed class ReplayedAds(FightRecording recording) : IAdService
{
    private int _next;
    private float _timeScaleBeforeAd = 1f;

    public bool ShowInterstitialAd() => Answer();

    public bool ShowRewardedAd(RewardedPlacement placement) => Answer();

    public void ShowBannerAd() { }

    private bool Answer()
    {
        var shown = _next < recording.AdAnswers.Count && recording.AdAnswers[_next].Shown;
        _next++;
        if (!shown) return false;
        _timeScaleBeforeAd = Time.TimeScale;
        Runtime.Current?.SendPause(true);
        Time.TimeScale = 0f;
        return true;
    }

    /// <summary>The shown ad closes: time runs as before it.</summary>
    public void Close()
    {
        Time.TimeScale = _timeScaleBeforeAd;
        Runtime.Current?.SendPause(false);
    }
}
