using System.Collections;
using System.Text.Json;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The analytics module: starts the back end, counts sessions and active days, hosts event logging,
/// remote configuration and level tracking, and raises the two start-up events the game waits for.
/// </summary>
public sealed partial class ZuFirebase : Component
{
    static readonly RuntimeLocal<ZuFirebase> instance = new();
    static readonly RuntimeValue<bool> initialized = new();

    public bool IsFirebaseInitialized;
    public bool IsCheckDependencyFirebaseDone;
    public bool enableDebug, enableFirebase, enableRemoteConfig, enableAnalytics, enableFCM;
    public ZuLevelTracking levelTracking = null!;
    public ZuAnalytics analytics = null!;
    public ZuRemoteConfig remoteConfig = null!;
    public UserActiveData userActiveData = new();
    public FirebaseSettings firebaseSettings = new();
    public bool IsUserActiveDayChange, IsUserFirstOpen;

    /// <summary>Game seconds since start at which <see cref="Initialize"/> ran.</summary>
    public float TimeStart;

    /// <summary>Raised once per run: whether the back end is usable.</summary>
    public event Action<bool>? OnFirebaseInitializedEvent;

    /// <summary>Raised once per run when remote configuration is settled, whatever the outcome.</summary>
    public event Action? OnRemoteFetchDoneEvent;

    /// <summary>The module, created before the first start; after that only the started one.</summary>
    public static ZuFirebase Instance
    {
        get
        {
            if (instance.Value == null && !initialized.Value) instance.Value = ToolkitSettings.CreateKept<ZuFirebase>("ZuFirebase");
            return instance.Value!;
        }
    }

    public static ZuAnalytics Analytics => instance.Value!.analytics;
    public static ZuRemoteConfig RemoteConfig => instance.Value!.remoteConfig;
    public static ZuLevelTracking LevelTracking => instance.Value!.levelTracking;

    internal static bool IsStarted => initialized.Value && instance.Value != null;

    /// <summary>Starts the module, once per run; the events follow on later frames.</summary>
    public void Initialize()
    {
        if (initialized.Value) return;
        ZuCommon.Instance.Initialize();
        initialized.Value = true;
        instance.Value ??= this;
        TimeStart = (float)Clock.Time;

        userActiveData = ImportUserActive();
        firebaseSettings = ToolkitSettings.Load("FirebaseSettingsData", ToolkitJson.Default.FirebaseSettings) ?? MissingSettings();
        enableFirebase = firebaseSettings.enableFirebase;
        enableRemoteConfig = firebaseSettings.enableRemoteConfig;
        enableAnalytics = firebaseSettings.enableAnalytics;
        enableFCM = firebaseSettings.enableFCM;
        enableDebug = !ZuCommonConst.DisableAllDebugLog && firebaseSettings.debugMode;

        CalculateUserActive();

        analytics = Node.Add<ZuAnalytics>(a =>
        {
            a.EnableAnalytics = firebaseSettings.enableAnalytics;
            a.EnableDebug = enableDebug;
            a.campaignLevelCompleteValid = GetCampaignValid(firebaseSettings.campaignLevelCompleteValid);
            a.campaignAdTotalViewValid = GetCampaignValid(firebaseSettings.campaignAdTotalViewValid);
            a.campaignAdVideoViewValid = GetCampaignValid(firebaseSettings.campaignAdVideoViewValid);
            a.campaignAdInterViewValid = GetCampaignValid(firebaseSettings.campaignAdInterViewValid);
            a.campaignDayValid = GetCampaignValid(firebaseSettings.campaignDayValid);
            a.campaignSessionValid = GetCampaignValid(firebaseSettings.campaignSessionValid);
        });
        remoteConfig = Node.Add<ZuRemoteConfig>(r =>
        {
            r.EnableRemoteConfig = firebaseSettings.enableRemoteConfig;
            r.EnableDebug = enableDebug;
        });
        levelTracking = Node.Add<ZuLevelTracking>();
        StartRoutine(CheckDependency());
    }

    static FirebaseSettings MissingSettings()
    {
        Runtime.Current.Log.Error("Not Found Mod Setting. Go to ReZedorur > Mod for setting!");
        return new FirebaseSettings();
    }

    UserActiveData ImportUserActive()
    {
        var key = nameof(ZuFirebaseDataKey.ZuFirebaseUserActive);
        if (!Runtime.Preferences.HasKey(key)) return new UserActiveData();
        try
        {
            return JsonSerializer.Deserialize(Runtime.Preferences.GetString(key), ToolkitJson.Default.UserActiveData) ?? new UserActiveData();
        }
        catch (JsonException)
        {
            return new UserActiveData();
        }
    }

    /// <summary>Counts this start's session and, on a later calendar day, one more active day.</summary>
    void CalculateUserActive()
    {
        var record = userActiveData;
        record.UserActiveSession++;
        var today = Clock.UtcNow.ToLocalTime().Date;
        var never = record.LastActiveDateTime == DateTimeOffset.MinValue;
        if (!never && today > record.LastActiveDateTime.Date)
        {
            record.UserActiveDay++;
            IsUserActiveDayChange = true;
        }
        if (never)
        {
            IsUserActiveDayChange = true;
            IsUserFirstOpen = true;
        }
        record.LastActiveDateTime = new DateTimeOffset(today, TimeZoneInfo.Local.GetUtcOffset(today));
        LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[User Active] Session {0}, Day {1}", record.UserActiveSession, record.UserActiveDay));
        // Written now as well as on pause and quit, so a start that is killed still counts.
        SaveData();
    }

    /// <summary>The milestones of a text such as "1, 3,x,,8": the pieces that are whole numbers, in order.</summary>
    public static int[] GetCampaignValid(string? text)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var list = new List<int>();
        foreach (var piece in text.Split(','))
            if (int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
                list.Add(value);
        return [.. list];
    }

    IEnumerator CheckDependency()
    {
        if (enableFirebase) InitializeFirebaseAndStart();
        else
        {
            yield return null;
            IsCheckDependencyFirebaseDone = true;
            HandleFirebaseInitialized(false);
        }
        while (!IsCheckDependencyFirebaseDone) yield return null;
        if (IsFirebaseInitialized)
        {
            if (enableFCM) SubscribeMessaging();
            if (enableAnalytics)
            {
                LogDebugGameProces("Firebase Analytics", "Initializedone");
                analytics.LoadingStart();
            }
        }
        else remoteConfig.SetFetchDone();
        LogAnalyticsEventBase();
    }

    void InitializeFirebaseAndStart()
    {
        LogDebugGameProces("Firebase", "Start");
        var backend = Runtime.Services.Find<IAnalyticsBackend>();
        if (backend == null)
        {
            Runtime.Post(() => DependencyResult(DependencyStatus.UnavailableMissing));
            return;
        }
        // Posted, so the result always comes after Initialize has returned to its caller.
        backend.CheckDependencies(status => Runtime.Post(() => DependencyResult(status)));
    }

    void DependencyResult(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            LogDebug("Firebase initialized success!");
            HandleFirebaseInitialized(true);
            analytics.IsFirebaseInitialized = IsFirebaseInitialized;
            remoteConfig.IsFirebaseInitialized = IsFirebaseInitialized;
            remoteConfig.InitializeRemote();
        }
        else
        {
            LogDebug("Could not resolve all Firebase dependencies: " + status);
            HandleFirebaseInitialized(false);
        }
        IsCheckDependencyFirebaseDone = true;
    }

    void HandleFirebaseInitialized(bool flag)
    {
        IsFirebaseInitialized = flag;
        OnFirebaseInitializedEvent?.Invoke(flag);
        LogDebugGameProces("Firebase", "Firebase Initialized: " + (flag ? "True" : "False"));
        remoteConfig.Initialize();
    }

    internal void RaiseRemoteFetchDone() => OnRemoteFetchDoneEvent?.Invoke();

    void LogAnalyticsEventBase()
    {
        if (IsUserFirstOpen) analytics.CampaignFirstOpen();
        if (IsUserActiveDayChange) analytics.CampaignDay();
        analytics.CampaignSession();
        analytics.GeneralUserActive();
        analytics.SetPropertyUserActive();
    }

    /// <summary>Writes the activity record to the preference store.</summary>
    public void SaveData() =>
        Runtime.Preferences.SetString(nameof(ZuFirebaseDataKey.ZuFirebaseUserActive), JsonSerializer.Serialize(userActiveData, ToolkitJson.Default.UserActiveData));

    public void OnAppInactive() => SaveData();

    protected override void OnPauseChanged(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnQuit() => SaveData();

    public void LogDebug(string msg)
    {
        if (enableDebug) ZuDebugLog.LogDebug(msg);
    }

    public void LogDebugGameProces(string logname, string msg)
    {
        if (enableDebug) ZuDebugLog.LogDebugGameProces(logname, msg);
    }
}
