using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services;

/// <summary>The start-of-application bookkeeping, on the object tagged "SessionCounter" in the start-up scene:
/// starts the trackers, counts the session, keeps the registration day, sends the second-day event once, and on
/// the first start grants the starting gold and opens the first characters for sale. Lives for the whole run.
/// (The window host already runs at 60 frames a second without vertical sync, so there is no frame rate to set.)</summary>
public sealed class SessionCounter : Component
{
    public const string SESSION_COUNTER_TAG = "SessionCounter";

    /// <summary>The stored registration day: day, month, four-digit year.</summary>
    public const string REG_DAY_FORMAT = "dd/MM/yyyy";

    /// <summary>Day-first forms accepted when reading the registration day back, whatever separator wrote it.</summary>
    private static readonly string[] RegDayReadFormats = ["dd/MM/yyyy", "d/M/yyyy", "dd.MM.yyyy", "d.M.yyyy", "dd-MM-yyyy", "d-M-yyyy"];

    /// <summary>Gold given at the first start.</summary>
    public int startGold = 10;

    /// <summary>The run's settings and trackers, handed down by the builder before the component wakes.</summary>
    public GameServices? services;
    public AnalyticsTrackers? trackers;

    private AnalyticsTrackers Trackers => trackers ?? throw new InvalidOperationException("The session counter was built without its trackers.");

    protected override void Awake()
    {
        if (SceneObject.FindGameObjectsWithTag(SESSION_COUNTER_TAG).Length > 1)
        {
            SceneObject.Destroy(GameObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(GameObject);
        var trackers = Trackers;
        trackers.ProductAnalytics.SetLogging(true);
        trackers.ProductAnalytics.Initialize((services ?? throw new InvalidOperationException("The session counter was built without its services."))
            .Settings.ProductAnalyticsKey);
        trackers.DesignEvents.Initialize();
        if (trackers.Social.IsInitialized) trackers.Social.ActivateApp();
        else trackers.Social.Initialize(InitCallback, OnGameShown);
        trackers.AppMetrics.SetLocationTracking(false);
        CountSession(trackers, DateTime.Now, startGold);
    }

    /// <summary>The session bookkeeping for a start at local time <paramref name="now"/>, reported to
    /// <paramref name="trackers"/>.</summary>
    public static void CountSession(AnalyticsTrackers trackers, DateTime now, int startGold)
    {
        var sessions = Prefs.GetInt(GameController.PREFKEY_sessions_count, 0);
        if (sessions != 0)
        {
            var days = DaysSince(Prefs.GetString(GameController.PREFKEY_reg_day, FormatDay(now)), now);
            trackers.ProductAnalytics.SetUserProperty(GameController.USER_PROPERTY_days_in_game, days);
            if (days == 1 && Prefs.GetInt(GameController.RET_SECOND_DAY_EVENT_SENT_PREF_KEY, 0) != 1)
            {
                trackers.InstallAttribution.TrackEvent(GameController.EVENT_returning_day_2, new Dictionary<string, string>());
                Prefs.SetInt(GameController.RET_SECOND_DAY_EVENT_SENT_PREF_KEY, 1);
            }
        }
        else
        {
            SetupCharactersAvailableForSaleFromStart();
            var regDay = FormatDay(now);
            trackers.ProductAnalytics.SetUserProperty(GameController.USER_PROPERTY_reg_day, regDay);
            Prefs.SetString(GameController.PREFKEY_reg_day, regDay);
            trackers.ProductAnalytics.SetUserProperty(GameController.USER_PROPERTY_days_in_game, 0);
        }
        Prefs.SetInt(GameController.PREFKEY_sessions_count, sessions + 1);
        GameController.ReportDifficulty(GameController.StoredDifficulty, new FlowAnalytics(trackers));
        trackers.SendToThreeTrackers(GameController.EVENT_game_start, [new(GameController.PROPERTY_count, sessions + 1)]);
        trackers.ProductAnalytics.SetUserProperty(GameController.USER_PROPERTY_session_count, sessions + 1);
        if (Prefs.GetInt(GameController.GOLD_PREF_KEY, -1) < 0) Prefs.SetInt(GameController.GOLD_PREF_KEY, startGold);
    }

    /// <summary>Character 0 is the starting one; characters 1 to 4 are on sale from the start.</summary>
    public static void SetupCharactersAvailableForSaleFromStart()
    {
        Prefs.SetInt(GameController.MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 4);
        Prefs.SetInt(GameController.IndexedKey(GameController.CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0), 0);
        for (var i = 1; i <= 4; i++)
            Prefs.SetInt(GameController.IndexedKey(GameController.CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, i), 1);
    }

    /// <summary>Whole days from the start of the registration day to <paramref name="now"/>: a start just after the
    /// midnight that follows registration counts 1. Text that is no day-first date counts as today.</summary>
    public static int DaysSince(string regDay, DateTime now)
    {
        if (!DateTime.TryParseExact(regDay, RegDayReadFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            Log.Warning($"Session: the stored registration day '{regDay}' is not a day-first date; counting from today.");
            return 0;
        }
        return (int)Math.Floor((now - day).TotalDays);
    }

    public static string FormatDay(DateTime day) => day.ToString(REG_DAY_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The social SDK finished initialising.</summary>
    public void InitCallback()
    {
        var social = Trackers.Social;
        if (social.IsInitialized) social.ActivateApp();
        else Log.Warning("The social SDK failed to initialize");
    }

    /// <summary>The social SDK covers the game (false) or uncovers it (true).</summary>
    public void OnGameShown(bool shown) => Time.TimeScale = shown ? 1f : 0f;
}
