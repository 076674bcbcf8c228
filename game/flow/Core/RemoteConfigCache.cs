/*
 * Serves remote configuration values from memory, so that repeated reads do not go back to the
 * toolkit. Each getter pairs one static holder with one key text and, for numbers and flags, the
 * GameToolkit method that reads it. The first call reads and stores the value, and later calls
 * return it unchanged. Numbers and flags keep even the 0 or false of an absent key, so their first
 * call belongs after the remote fetch has settled. Text keys take a separate path that stores
 * nothing until a value exists.
 */
namespace JustSo.Game.Flow;

/// <summary>
/// Remote keys that the ad and popup code reads often, each read once and then kept for the rest of the run.
/// A text key without a value is read again at every call until it has one.
/// </summary>
public static class RemoteConfigCache
{
    /// <summary>
    /// A holder does not know its key, so it must serve a single getter: two keys sharing one would
    /// both get the value of whichever was read first. Its type argument has to match the getter's
    /// reader.
    /// </summary>
    static readonly Cached<int> interAoaRate = new();
    static readonly Cached<int> showNoAdsTime = new();
    static readonly Cached<bool> enableNativeInterEndGame = new();
    static readonly Cached<bool> enableAgeVerify = new();
    static readonly Cached<long> passedLevelForFreeUni = new();
    static readonly Cached<int> levelForShowOffer = new();
    static readonly Cached<int> levelInterStartShow = new();
    static readonly Cached<bool> endGameShowInterstitial = new();
    static readonly Cached<bool> enableMrecAdmob = new();
    static readonly Cached<bool> enableNativeCollapse = new();
    static readonly Cached<bool> showInterMaxWithAd = new();
    static readonly Cached<int> intervalBetweenNativeJ = new();
    static readonly Cached<bool> showInterstitialWhenCl = new();
    static readonly Cached<int> intervalShowCollapseN = new();
    static readonly Cached<string> mrecIdKey = new();
    static readonly Cached<string> nativeLoadingIdKey = new();
    static readonly Cached<string> nativeInterstitialIdKey = new();
    static readonly Cached<string> nativeCollapsibleIdKey = new();
    static readonly Cached<int> ageVerifyCountdown = new();
    static readonly Cached<int> levelCollapseStartShow = new();
    static readonly Cached<bool> showCollapGameplaySt = new();
    static readonly Cached<int> intervalShowInterByN = new();
    static readonly Cached<bool> disableCollapPopup = new();
    static readonly Cached<int> intervalCollapBy = new();
    static readonly Cached<int> levelStartShowNoadsReward = new();
    static readonly Cached<int> intervalShowNoads = new();

    /// <summary>
    /// GetInt applies the range in RemoteRanges before the value is kept. Here that is 0 to 100, so
    /// a remote 150 reads as the shipped default, and that default is what stays cached. The key
    /// text must match its entry there exactly, or no range applies.
    /// </summary>
    public static int GetInterAoaRate() => interAoaRate.Value("inter_aoa_rate", GameToolkit.GetInt);
    /// <summary>
    /// Minutes, from 0 to 1440.
    /// </summary>
    public static int GetShowNoAdsTime() => showNoAdsTime.Value("show_no_ads_time", GameToolkit.GetInt);
    public static bool GetEnableNativeInterEndGame() => enableNativeInterEndGame.Value("enable_native_inter_endgame", GameToolkit.GetBool);
    public static bool GetEnableAgeVerify() => enableAgeVerify.Value("enable_age_verify", GameToolkit.GetBool);
    public static long GetPassedLevelForFreeUni() => passedLevelForFreeUni.Value("passed_level_for_free_uni", GameToolkit.GetLong);
    public static int GetLevelForShowOffer() => levelForShowOffer.Value("level_for_show_offer", GameToolkit.GetInt);
    public static int GetLevelInterStartShow() => levelInterStartShow.Value("level_inter_start_show", GameToolkit.GetInt);
    public static bool GetEndGameShowInterstitial() => endGameShowInterstitial.Value("end_game_show_interstiti", GameToolkit.GetBool);
    public static bool GetEnableMrecAdmob() => enableMrecAdmob.Value("enable_mrec_admob", GameToolkit.GetBool);
    /// <summary>
    /// MainController reads this same key directly from GameToolkit when it applies the remote
    /// keys, so that decision does not pass through this holder.
    /// </summary>
    public static bool GetEnableNativeCollapse() => enableNativeCollapse.Value("enable_native_collapse", GameToolkit.GetBool);
    public static bool GetShowInterMaxWithAd() => showInterMaxWithAd.Value("show_inter_max_with_ad", GameToolkit.GetBool);
    /// <summary>
    /// Seconds, from 0 to 86400.
    /// </summary>
    public static int GetIntervalBetweenNativeInter() => intervalBetweenNativeJ.Value("interval_between_native_inter", GameToolkit.GetInt);
    public static bool GetShowInterstitialWhenClosePopup() => showInterstitialWhenCl.Value("show_interstitial_when_close_popup", GameToolkit.GetBool);
    public static int GetIntervalShowCollapseNative() => intervalShowCollapseN.Value("interval_show_collapse_native", GameToolkit.GetInt);
    /// <summary>
    /// Null as long as neither the back end nor the defaults have the key, so callers must handle
    /// that.
    /// </summary>
    public static string? GetMrecIdKey() => mrecIdKey.Text("mrec_id_key");
    public static string? GetNativeLoadingIdKey() => nativeLoadingIdKey.Text("native_loading_id_key");
    public static string? GetNativeInterstitialIdKey() => nativeInterstitialIdKey.Text("native_interstitial_id_key");
    public static string? GetNativeCollapsibleIdKey() => nativeCollapsibleIdKey.Text("native_collapsible_id_key");
    public static int GetAgeVerifyCountdown() => ageVerifyCountdown.Value("age_verify_countdown", GameToolkit.GetInt);
    public static int GetLevelCollapseStartShow() => levelCollapseStartShow.Value("level_collapse_start_show", GameToolkit.GetInt);
    public static bool GetShowCollapseGameplayStart() => showCollapGameplaySt.Value("show_collap_gameplay_start", GameToolkit.GetBool);
    public static int GetIntervalShowInterByNumberPlay() => intervalShowInterByN.Value("interval_show_inter_by_number_plays", GameToolkit.GetInt);
    public static bool GetDisableCollapsePopup() => disableCollapPopup.Value("disable_collap_popup", GameToolkit.GetBool);
    public static int GetIntervalCollapseByNumberPlays() => intervalCollapBy.Value("interval_show_collap_by_number_plays", GameToolkit.GetInt);
    public static int GetLevelStartShowNoAdsReward() => levelStartShowNoadsReward.Value("level_start_show_no_ads_reward", GameToolkit.GetInt);
    public static int GetIntervalShowNoAds() => intervalShowNoads.Value("interval_show_no_ads", GameToolkit.GetInt);

    /// <summary>One key's value for this run.</summary>
    sealed class Cached<T>
    {
        readonly JustSo.Engine.RuntimeLocal<Box> box = new();

        /// <summary>
        /// The wrapper makes "not read yet" (no box) distinct from a stored 0 or false, which would
        /// otherwise be read again at each call.
        /// </summary>
        sealed class Box
        {
            public T? Value;
        }

        /// <summary>
        /// Both arguments matter only on the first call; after that the existing box answers and
        /// the reader is not run.
        /// </summary>
        public T Value(string key, Func<string, T> read) => box.GetOrCreate(() => new Box { Value = read(key) }).Value!;

        /// <summary>
        /// Meant for string holders only. It avoids GetOrCreate, which would store a box around
        /// null and so freeze a missing value for the run.
        /// </summary>
        public string? Text(string key)
        {
            if (box.Value is { Value: string held }) return held;
            var read = GameToolkit.GetString(key);
            // Null is not stored, so a value that arrives later is still picked up. The cast goes
            // through object because the compiler cannot convert string to an open T; with any
            // other T it would throw here.
            if (read != null) box.Value = new Box { Value = (T)(object)read };
            return read;
        }
    }
}
