using System.Collections;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Services.Debug;

public sealed partial class FightBot
{
    /// <summary>The local ad network's ad on screen, or null.</summary>
    private static LocalAdScreen? ShownAd()
    {
        var candidates = SceneObject.ObjectsNamed(LocalAdScreen.ObjectName);
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i] is { ActiveInHierarchy: true, IsDestroyed: false } obj && obj.GetComponent<LocalAdScreen>() is { } screen)
                return screen;
        return null;
    }

    /// <summary>Closes an interstitial as soon as its close button shows, and a rewarded ad once it has run its full
    /// length and granted its reward; then waits for the ad to go.</summary>
    private static IEnumerator CloseAd(LocalAdScreen ad)
    {
        var rewarded = ad.Kind == LocalAdKind.Rewarded;
        while (!ad.IsDestroyed && ad.GameObject.ActiveInHierarchy)
        {
            if (!rewarded || ad.RewardEarned)
                Button.Click(rewarded ? LocalAdScreen.RewardedCloseButtonName : LocalAdScreen.InterstitialCloseButtonName);
            yield return null;
        }
    }
}
