namespace Knockabout.Game.Flow;

/// <summary>Preference keys owned by the controller; types and defaults are given where each is read.</summary>
public sealed partial class GameController
{
    // Level progress
    public const string CURRENT_LEVEL_TOTAL_PREF_KEY = "CurrentLevelTotal";
    public const string CURRENT_LEVEL_IN_LIST_PREF_KEY = "CurrentLevelInList";
    public const string CURRENT_LEVEL_IN_CYCLE_PREF_KEY = "CurrentLevelInCycle";
    public const string CURRENT_LEVEL_IN_LIST_FROM_CYCLE_KEY_PREFIX = "CurrentLevelInListFromCycle_";
    public const string CURRENT_CYCLE_PREF_KEY = "CurrentCycle";
    public const string CURRENT_SEED_PREF_KEY = "CurrentSeed";
    public const string GAME_COMPLETE_PREF_KEY = "GameComplete";

    // Characters and finishing moves
    public const string CURRENT_CHARACTER_PRESET_PREF_KEY = "CurrentCharacterPreset";
    public const string CURRENT_FATALITY_PREF_KEY = "CurrentFatality";
    public const string CHARACTER_PRESET_SOLD_PREF_KEY_PREFIX = "CharacterPresetSold_";
    public const string CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX = "CharacterPresetAvailableForSale_";
    public const string CHARACTER_PRESET_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX = "CharacterPresetRewardedPaidAlready_";

    /// <summary>A complete key: no index is appended, whatever the name says.</summary>
    public const string MAX_CHARACTER_PRESET_AVAILABLE_FOR_SALE_PREF_KEY_PREFIX = "MaxCharacterPresetAvailableForSale_";

    public const string CHARACTER_PRESET_PROGRESSION_PREF_KEY = "CharacterPresetProgression";
    public const string PENDING_SHOW_NEW_CHARACTER_PREF_KEY = "PendingShowNewCharacter";
    public const string FATALITY_SOLD_PREF_KEY_PREFIX = "FatalitySold_";
    public const string FATALITY_REWARDED_PAID_ALREADY_PREF_KEY_PREFIX = "FatalityRewardedPaidAlready_";

    // Economy
    public const string GOLD_PREF_KEY = "Gold";

    /// <summary>1: the slow-motion replay of the decisive blow plays; 0: it does not. Unset: the host's default.</summary>
    public const string REPLAYS_PREF_KEY = "Replays";

    // Advertising
    public const string AD_GLOBAL_COOLDOWN_PREF_KEY = "AdGlobalCooldown";
    public const string INTERSTITIAL_SHOWED_AMOUNT_PREF_KEY = "InterstitalShowedAmount";
    public const string REWARDED_SHOWED_AMOUNT_PREF_KEY = "RewardedShowedAmount";

    // Sessions and analytics
    public const string PREFKEY_sessions_count = "PREFKEY_sessions_count";
    public const string PREFKEY_reg_day = "PREFKEY_reg_day";
    public const string RET_SECOND_DAY_EVENT_SENT_PREF_KEY = "RetSecondDayEventSent";
    public const string PREFKEY_last_played_level = "PREFKEY_last_played_level";

    /// <summary>A per-item key: the prefix followed by the index in decimal.</summary>
    public static string IndexedKey(string prefix, int index) => prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
