namespace JustSo.Game.Flow;

/// <summary>
/// The sane range of every whole-number remote key the game reads. A value outside it is logged with its key and
/// reads as the key's shipped default, as a value that is not a number does; an absent key still reads 0.
/// </summary>
public static class RemoteRanges
{
    /// <summary>The clock shows minutes and seconds in two digits each: 99:59 at most.</summary>
    public const int ClockSeconds = 99 * 60 + 59;

    /// <summary>Extra seconds given at once: an hour.</summary>
    const int BonusSeconds = 60 * 60;

    /// <summary>Intervals and countdowns in seconds, and offers in minutes: a day.</summary>
    const int Day = 24 * 60 * 60;

    const int DayMinutes = 24 * 60;

    /// <summary>A level number or a count of levels or plays.</summary>
    const int Levels = 1_000_000;

    /// <summary>The largest remote snap bonus, in world units: a bonus beyond it lets a piece land far from its spot.</summary>
    public const float MostSnapBonus = 1f;

    /// <summary>Hints given to a new player: what the badge shows in two digits.</summary>
    const int Hints = 99;

    static readonly Dictionary<string, (long Least, long Most)> ranges = new()
    {
        ["game_timer_start_time"] = (0, ClockSeconds),
        ["game_timer_add_time"] = (0, BonusSeconds),
        ["popup_more_time_add"] = (0, BonusSeconds),
        ["hint_count_default_value"] = (0, Hints),
        ["level_start_check_internet"] = (0, Levels),
        ["level_inter_start_show"] = (0, Levels),
        ["level_collapse_start_show"] = (0, Levels),
        ["level_start_show_no_ads_reward"] = (0, Levels),
        ["level_for_show_offer"] = (0, Levels),
        ["passed_level_for_free_uni"] = (0, Levels),
        ["interval_show_no_ads"] = (0, Levels),
        ["interval_show_inter_by_number_plays"] = (0, Levels),
        ["interval_show_collap_by_number_plays"] = (0, Levels),
        ["interval_between_native_inter"] = (0, Day),
        ["interval_show_collapse_native"] = (0, Day),
        ["age_verify_countdown"] = (0, Day),
        ["show_no_ads_time"] = (0, DayMinutes),
        ["inter_aoa_rate"] = (0, 100),
    };

    /// <summary>The keys that have a range.</summary>
    public static IEnumerable<string> Keys => ranges.Keys;

    /// <summary>The range of <paramref name="key"/>; a key without one may take any whole number.</summary>
    public static (long Least, long Most) Of(string key) => ranges.GetValueOrDefault(key, (long.MinValue, long.MaxValue));
}
