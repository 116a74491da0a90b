using Knockabout.Engine.Audio;
using Knockabout.Engine.Core;

namespace Knockabout.Engine.Ads;

/// <summary>An ad network that runs inside the game: loads take <see cref="LocalAdNetworkOptions.LoadLatencySeconds"/>
/// of real time and are filled by the fill decision; ads are drawn over the game on overlay canvases with their own
/// close buttons. While a full-screen ad is up the game is paused as a phone pauses it: the application gets
/// OnApplicationPause(true), time stands still and sound is muted; closing the ad undoes all three, then reports
/// the close. Callbacks are raised from the network's own object on the main loop, never inside the call that
/// caused them.</summary>
public sealed partial class LocalAdNetwork : IAdSdk
{
    public const string DriverObjectName = "localAdNetwork";
    public const string ErrorNoFill = "NoFill";
    public const string ErrorAdNotReady = "AdNotReady";
    public const string ErrorNoSdkKey = "NoSdkKey";

    private readonly LocalAdNetworkOptions _options;
    private readonly Func<LocalAdRequest, bool> _fillDecision;
    private readonly Dictionary<string, UnitState> _units = new();
    private readonly Dictionary<string, LocalBanner> _banners = new();
    private readonly List<(double Due, Action Call)> _scheduled = new();
    private Runtime? _runtime;
    private string? _sdkKey;
    private double _clock;
    private int _requests;
    private bool _initializing;
    private LocalAdScreen? _screen;
    private float _timeScaleBeforeAd;
    private bool _mutedBeforeAd;

    /// <param name="fillDecision">Whether a load gets an ad; by default a random draw at the fill rate.</param>
    /// <param name="fillSeed">Seed of those draws, so that they repeat from run to run; null: a new sequence.</param>
    public LocalAdNetwork(LocalAdNetworkOptions options, Func<LocalAdRequest, bool>? fillDecision = null, int? fillSeed = null)
    {
        _options = (options ?? throw new ArgumentNullException(nameof(options))).Validated();
        var random = fillSeed is { } seed ? new Random(seed) : new Random();
        _fillDecision = fillDecision ?? (_ => random.NextSingle() < _options.FillRate);
    }

    public bool IsInitialized { get; private set; }
    public event Action? SdkInitialized;
    public AdFormatCallbacks Interstitial { get; } = new();
    public AdFormatCallbacks Rewarded { get; } = new();
    public AdFormatCallbacks Banner { get; } = new();

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public LocalAdScreen? ShowingAd => _screen is { IsDestroyed: false } ? _screen : null;

    public void SetSdkKey(string sdkKey) => _sdkKey = string.IsNullOrEmpty(sdkKey) ? null : sdkKey;

    public void SetDataProcessingOptions(IReadOnlyList<string> options, int countryCode, int stateCode) =>
        Log.Info($"Local ad network: data processing options [{string.Join(", ", options)}], country {countryCode}, state {stateCode}");

    /// <summary>Creates the network's object on the current runtime; without an SDK key it never finishes.</summary>
    public void InitializeSdk()
    {
        if (_initializing || IsInitialized) return;
        _initializing = true;
        _runtime = Runtime.Current ?? throw new InvalidOperationException("The local ad network needs a running runtime.");
        var driver = new SceneObject(DriverObjectName).AddComponent<LocalAdNetworkDriver>();
        driver.network = this;
        SceneObject.DontDestroyOnLoad(driver.GameObject);
        if (_sdkKey is null)
        {
            Log.Error("Local ad network: no SDK key was given, so the SDK does not initialise.");
            return;
        }
        After(_options.InitializationSeconds, () =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    /// <summary>Advances the network's real-time clock and raises what is due; called once a frame.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        _clock += unscaledDeltaTime;
        for (var i = 0; i < _scheduled.Count;)
        {
            if (_scheduled[i].Due > _clock + 1e-9) { i++; continue; }
            var call = _scheduled[i].Call;
            _scheduled.RemoveAt(i);
            call();
            i = 0;
        }
    }

    /// <summary>Runs <paramref name="call"/> once <paramref name="seconds"/> of real time have passed, on a later frame.</summary>
    private void After(float seconds, Action call) => _scheduled.Add((_clock + seconds, call));

    private void PauseGame()
    {
        _timeScaleBeforeAd = Time.TimeScale;
        _mutedBeforeAd = AudioOutput.Device.Muted;
        _runtime!.SendPause(true);
        Time.TimeScale = 0f;
        AudioOutput.Device.Muted = true;
    }

    private void ResumeGame()
    {
        Time.TimeScale = _timeScaleBeforeAd;
        AudioOutput.Device.Muted = _mutedBeforeAd;
        _runtime!.SendPause(false);
    }

    private sealed class UnitState
    {
        public UnitStage Stage;
    }

    private enum UnitStage
    {
        Empty,
        Loading,
        Ready,
    }
}
