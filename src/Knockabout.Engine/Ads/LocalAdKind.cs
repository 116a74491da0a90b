/*
 * Tells ad requests and full-screen ads which format they are for.
 */
namespace Knockabout.Engine.Ads;

public enum LocalAdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
