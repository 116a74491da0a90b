/*
 * Plays levels in an AdSceneSession until an ad of the local network is showing, and then adds the
 * passive bot to deal with it. An interstitial must go as soon as it can be closed, while a
 * rewarded ad must stay until its reward is earned.
 */
using Knockabout.Engine.Ads;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Game.Tests.Services.Debug;

/// <summary>The bot of --autoplay never stalls on an ad of the local network.</summary>
public class FightBotAdTests
{
    [Fact]
    public void The_bot_closes_an_interstitial_as_soon_as_it_can()
    {
        using var session = new AdSceneSession();
        session.StartAndWin();
        session.Game.StepSeconds(3f);
        session.FinishLevelWithoutAds();
        session.StartAndWin();
        session.Game.StepUntil(() => session.Network.ShowingAd is not null, 10f, "the interstitial over the panel");

        // The bot joins once the ad is up, so it has no part in the steps that lead there. The 1.5
        // s limit below leaves half a second after the ad becomes closable.
        FightBot.Ensure(session.Game.Runtime, FightBotMode.Passive, GameBoot.LoadedController);
        session.Game.StepUntil(() => session.Network.ShowingAd is null, 1.5f, "the bot closed the interstitial once it could (after 1 s)");
        session.Game.Step(3);
        Assert.Equal(["app_metrics int_showed amount=1"], session.Lines(EVENT_int_showed));
    }

    [Fact]
    public void The_bot_watches_a_rewarded_ad_to_the_end_before_closing_it()
    {
        using var session = new AdSceneSession();
        session.StartAndWin();
        // Read after the win and before the ad, so the later difference is the reward alone.
        var goldAfterLevel = Prefs.GetInt(GOLD_PREF_KEY, 0);
        session.ClickWhenLive("getSoftBonusButton");
        session.Game.StepUntil(() => session.Network.ShowingAd is not null, 5f, "the rewarded ad");
        var ad = session.Network.ShowingAd!;
        Assert.Equal(LocalAdKind.Rewarded, ad.Kind);

        FightBot.Ensure(session.Game.Runtime, FightBotMode.Passive, GameBoot.LoadedController);
        session.Game.StepSeconds(1f);
        // After one second, when an interstitial could be closed, the same rewarded ad must still
        // be up.
        Assert.Same(ad, session.Network.ShowingAd);
        session.Game.StepUntil(() => session.Network.ShowingAd is null, 10f, "the bot closed the rewarded ad");
        session.Game.Step(3);

        // Without this check, a reward of zero would satisfy the sum below.
        Assert.True(session.Controller.rewardedGold > 0, "the reward was earned");
        Assert.Equal(goldAfterLevel + session.Controller.rewardedGold, Prefs.GetInt(GOLD_PREF_KEY, 0));
    }
}
