/*
 * Gives the game one method per named event, so that event and parameter names come from enum
 * members and not from loose strings. Simple events go straight to LogEvent or LogTyped. Campaign
 * events are sent when a day, a session or a running total is on a list of valid numbers, with
 * totals kept in ZuData. First-time marks live in the preferences, and the day and session
 * properties remember the highest count handled. Day and Session are read from the activity data
 * of ZuFirebase, so that data must be current before these methods are called.
 */
using System.Globalization;

namespace ZuToolKit;

public sealed partial class ZuAnalytics
{
    /// <summary>
    /// Appended to the checkpoint name to form its preference key: "boss" is stored under
    /// "bosscheckpoint". The ending differs from the one used for ad events, which keeps the two
    /// groups of marks apart.
    /// </summary>
    const string Checkpoint = "checkpoint";

    static UserActiveData Activity => ZuFirebase.Instance.userActiveData;

    static int Day => Activity.UserActiveDay;

    static int Session => Activity.UserActiveSession;

    static string EventName(EventNameTracking name) => name.ToString();

    /// <summary>
    /// The enum members used here end in an underscore, so tutorial_step_ with 3 gives
    /// "tutorial_step_3". The invariant culture keeps the name the same on devices of different
    /// languages.
    /// </summary>
    static string Numbered(EventNameTracking name, int number) => name + number.ToString(CultureInfo.InvariantCulture);

    public void LoadingStart() => LogEvent(EventName(EventNameTracking.loading_start));

    /// <summary>loading_end with the game seconds since the module started.</summary>
    public void LoadingEnd() =>
        LogEvent(EventName(EventNameTracking.loading_end), nameof(ParamEventTracking.loading_time), Clock.Time - ZuFirebase.Instance.TimeStart);

    public void TutorialBegin() => LogEvent(EventName(EventNameTracking.tutorial_begin));

    public void TutorialComplete() => LogEvent(EventName(EventNameTracking.tutorial_complete));

    public void TutorialStep(int step) => LogEvent(Numbered(EventNameTracking.tutorial_step_, step));

    public void SettingSound(int value) => LogEvent(EventName(EventNameTracking.setting_sound), nameof(ParamEventTracking.value), value);

    public void SettingMusic(int value) => LogEvent(EventName(EventNameTracking.setting_music), nameof(ParamEventTracking.value), value);

    public void SettingVibrate(int value) => LogEvent(EventName(EventNameTracking.setting_vibrate), nameof(ParamEventTracking.value), value);

    public void RateShow(string position) => LogEvent(EventName(EventNameTracking.rate_show), nameof(ParamEventTracking.rate_position), position);

    public void RateNotNow() => LogEvent(EventName(EventNameTracking.rate_notnow));

    public void RateSubmit(int star) => LogEvent(EventName(EventNameTracking.rate_submit), nameof(ParamEventTracking.rate_star), star);

    /// <summary>
    /// Day and session are added here, so the caller passes just the details of the spending.
    /// </summary>
    public void SpendVirtualCurrency(long value, string currencyName, string itemName) =>
        LogTyped(EventName(EventNameTracking.spend_virtual_currency), (nameof(ParamEventTracking.day), Day), (nameof(ParamEventTracking.session), Session),
            (nameof(ParamEventTracking.value), value), (nameof(ParamEventTracking.virtual_currency_name), currencyName), (nameof(ParamEventTracking.item_name), itemName));

    public void EarnVirtualCurrency(long value, string currencyName, string source) =>
        LogTyped(EventName(EventNameTracking.earn_virtual_currency), (nameof(ParamEventTracking.day), Day), (nameof(ParamEventTracking.session), Session),
            (nameof(ParamEventTracking.value), value), (nameof(ParamEventTracking.virtual_currency_name), currencyName), (nameof(ParamEventTracking.source), source));

    public void GeneralUserActive() =>
        LogTyped(EventName(EventNameTracking.general_user_active), (nameof(ParamEventTracking.day), Day), (nameof(ParamEventTracking.session), Session));

    public void CampaignFirstOpen() => LogEvent(EventName(EventNameTracking.campaign_first_open));

    /// <summary>
    /// The day becomes part of the event name, and days that are not listed send nothing. No record
    /// of sending is kept here, so the caller decides how often a listed day is reported.
    /// </summary>
    public void CampaignDay()
    {
        if (EnableAnalytics && campaignDayValid.Contains(Day)) LogEvent(Numbered(EventNameTracking.campaign_day_, Day));
    }

    public void CampaignSession()
    {
        if (EnableAnalytics && campaignSessionValid.Contains(Session)) LogEvent(Numbered(EventNameTracking.campaign_session_, Session));
    }

    public void CampaignLevelComplete()
    {
        // Counted before EnableAnalytics is checked, so the total stays right while analytics is
        // off. A milestone passed in that time is not sent later.
        var total = ++ZuData.totalLevelcompleted;
        Milestone(EventNameTracking.campaign_level_complete_, total, campaignLevelCompleteValid);
    }

    public void CampaignAdInterView()
    {
        // The counter has to go up before CampaignAdTotalView, which adds both counters. From 2
        // interstitial and 4 video views, this call first checks the total 7 and then the
        // interstitial count 3.
        var total = ++ZuData.totalAdInterView;
        CampaignAdTotalView();
        Milestone(EventNameTracking.campaign_ad_inter_view_, total, campaignAdInterViewValid);
    }

    public void CampaignAdVideoView()
    {
        // Works like the interstitial method: raise the counter, check the combined total, then
        // check the video count.
        var total = ++ZuData.totalAdVideoView;
        CampaignAdTotalView();
        Milestone(EventNameTracking.campaign_ad_video_view_, total, campaignAdVideoViewValid);
    }

    /// <summary>
    /// Counts nothing itself. Both view methods already call it, so an extra call while the total
    /// is on a milestone would report that milestone again.
    /// </summary>
    public void CampaignAdTotalView() =>
        Milestone(EventNameTracking.campaign_ad_total_view_, ZuData.totalAdInterView + ZuData.totalAdVideoView, campaignAdTotalViewValid);

    /// <summary>
    /// The total must equal a listed number, not just pass it. With 5 and 10 listed, a total of 5
    /// is sent with the number in its name, and 6 to 9 send nothing.
    /// </summary>
    void Milestone(EventNameTracking name, int total, int[] milestones)
    {
        if (EnableAnalytics && milestones.Contains(total))
            LogTyped(Numbered(name, total), (nameof(ParamEventTracking.day), Day), (nameof(ParamEventTracking.session), Session));
    }

    public void CrossFrameShow(string position) => LogEvent(EventName(EventNameTracking.cross_frame_show), nameof(ParamEventTracking.cross_frame_position), position);

    public void CrossListShow(string position) => LogEvent(EventName(EventNameTracking.cross_list_show), nameof(ParamEventTracking.cross_list_position), position);

    public void CrossFrameClick(string position, string packageName) =>
        LogTyped(EventName(EventNameTracking.cross_frame_click), (nameof(ParamEventTracking.cross_frame_position), position), (nameof(ParamEventTracking.package_name), packageName));

    public void CrossListClick(string position, string packageName) =>
        LogTyped(EventName(EventNameTracking.cross_list_click), (nameof(ParamEventTracking.cross_list_position), position), (nameof(ParamEventTracking.package_name), packageName));

    /// <summary>funnel_user with whether this checkpoint is met for the first time in the app's life.</summary>
    public void FunnelUser(string checkpoint)
    {
        // Has to come before IsCheckPointFirst, which stores its mark when asked; otherwise a
        // disabled run would use up the checkpoint's first time.
        if (!EnableAnalytics) return;
        LogTyped(nameof(LevelTrackingEvent.funnel_user), (nameof(LevelTrackingEvent.checkpoint), checkpoint), (nameof(LevelTrackingEvent.is_first_time), IsCheckPointFirst(checkpoint)));
    }

    /// <summary>"TRUE" the first time a checkpoint is asked about, storing that it was; "FALSE" after.</summary>
    public string IsCheckPointFirst(string checkpoint) => FirstTime(checkpoint + Checkpoint);

    /// <summary>
    /// Asking changes the answer: a key whose stored value is not 1 is marked and gives "TRUE", and
    /// the next call gives "FALSE". Call it once per reported event and keep the result.
    /// </summary>
    string FirstTime(string key)
    {
        if (Runtime.Preferences.GetInt(key) == 1) return "FALSE";
        Runtime.Preferences.SetInt(key, 1);
        return "TRUE";
    }

    // ---- user properties ----

    public void SetUserPropertiesData(int property, string value)
    {
        // The number is turned into its enum member's name, which is the property name sent.
        // Without analytics or Firebase the value is dropped and not queued.
        if (EnableAnalytics && IsFirebaseInitialized) Backend?.SetUserProperty(((LevelTrackingProperty)property).ToString(), value);
    }

    /// <summary>day_count, once per new day count; the stored count moves on even when it cannot be sent.</summary>
    public void SetPropertyDay()
    {
        // With 3 stored, day 3 or lower stops here, while day 4 is stored and sent as "day_4".
        if (ZuFirebaseData.propertyDay >= Day) return;
        ZuFirebaseData.propertyDay = Day;
        SetUserPropertiesData((int)LevelTrackingProperty.day_count, "day_" + Day.ToString(CultureInfo.InvariantCulture));
    }

    public void SetPropertySession()
    {
        // The same rule as for the day, with its own stored count: a session is handled once, when
        // the count rises above the stored one.
        if (ZuFirebaseData.propertySession >= Session) return;
        ZuFirebaseData.propertySession = Session;
        SetUserPropertiesData((int)LevelTrackingProperty.session_count, "session_" + Session.ToString(CultureInfo.InvariantCulture));
    }

    public void SetPropertyUserActive()
    {
        SetPropertyDay();
        SetPropertySession();
    }

    /// <summary>
    /// Keeps no stored count, unlike the day and session, so each call passes the level on, even a
    /// lower or repeated one.
    /// </summary>
    public void SetPropertyLevel(int currentLevel) =>
        SetUserPropertiesData((int)LevelTrackingProperty.up_level, "level_" + currentLevel.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Sends the mode as the text ModeName gives for the number, not as the number itself.
    /// </summary>
    public void SetPropertyMode(int levelModeType) =>
        SetUserPropertiesData((int)LevelTrackingProperty.up_mode, ZuLevelTracking.ModeName(levelModeType));
}
