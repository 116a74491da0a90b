using Knockabout.Engine.Ads;
using Knockabout.Game.Services.Ads;
using Knockabout.Game.Services.Config;

namespace Knockabout.Game.Services;

/// <summary>The outside services besides the trackers: the settings, the ad SDK (none when the ad settings are
/// unusable, so the ad service stays uninitialised) and the connectivity check. One per run, handed down by the
/// composition root.</summary>
public sealed class GameServices(IAdSdk? sdk, SettingsCheck settings, IConnectivityCheck connectivity)
{
    public IAdSdk? Sdk { get; } = sdk;
    public SettingsCheck Check { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    public ServiceSettings Settings => Check.Settings;
    public IConnectivityCheck Connectivity { get; } = connectivity ?? throw new ArgumentNullException(nameof(connectivity));

    /// <summary>No settings and no SDK: the ad service stays uninitialised.</summary>
    public static GameServices None() => new(null, new SettingsCheck(new ServiceSettings { Source = "(none given)" }, []), new HttpConnectivityCheck(""));

    /// <summary>The local ad network when the settings hold usable ad values, else none; with a
    /// <paramref name="seed"/> its fill draws repeat from run to run.</summary>
    public static GameServices FromSettings(SettingsCheck check, int? seed = null) =>
        new(check.AdsUsable ? new LocalAdNetwork(check.Settings.LocalAdNetwork, fillSeed: seed) : null, check,
            new HttpConnectivityCheck(check.Settings.ConnectivityCheckUrl));
}
