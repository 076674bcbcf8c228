/*
 * Starts the analytics module in stages. Initialize loads the activity record and settings, counts
 * the session, adds the three child components and starts CheckDependency. That routine has the
 * back end checked, or reports failure a frame later when enableFirebase is off; either way
 * HandleFirebaseInitialized records the outcome, raises OnFirebaseInitializedEvent and initializes
 * remote configuration. Once IsCheckDependencyFirebaseDone is set, the routine goes on to
 * messaging and the start-up events.
 */
using System.Collections;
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

    /// <summary>
    /// False both before the check and after a failed one; IsCheckDependencyFirebaseDone tells the
    /// two apart.
    /// </summary>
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
            // Once a start has happened, a missing instance is returned as null rather than
            // replaced by a module that Initialize would refuse to start.
            if (instance.Value == null && !initialized.Value) instance.Value = ToolkitSettings.CreateKept<ZuFirebase>("ZuFirebase");
            return instance.Value!;
        }
    }

    /// <summary>
    /// These shortcuts never create the module: Instance must have been read or Initialize run
    /// before, and the components stay null until Initialize adds them.
    /// </summary>
    public static ZuAnalytics Analytics => instance.Value!.analytics;
    public static ZuRemoteConfig RemoteConfig => instance.Value!.remoteConfig;
    public static ZuLevelTracking LevelTracking => instance.Value!.levelTracking;

    internal static bool IsStarted => initialized.Value && instance.Value != null;

    /// <summary>Starts the module, once per run; the events follow on later frames.</summary>
    public void Initialize()
    {
        if (initialized.Value) return;
        // Must come before enableDebug is worked out below, because DisableAllDebugLog holds its
        // value only once the common settings are read.
        ZuCommon.Instance.Initialize();
        initialized.Value = true;
        // A module that was not created through Instance becomes the shared one here; an existing
        // one is kept.
        instance.Value ??= this;
        TimeStart = (float)Clock.Time;

        userActiveData = ImportUserActive();
        firebaseSettings = ToolkitSettings.Load("FirebaseSettingsData", ToolkitJson.Default.FirebaseSettings) ?? MissingSettings();
        enableFirebase = firebaseSettings.enableFirebase;
        enableRemoteConfig = firebaseSettings.enableRemoteConfig;
        enableAnalytics = firebaseSettings.enableAnalytics;
        enableFCM = firebaseSettings.enableFCM;
        enableDebug = !ZuCommonConst.DisableAllDebugLog && firebaseSettings.debugMode;

        // Has to follow ImportUserActive, since it raises the counts and saves them at once; run
        // earlier, it would overwrite the stored record with a fresh one. It also logs, so
        // enableDebug must be set.
        CalculateUserActive();

        analytics = Node.Add<ZuAnalytics>(a =>
        {
            a.EnableAnalytics = firebaseSettings.enableAnalytics;
            a.EnableDebug = enableDebug;
            // A setting of "1, 3,x" gives 1 and 3, and an empty one gives no milestones.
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
        // Started last because the routine and the dependency result use the components added
        // above.
        StartRoutine(CheckDependency());
    }

    static FirebaseSettings MissingSettings()
    {
        Runtime.Current.Log.Error("Not Found Mod Setting. Go to ReZedorur > Mod for setting!");
        return new FirebaseSettings();
    }

    IEnumerator CheckDependency()
    {
        if (enableFirebase) InitializeFirebaseAndStart();
        else
        {
            // Keeps the event from being raised inside Initialize, so its caller can still
            // subscribe; the enabled path gets the same delay from Runtime.Post.
            yield return null;
            IsCheckDependencyFirebaseDone = true;
            HandleFirebaseInitialized(false);
        }
        while (!IsCheckDependencyFirebaseDone) yield return null;
        // DependencyResult starts the remote fetch only on success, so the else branch has to mark
        // it done.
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
        // Runs whatever the outcome, but only after the wait, when analytics already knows whether
        // the back end is up.
        LogAnalyticsEventBase();
    }

    void InitializeFirebaseAndStart()
    {
        LogDebugGameProces("Firebase", "Start");
        var backend = Runtime.Services.Find<IAnalyticsBackend>();
        if (backend == null)
        {
            // A missing back end is reported like a failed check, so the waiting routine is
            // released in the same way.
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
            // Sets the flag copied below and initializes remote configuration before
            // InitializeRemote. Handlers of the event run before the copy, while
            // analytics.IsFirebaseInitialized is still false.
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
        // Set on success and failure alike; left false, it would keep CheckDependency waiting
        // forever.
        IsCheckDependencyFirebaseDone = true;
    }

    void HandleFirebaseInitialized(bool flag)
    {
        // Stored before the event is raised, so handlers that read the field see the result.
        IsFirebaseInitialized = flag;
        OnFirebaseInitializedEvent?.Invoke(flag);
        LogDebugGameProces("Firebase", "Firebase Initialized: " + (flag ? "True" : "False"));
        remoteConfig.Initialize();
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so other types in the assembly go through
    /// this method.
    /// </summary>
    internal void RaiseRemoteFetchDone() => OnRemoteFetchDoneEvent?.Invoke();

    void LogAnalyticsEventBase()
    {
        // A first open sets both flags and so logs both campaign events; a second start on the
        // same day logs neither, only the session and activity ones.
        if (IsUserFirstOpen) analytics.CampaignFirstOpen();
        if (IsUserActiveDayChange) analytics.CampaignDay();
        analytics.CampaignSession();
        analytics.GeneralUserActive();
        analytics.SetPropertyUserActive();
    }

    public void LogDebug(string msg)
    {
        if (enableDebug) ZuDebugLog.LogDebug(msg);
    }

    public void LogDebugGameProces(string logname, string msg)
    {
        if (enableDebug) ZuDebugLog.LogDebugGameProces(logname, msg);
    }
}
