/*
 * Passes the game's requests on to the toolkit's singletons, keeping only one piece of state of
 * its own: the level being played. GameEntry registers it as the IGameToolkit unless one is
 * already there. Start brings the modules up; after that most methods are direct calls. The level
 * pair is the exception: LogLevelStart remembers the name and mode, and LogLevelEnd puts them back
 * into the tracking record when that has lost its name, then forgets them once the level is over.
 */
using System.Numerics;
using ZuToolKit;

namespace JustSo.Game.Flow;

/// <summary>The game's toolkit calls, answered by the maker's toolkit: social, attribution and analytics modules.</summary>
public sealed class ToolkitBridge : IGameToolkit
{
    /// <summary>
    /// The name and mode of the level last started, kept past a time-out: its end closes the record, and a player
    /// who takes the extra time plays on without a new start, so the next end closes an empty record.
    /// </summary>
    (string Name, string Mode)? playing;

    public void Start(Action fetchDone)
    {
        ZuFacebook.Instance.Initialize();
        ZuAdjust.Instance.Initialize();
        var firebase = ZuFirebase.Instance;
        firebase.Initialize();
        firebase.OnFirebaseInitializedEvent += _ => { };
        // Added with +=, so calling Start again would run fetchDone once more for each fetch.
        firebase.OnRemoteFetchDoneEvent += fetchDone;
    }

    public string? Remote(string key) => ZuFirebase.RemoteConfig.GetStringCustomConfig(key);

    public int RemoteInt(string key, int least, int most) => ZuFirebase.RemoteConfig.GetIntCustomConfig(key, least, most);

    public long RemoteLong(string key, long least, long most) => ZuFirebase.RemoteConfig.GetLongCustomConfig(key, least, most);

    public bool RemoteBool(string key) => ZuFirebase.RemoteConfig.GetBoolCustomConfig(key);

    /// <summary>
    /// The copy turns the read-only parameters into the Dictionary that is passed on, and keeps the
    /// caller's own collection out of the toolkit's hands.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        ZuAnalytics.Instance.LogEvent(name, new Dictionary<string, string>(parameters));

    public void LogLevelStart(string levelName, string mode)
    {
        var tracking = ZuLevelTracking.Instance;
        // The text must match an enum name including its case; anything unparsable counts as Easy
        // rather than dropping the event.
        var levelMode = Enum.TryParse<LevelTrackingMode>(mode, out var parsed) ? parsed : LevelTrackingMode.Easy;
        tracking.LogCustomLevelStart(levelName, (int)levelMode, -1, -1, () =>
            ZuAnalytics.Instance.LogEvent(nameof(LevelTrackingEvent.level_start), new Dictionary<string, string>
            {
                [nameof(LevelTrackingEvent.level_name)] = levelName,
                [nameof(LevelTrackingEvent.level_mode)] = tracking.levelMode,
                [nameof(LevelTrackingEvent.is_first_time)] = tracking.isFirstTimeStart ? "True" : "False",
            }));
        // Read back from the tracker after the start call, so a later restore uses the tracker's
        // own text for the mode, not the caller's argument.
        playing = (levelName, tracking.levelMode);
    }

    public void LogLevelEnd(string result, string levelId)
    {
        var tracking = ZuLevelTracking.Instance;
        // With no open play record or an unknown result nothing is logged, and playing stays as it
        // was.
        if (tracking.eventLevelPlay == null || !Enum.TryParse<LevelTrackingResult>(result, out var parsed)) return;
        // Take "time_out" followed by "win": the first end leaves playing set, the second finds
        // the tracker's name empty and refills name and mode here before the event reads them.
        // This must come before LogCustomLevelEnd, whose callback builds the parameters from the
        // tracker.
        if (string.IsNullOrEmpty(tracking.levelName) && playing is { } level)
        {
            tracking.levelName = level.Name;
            tracking.levelMode = level.Mode;
        }
        // The callback reads the tracker's figures when it is invoked, not when it is passed in.
        // Numbers stay numbers in this event, hence object values, while is_first_time is sent as
        // text.
        tracking.LogCustomLevelEnd((int)parsed, () =>
            ZuAnalytics.Instance.LogEvent(nameof(LevelTrackingEvent.level_end), new Dictionary<string, object?>
            {
                [nameof(LevelTrackingEvent.level_name)] = tracking.levelName,
                [nameof(LevelTrackingEvent.level_id)] = levelId,
                [nameof(LevelTrackingEvent.level_mode)] = tracking.levelMode,
                [nameof(LevelTrackingEvent.result)] = tracking.result,
                [nameof(LevelTrackingEvent.is_first_time)] = tracking.isFirstTimeEnd ? "True" : "False",
                [nameof(LevelTrackingEvent.is_win)] = parsed == LevelTrackingResult.win ? 1 : 0,
                [nameof(LevelTrackingEvent.play_time)] = tracking.playTime,
                [nameof(LevelTrackingEvent.inter_show)] = tracking.interShow,
                [nameof(LevelTrackingEvent.video_reward)] = tracking.videoReward,
                [nameof(LevelTrackingEvent.banner_show)] = tracking.bannerShow,
                [nameof(LevelTrackingEvent.native_show)] = tracking.nativeShow,
                [nameof(LevelTrackingEvent.mrec_show)] = tracking.mrecShow,
                [nameof(LevelTrackingEvent.aoa_show)] = tracking.aoaShow,
                [nameof(LevelTrackingEvent.revenue_in_level)] = tracking.revenueInLevel,
            }));
        // Only a time-out leaves the level to be played on; any other end is the level's last.
        if (parsed != LevelTrackingResult.time_out) playing = null;
    }

    public void ShowToast(string text)
    {
        var toast = ZuCommon.UI.goToastNoVideo;
        toast.Node.SetActive(true);
        toast.StartShow(text);
    }

    public void Funnel(string checkpoint) => ZuAnalytics.Instance.FunnelUser(checkpoint);

    /// <summary>
    /// Sends 1 for on and 0 for off; every kind other than MUSIC and SOUND is reported as
    /// vibration, so a new kind needs its own case.
    /// </summary>
    public void Setting(SettingEnum kind, bool toggleOn)
    {
        var value = toggleOn ? 1 : 0;
        var analytics = ZuAnalytics.Instance;
        switch (kind)
        {
            case SettingEnum.MUSIC: analytics.SettingMusic(value); break;
            case SettingEnum.SOUND: analytics.SettingSound(value); break;
            default: analytics.SettingVibrate(value); break;
        }
    }

    public void LoadingEnd() => ZuAnalytics.Instance.LoadingEnd();

    /// <summary>
    /// Assigns the two actions instead of adding them, so a later call replaces the earlier pair.
    /// </summary>
    public void HookLoadingOverlay(Action show, Action hide)
    {
        var overlay = ZuCommon.UI.PopupLoading;
        overlay.actionCustomAdLoading = show;
        overlay.actionHideCustomLoading = hide;
    }

    public bool AdLoadingShown => ZuCommon.UI.PopupLoading.Node.ActiveSelf;

    public void PlaceAdLoading(Vector2? centre) => ZuCommon.UI.PopupLoading.PlacePanel(centre);
}
