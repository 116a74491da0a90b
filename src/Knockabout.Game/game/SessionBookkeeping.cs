using System.Globalization;
using Knockabout.Engine.Persistence;
using static Knockabout.Game.game.GameController;

namespace Knockabout.Game.game;

/// <summary>The store's side of an application start: counts the session, keeps the registration day, and on the
/// first start opens the first characters for sale; a player without gold gets the starting gold.</summary>
public static class SessionBookkeeping
{
    /// <summary>Day first, four-digit year: how the registration day is stored.</summary>
    public const string REG_DAY_FORMAT = "dd/MM/yyyy";

    /// <summary>Characters 1 to this one are for sale from the first start; character 0 is owned.</summary>
    public const int FIRST_CHARACTERS_FOR_SALE = 4;

    /// <summary>Records a start at <paramref name="today"/> (local calendar date) and returns what the trackers report.</summary>
    public static SessionStart Start(DateTime today, int startGold)
    {
        var sessions = Prefs.GetInt(PREFKEY_sessions_count, 0);
        int days;
        string? registered = null;
        if (sessions != 0)
        {
            days = DaysSince(Prefs.GetString(PREFKEY_reg_day, Format(today)), today);
        }
        else
        {
            SetupCharactersAvailableForSaleFromStart();
            registered = Format(today);
            Prefs.SetString(PREFKEY_reg_day, registered);
            days = 0;
        }
        Prefs.SetInt(PREFKEY_sessions_count, sessions + 1);
        if (Prefs.GetInt(GOLD_PREF_KEY, -1) < 0) Prefs.SetInt(GOLD_PREF_KEY, startGold);
        return new SessionStart(sessions + 1, days, registered);
    }

    public static void SetupCharactersAvailableForSaleFromStart()
    {
        Prefs.SetInt(MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, FIRST_CHARACTERS_FOR_SALE);
        Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, 0), 0);
        for (var i = 1; i <= FIRST_CHARACTERS_FOR_SALE; i++) Prefs.SetInt(IndexedKey(CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX, i), 1);
    }

    /// <summary>Whole calendar days from the stored registration day to <paramref name="today"/>. The day is read day
    /// first with '/', '.' or '-' between the parts; a text that is no date counts as registered today (0 days) and is
    /// rewritten, so that one bad value does not stick.</summary>
    public static int DaysSince(string registered, DateTime today)
    {
        var normalised = registered.Trim().Replace('.', '/').Replace('-', '/');
        if (DateTime.TryParseExact(normalised, ["dd/MM/yyyy", "d/M/yyyy"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return (int)(today.Date - day.Date).TotalDays;
        Prefs.SetString(PREFKEY_reg_day, Format(today));
        return 0;
    }

    private static string Format(DateTime day) => day.ToString(REG_DAY_FORMAT, CultureInfo.InvariantCulture);
}
