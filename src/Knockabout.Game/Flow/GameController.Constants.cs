/*
 * Names the controller's tracker events, their parameters, user properties and ad placements as
 * compile-time strings, so the other parts of the class send one spelling. The ad callbacks
 * combine them: a counted view sends a "showed" event with its amount, and a milestone event when
 * the count reaches one. The values leave the game as they stand, so changing one splits the data
 * gathered under the old name.
 */
using Knockabout.Game.Combat;

namespace Knockabout.Game.Flow;

public sealed partial class GameController
{
    public const string GAME_CONTROLLER_OBJECT_NAME = "GameController";
    /// <summary>
    /// Takes its value from ArenaTags, so the tag is changed there and not here.
    /// </summary>
    public const string FLOOR_TAG = ArenaTags.Floor;

    public const string EVENT_game_start = "game_start";
    public const string EVENT_level_start = "level_start";
    public const string EVENT_level_complete = "level_complete";
    public const string EVENT_fail = "fail";
    public const string EVENT_restart = "restart";
    public const string EVENT_main_menu = "main_menu";
    public const string EVENT_soft_spent = "soft_spent";
    /// <summary>
    /// Sent once an interstitial is reported as watched, whereas rv_showed goes out as soon as a
    /// rewarded ad is displayed.
    /// </summary>
    public const string EVENT_int_showed = "int_showed";
    public const string EVENT_int_not_ready = "int_not_ready";
    public const string EVENT_rv_showed = "rv_showed";
    public const string EVENT_rv_not_ready = "rv_not_ready";

    /// <summary>
    /// MilestoneEvent picks among these from the count stored before the view: with 4 stored, the
    /// fifth view sends int_viewedx5 and int_showed carries amount 5.
    /// </summary>
    public const string EVENT_int_viewedx1 = "int_viewedx1";
    public const string EVENT_int_viewedx5 = "int_viewedx5";
    public const string EVENT_int_viewedx10 = "int_viewedx10";
    public const string EVENT_rv_viewedx1 = "rv_viewedx1";
    public const string EVENT_rv_viewedx5 = "rv_viewedx5";
    public const string EVENT_rv_viewedx10 = "rv_viewedx10";
    public const string EVENT_returning_day_2 = "returning_day_2";

    public const string PROPERTY_count = "count";
    public const string PROPERTY_level = "level";
    public const string PROPERTY_time_spent = "time_spent";
    public const string PROPERTY_name = "name";
    public const string PROPERTY_amount = "amount";
    public const string PROPERTY_weapon_present_environment = "weapon_present_environment";
    public const string PROPERTY_weapon_present_enemy = "weapon_present_enemy";
    public const string PROPERTY_weapon_picked = "weapon_picked";
    public const string PROPERTY_killer = "killer";
    public const string PROPERTY_final_blow_performed = "final_blow_performed";
    public const string PROPERTY_final_blow_allowed = "final_blow_allowed";
    public const string PROPERTY_placement_type = "placement_type";

    public const string USER_PROPERTY_session_count = "session_count";
    public const string USER_PROPERTY_current_soft = "current_soft";
    public const string USER_PROPERTY_reg_day = "reg_day";
    public const string USER_PROPERTY_days_in_game = "days_in_game";

    /// <summary>
    /// PlacementAnalyticsName returns these same seven strings from its own literals, so a renamed
    /// placement has to change in both places.
    /// </summary>
    public const string PLACEMENT_TYPE_character_after_level = "character_after_level";
    public const string PLACEMENT_TYPE_character_in_shop = "character_in_shop";
    public const string PLACEMENT_TYPE_skip_level = "skip_level";
    public const string PLACEMENT_TYPE_fatality = "fatality";
    public const string PLACEMENT_TYPE_soft_bonus = "soft_bonus";
    public const string PLACEMENT_TYPE_select_pose_post_start = "select_pose_post_start";
    public const string PLACEMENT_TYPE_evolution_level_up = "evolution_level_up";
}
