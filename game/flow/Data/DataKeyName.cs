/*
 * Names entries of the preference store and, separately, rounds whole numbers to steps of 20.
 * DataManager turns a member into its key with ToString or nameof, so renaming one loses the value
 * saved under the old name. Calc keeps no state and does not touch the store.
 */
namespace JustSo.Game.Flow;

/// <summary>Stored keys of the game; the key of a member is its name.</summary>
public enum DataKeyName
{
    /// <summary>
    /// Numbers must stay distinct: ToString on two members sharing one could give either name and
    /// mix up their keys.
    /// </summary>
    KeyLevelConfig = 0,
    KeyShowEventAutumn = 1,
    KeyShowEventHalloween = 2,
    KeyEventAutumnConfig = 3,
    KeyEventHalloweenConfig = 4,
    KeyTotalLevelCompleted = 5,
    KeySelectedLevel = 6,
    KeyLevelUnlocked = 7,
    KeyLevelPlayedYet = 8,
    KeySound = 9,
    KeyVibrate = 10,
    KeyMusic = 11,
    level_start_show_inter = 12,
    level_start_show_collap_banner = 13,
    MaxLevelReach = 14,
    firstTimeOpen = 15,
    show_special_level = 17,
    interval_level_check_internet_from_start = 18,
    level_start_check_internet = 19,
    level_start_show_offer_event_mid_autumn = 20,
    last_show_offer_event_mid_autumn = 21,
    interval_level_show_offer_event_mid_autumn = 22,
    save_time_offer_remove_ads_by_watch_video = 23,
    total_hint = 24,
    localization_country = 25,
    debug_mode = 26,
    inter_show_end_game = 27,
    max_level_allow_unlock = 28,
    enable_unlock_levels_event = 29,
    level_start_show_offer_event_halloween = 30,
    last_show_offer_event_halloween = 31,
    interval_level_show_offer_event_halloween = 32,
    free_hint = 33,
    is_get_free_hint_start = 34,
    enable_level_timer = 35,
    more_level_timer_bonus = 36,
    use_popup_unlock_level = 39,
    hide_native_when_show_popup = 40,
    selected_soundBGM = 41,
    RemoveAds = 42,
    has_rate = 43,
    tutorial_level_1 = 44,
    noads_expiration = 45,
    tutorial_level_1_completed = 46,
}

/// <summary>A record of the player; it holds nothing yet.</summary>
public sealed class UserData;

/// <summary>Rounding to steps of 20.</summary>
public static class Calc
{
    /// <summary>
    /// A float, so the division keeps the fraction that Floor and Ceiling need.
    /// </summary>
    const float Step = 20f;

    /// <summary>
    /// Goes towards negative infinity: 47 gives 40, 40 stays 40 and -5 gives -20.
    /// </summary>
    public static int RoundDownToNearest20(int value) => (int)MathF.Floor(value / Step) * (int)Step;

    /// <summary>
    /// Goes towards positive infinity: 41 gives 60 and -5 gives 0.
    /// </summary>
    public static int RoundUpToNearest20(int value) => (int)MathF.Ceiling(value / Step) * (int)Step;
}
