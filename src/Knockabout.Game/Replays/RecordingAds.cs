using Knockabout.Game.Flow;

namespace Knockabout.Game.Replays;

/// <summary>The ad service as a recorded fight sees it: the real one, with each answer written down.</summary>
internal sealed class RecordingAds(IAdService inner, FightRecorder recorder) : IAdService
{
    public bool ShowInterstitialAd() => Answer(inner.ShowInterstitialAd);

    public bool ShowRewardedAd(RewardedPlacement placement) => Answer(() => inner.ShowRewardedAd(placement));

    public void ShowBannerAd() => inner.ShowBannerAd();

    private bool Answer(Func<bool> show)
    {
        recorder.BeginAdCall();
        var shown = false;
        try
        {
            shown = show();
        }
        finally
        {
            recorder.EndAdCall(shown);
        }
        return shown;
    }
}
