/*
 * Gives typed access to stored settings and keeps the rewarded no-ads period and the click
 * counters. Each property goes to the store on every read and write through the small helpers at
 * the end, which turn the enum member into its key, so no copy here can go stale. The no-ads
 * period is a single end time: AddNoAdsTime moves it on and IsNoAdsActive compares it with the
 * runtime's clock. Only CountClick calls Save itself; the setters just hand their value to the
 * store.
 */
using System.Globalization;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The properties stored under <see cref="DataKeyName"/> member names, and the rewarded no-ads period.</summary>
public static partial class DataManager
{
    public static bool tutorial_level_1 { get => ReadFlag(DataKeyName.tutorial_level_1, false); set => WriteFlag(DataKeyName.tutorial_level_1, value); }

    public static bool tutorial_level_1_completed
    {
        get => ReadFlag(DataKeyName.tutorial_level_1_completed, false);
        set => WriteFlag(DataKeyName.tutorial_level_1_completed, value);
    }

    /// <summary>
    /// Stored under RemoveAds, apart from the timed period: IsNoAdsActive does not look at this
    /// flag.
    /// </summary>
    public static bool IsRemoveAds { get => ReadFlag(DataKeyName.RemoveAds, false); set => WriteFlag(DataKeyName.RemoveAds, value); }

    public static bool enable_unlock_levels_event { get => ReadFlag(DataKeyName.enable_unlock_levels_event, true); set => WriteFlag(DataKeyName.enable_unlock_levels_event, value); }

    public static bool enable_level_timer { get => ReadFlag(DataKeyName.enable_level_timer, true); set => WriteFlag(DataKeyName.enable_level_timer, value); }

    public static bool use_popup_unlock_level { get => ReadFlag(DataKeyName.use_popup_unlock_level, true); set => WriteFlag(DataKeyName.use_popup_unlock_level, value); }

    public static bool hide_native_when_show_popup { get => ReadFlag(DataKeyName.hide_native_when_show_popup, false); set => WriteFlag(DataKeyName.hide_native_when_show_popup, value); }

    public static bool HasRate { get => ReadFlag(DataKeyName.has_rate, false); set => WriteFlag(DataKeyName.has_rate, value); }

    public static int SelectedLevel { get => ReadNumber(DataKeyName.KeySelectedLevel, 1); set => WriteNumber(DataKeyName.KeySelectedLevel, value); }

    public static int level_start_show_inter { get => ReadNumber(DataKeyName.level_start_show_inter, 3); set => WriteNumber(DataKeyName.level_start_show_inter, value); }

    public static int level_start_show_collap_banner { get => ReadNumber(DataKeyName.level_start_show_collap_banner, 3); set => WriteNumber(DataKeyName.level_start_show_collap_banner, value); }

    public static int interval_level_check_internet_from_start
    {
        get => ReadNumber(DataKeyName.interval_level_check_internet_from_start, 2);
        set => WriteNumber(DataKeyName.interval_level_check_internet_from_start, value);
    }

    public static int level_start_check_internet { get => ReadNumber(DataKeyName.level_start_check_internet, 1000); set => WriteNumber(DataKeyName.level_start_check_internet, value); }

    public static int max_level_allow_unlock { get => ReadNumber(DataKeyName.max_level_allow_unlock, 0); set => WriteNumber(DataKeyName.max_level_allow_unlock, value); }

    public static int more_level_timer_bonus { get => ReadNumber(DataKeyName.more_level_timer_bonus, 30); set => WriteNumber(DataKeyName.more_level_timer_bonus, value); }

    /// <summary>
    /// The key is KeyLevelConfig, not the property's name.
    /// </summary>
    public static string level_config { get => ReadText(DataKeyName.KeyLevelConfig, ""); set => WriteText(DataKeyName.KeyLevelConfig, value); }

    public static string localization_country { get => ReadText(DataKeyName.localization_country, "default"); set => WriteText(DataKeyName.localization_country, value); }

    public static string inter_show_end_game { get => ReadText(DataKeyName.inter_show_end_game, "type_1"); set => WriteText(DataKeyName.inter_show_end_game, value); }

    /// <summary>End of the rewarded no-ads period, stored as 64-bit Unix seconds (0 or less: none).</summary>
    public static DateTime NoAdsExpiration
    {
        get
        {
            // The upper bound keeps the multiplication below from overflowing and the DateTime in
            // range; negative values pass here and are caught on the next line.
            var seconds = Store.GetLong(nameof(DataKeyName.noads_expiration), 0, long.MinValue, MaxUnixSeconds);
            // 86400 gives 2 January 1970, 00:00 UTC. "No period" becomes DateTime.MinValue, which
            // lies before any current time, so callers need no separate check.
            return seconds <= 0 ? DateTime.MinValue : new DateTime(DateTime.UnixEpoch.Ticks + seconds * TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        }
        // Writing DateTime.MinValue clears the period, as it is stored as a negative number.
        // ToUniversalTime takes a value of unspecified kind as local time.
        set
        {
            // Whole seconds, the fraction dropped, in integers: a double would round the last second up past the end of time.
            var ticks = value.ToUniversalTime().Ticks - DateTime.UnixEpoch.Ticks;
            // Division cuts towards zero, so a negative remainder takes one more off to round
            // down: 1.5 seconds gives 1, and -1.5 gives -2.
            var seconds = ticks / TimeSpan.TicksPerSecond - (ticks % TimeSpan.TicksPerSecond < 0 ? 1 : 0);
            Store.SetLong(nameof(DataKeyName.noads_expiration), seconds);
        }
    }

    // The last whole second a DateTime can hold: a stored value past it is damage, read as no period.
    static readonly long MaxUnixSeconds = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Extends the no-ads period by <paramref name="minutes"/>, from its end when it is still running.</summary>
    public static void AddNoAdsTime(int minutes)
    {
        var now = Runtime.Current.Clock.UtcNow;
        var current = NoAdsExpiration;
        // With 10 minutes left, adding 30 ends the period 40 minutes from now; once it has run
        // out, the same call gives 30.
        var from = current > now ? current : now;
        // A period that would run past the end of time ends there.
        var ticks = Math.Clamp(from.Ticks + minutes * TimeSpan.TicksPerMinute, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        // The ticks are clamped first because the constructor throws outside the DateTime range.
        // The sum is done in long, where even int.MaxValue minutes cannot overflow.
        NoAdsExpiration = new DateTime(ticks, DateTimeKind.Utc);
        // The end is read back from the store, so the log shows the whole seconds kept there.
        Runtime.Current.Log.Info(string.Format(CultureInfo.InvariantCulture,
            "NoAds time extended by {0} minutes. New expiration: {1:u}", minutes, NoAdsExpiration));
    }

    /// <summary>
    /// The end itself is outside the period: at exactly that second the answer is already false.
    /// </summary>
    public static bool IsNoAdsActive() => NoAdsExpiration > Runtime.Current.Clock.UtcNow;

    /// <summary>Reads a per-level click counter, raises it by one, saves at once and gives the new count.</summary>
    public static int CountClick(string prefix, LevelEnum level)
    {
        // The enum adds its member name, so "x" with Level_None gives "xLevel_None"; renaming a
        // level starts its counter afresh.
        var key = prefix + level;
        // The bound of int.MaxValue - 1 leaves room for the added one. A missing counter reads as
        // 0, so the first click returns 1.
        var count = Store.GetInt(key, 0, 0, int.MaxValue - 1) + 1;
        Store.SetInt(key, count);
        Store.Save();
        return count;
    }

    /// <summary>
    /// Flags are kept as 1 or 0, and a stored number other than 1 reads as false even when the
    /// fallback is true.
    /// </summary>
    static bool ReadFlag(DataKeyName key, bool fallback) => GetBool(key.ToString(), fallback);

    static void WriteFlag(DataKeyName key, bool value) => SetBool(key.ToString(), value);

    /// <summary>
    /// No range is passed, unlike for Level or the hint stock, so callers must cope with zero and
    /// negative numbers.
    /// </summary>
    static int ReadNumber(DataKeyName key, int fallback) => Store.GetInt(key.ToString(), fallback);

    static void WriteNumber(DataKeyName key, int value) => Store.SetInt(key.ToString(), value);

    static string ReadText(DataKeyName key, string fallback) => Store.GetString(key.ToString(), fallback);

    static void WriteText(DataKeyName key, string value) => Store.SetString(key.ToString(), value);
}
