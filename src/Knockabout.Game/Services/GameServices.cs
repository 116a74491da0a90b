using Knockabout.Engine.Ads;
using Knockabout.Game.Services.Ads;
using Knockabout.Game.Services.Config;

namespace Knockabout.Game.Services;

/// <summary>The outside services besides the trackers: the settings, the ad SDK (none when the ad settings are
/// unusable, so the ad service stays uninitialised) and the connectivity check. Chosen per thread, like the
/// preference store; without a choice there are no settings and no SDK.</summary>
public sealed class GameServices(IAdSdk? sdk, SettingsCheck settings, IConnectivityCheck connectivity)
{
    [ThreadStatic] private static GameServices? chosen;

    public IAdSdk? Sdk { get; } = sdk;
    public SettingsCheck Check { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    public ServiceSettings Settings => Check.Settings;
    public IConnectivityCheck Connectivity { get; } = connectivity ?? throw new ArgumentNullException(nameof(connectivity));

    public static GameServices Current => chosen ??= new GameServices(null, new SettingsCheck(new ServiceSettings { Source = "(none given)" }, []), new HttpConnectivityCheck(""));

    /// <summary>Makes <paramref name="services"/> the ones in use on the calling thread until the scope is disposed.</summary>
    public static IDisposable Use(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = chosen;
        chosen = services;
        return new Restore(previous);
    }

    /// <summary>The local ad network when the settings hold usable ad values, else none; with a
    /// <paramref name="seed"/> its fill draws repeat from run to run.</summary>
    public static GameServices FromSettings(SettingsCheck check, int? seed = null) =>
        new(check.AdsUsable ? new LocalAdNetwork(check.Settings.LocalAdNetwork, fillSeed: seed) : null, check,
            new HttpConnectivityCheck(check.Settings.ConnectivityCheckUrl));

    private sealed class Restore(GameServices? previous) : IDisposable
    {
        public void Dispose() => chosen = previous;
    }
}
