/*
 * Owns the attribution settings and turns named game events into SDK events. Initialize loads the
 * asset, reads the common settings, copies the values into the public fields, connects deep links
 * and then starts the SDK from those fields. The Log methods depend on that: until EnableAdjust is
 * set they return at once, and token events also need an entry in customAdjustEvents. Reports to
 * the SDK run inside Quietly, so a failing SDK call does not break the game code that logged it.
 */
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The attribution wrapper: reads "AdjustSettingsData" once, starts the SDK unless asked for a manual start,
/// hands it deep links, and reports token events, impression revenue and ad revenue.
/// </summary>
public sealed partial class ZuAdjust : Component
{
    /// <summary>Seconds the SDK waits for the app-tracking consent.</summary>
    const int AttConsentWaitingSeconds = 60;

    static readonly RuntimeLocal<ZuAdjust> instance = new();
    static readonly RuntimeValue<bool> initialized = new();

    public bool enableDebug;
    public bool EnableAdjust;
    public List<CustomAdjustEvent> customAdjustEvents = [];
    public AdjustSettings? adjustSettingsData;
    /// <summary>
    /// This field and those below hold these defaults until Copy replaces them, so they stay as
    /// written when the asset is missing or turned off.
    /// </summary>
    public bool startManually = true;
    public string appToken = "";
    public int environment;
    public int logLevel = 3;
    public bool coppaCompliance;
    public bool sendInBackground;
    public bool launchDeferredDeeplink = true;
    public bool costDataInAttribution;
    public bool linkMe;
    public string defaultTracker = "";
    public bool preinstallTracking;
    public string preinstallFilePath = "";
    public bool adServices = true;
    public bool idfaReading = true;
    public bool skanAttribution = true;

    /// <summary>
    /// The first access creates the component and later ones reuse it. Creating it does not
    /// initialize it, so logging through a fresh instance does nothing until Initialize has run.
    /// </summary>
    public static ZuAdjust Instance => instance.Value ??= ToolkitSettings.CreateKept<ZuAdjust>("ZuAdjust");

    /// <summary>
    /// Looked up at each access and not cached, so an SDK registered later is still found. Null
    /// means none is registered.
    /// </summary>
    static IAttributionSdk? Sdk => Runtime.Current.Services.Find<IAttributionSdk>();

    /// <summary>Reads the asset and starts the SDK, once per run.</summary>
    public void Initialize()
    {
        if (initialized.Value) return;
        // Set before loading, so a failed load is not tried again by a later call.
        initialized.Value = true;
        AdjustSettings? settings;
        try
        {
            settings = Runtime.Assets.LoadSetting("AdjustSettingsData", ToolkitJson.Default.AdjustSettings);
        }
        catch (AssetException exception)
        {
            // A missing or unreadable asset turns attribution off for the run instead of stopping
            // the game; other kinds of exception pass through.
            Log.Error(exception.Message);
            Log.Info("Not Found Mod Setting. Go to ReZedorur > Mod for setting!");
            settings = null;
        }
        adjustSettingsData = settings;
        if (settings == null) return;
        EnableAdjust = settings.enableAdjust;
        if (!EnableAdjust) return;
        // The debug switches hold their values only once the common settings are read.
        ZuCommon.Instance.Initialize();
        enableDebug = !ZuCommonConst.DisableAllDebugLog;
        // Has to come before the start check and the config below, since both read the copied
        // fields and not the asset.
        Copy(settings);

        // Connected before the manual-start check, so links are forwarded even when the game
        // starts the SDK itself.
        Runtime.DeepLinkActivated += ProcessDeeplink;
        // The link that opened the app may have come before the subscription above, so it is
        // handed over here. A missing service or an empty address means there was none.
        if (Runtime.Services.Find<ILaunchAddress>()?.LaunchAddress is { Length: > 0 } launch) ProcessDeeplink(launch);
        if (startManually) return;
        // AllowSuppressLogLevel is derived from the log level: it is true just when the asset's
        // level equals SuppressLogLevel.
        InitSdk(new AttributionConfig
        {
            AppToken = appToken,
            Environment = environment,
            AllowSuppressLogLevel = logLevel == AdjustSettings.SuppressLogLevel,
            LogLevel = logLevel,
            SendInBackground = sendInBackground,
            LaunchDeferredDeeplink = launchDeferredDeeplink,
            DefaultTracker = defaultTracker,
            CoppaCompliance = coppaCompliance,
            CostDataInAttribution = costDataInAttribution,
            PreinstallTracking = preinstallTracking,
            PreinstallFilePath = preinstallFilePath,
            AdServices = adServices,
            IdfaReading = idfaReading,
            LinkMe = linkMe,
            SkanAttribution = skanAttribution,
            AttConsentWaitingSeconds = AttConsentWaitingSeconds,
        });
    }

    /// <summary>
    /// Takes the start values from the asset, except coppaCompliance, which is set to false here.
    /// </summary>
    void Copy(AdjustSettings settings)
    {
        customAdjustEvents = settings.CustomAdjustEvents;
        startManually = settings.startManually;
        appToken = settings.appToken;
        environment = settings.environment;
        logLevel = settings.logLevel;
        coppaCompliance = false;
        sendInBackground = settings.sendInBackground;
        launchDeferredDeeplink = settings.launchDeferredDeeplink;
        costDataInAttribution = settings.costDataInAttribution;
        linkMe = settings.linkMe;
        defaultTracker = settings.defaultTracker;
        preinstallTracking = settings.preinstallTracking;
        preinstallFilePath = settings.preinstallFilePath;
        adServices = settings.adServices;
        idfaReading = settings.idfaReading;
        skanAttribution = settings.skanAttribution;
    }

    /// <summary>The token of the first entry named exactly <paramref name="eventName"/>, or null.</summary>
    public string? GetToken(string eventName)
    {
        // The comparison is case-sensitive, and the search stops at the first match even if its
        // token is empty. With two entries of one name, the second is not reached.
        foreach (var entry in customAdjustEvents)
            if (entry.eventName == eventName) return entry.adjustToken;
        return null;
    }

    /// <summary>Tracks a token event with one partner parameter when a value is given.</summary>
    public void LogEvent(string eventName, string paramName, object? paramValue)
    {
        // An event that is not listed in the asset, or is listed with an empty token, is skipped
        // without a log line.
        if (!EnableAdjust || GetToken(eventName) is not { Length: > 0 } token) return;
        Quietly(() =>
        {
            var tracked = new AttributionEvent(token);
            // A null value leaves out the parameter, but the event itself is still tracked.
            if (paramValue != null) tracked.AddPartnerParameter(paramName, ZuAnalytics.Text(paramValue));
            TrackEvent(tracked);
        });
        // Stands outside Quietly, so the debug line is written even when the SDK call failed.
        LogDebug(eventName, token);
    }

    /// <summary>Tracks a token event with one partner parameter per pair that has a value, in order.</summary>
    public void LogEvent(string eventName, Dictionary<string, object?> parameters)
    {
        if (!EnableAdjust || GetToken(eventName) is not { Length: > 0 } token) return;
        Quietly(() =>
        {
            var tracked = new AttributionEvent(token);
            // Pairs with a null value are left out one by one, and the rest of the event is still
            // sent.
            foreach (var (key, value) in parameters)
                if (value != null) tracked.AddPartnerParameter(key, ZuAnalytics.Text(value));
            TrackEvent(tracked);
        });
        LogDebug(eventName, token);
    }

    /// <summary>Tracks a token event carrying revenue.</summary>
    public void LogImpressionEvent(string eventName, double revenue, string currencyCode)
    {
        if (!EnableAdjust || GetToken(eventName) is not { Length: > 0 } token) return;
        Quietly(() =>
        {
            var tracked = new AttributionEvent(token);
            tracked.SetRevenue(revenue, currencyCode);
            TrackEvent(tracked);
        });
        LogDebug(eventName, token);
    }

    /// <summary>Reports the revenue of one paid impression, with the source named by the network.</summary>
    public void LogRevenue(string network, string monetizationNetwork, string adType, double value, string currencyCode, string adUnitIdentifier)
    {
        // Ad revenue needs no event token, so EnableAdjust is the one condition here.
        if (!EnableAdjust) return;
        // Names are matched exactly: "AppLovin" gives "applovin_max_sdk", while "applovin" falls
        // through to "admob_sdk", as does an unknown network.
        var source = network switch
        {
            "AppLovin" => "applovin_max_sdk",
            "IronSource" => "ironsource_sdk",
            _ => "admob_sdk",
        };
        Quietly(() => TrackAdRevenue(new AttributionAdRevenue(source, value, currencyCode, monetizationNetwork, adUnitIdentifier, adType)));
        LogDebug("LogRevenue", source);
    }

    /// <summary>Logs the install's new attribution, attribute by attribute.</summary>
    public void AttributionChangedCallback(AttributionInfo attribution)
    {
        Log.Info("Attribution changed!");
        (string Label, string? Value)[] lines =
        [
            ("Tracker name: ", attribution.TrackerName), ("Tracker token: ", attribution.TrackerToken),
            ("Network: ", attribution.Network), ("Campaign: ", attribution.Campaign), ("Adgroup: ", attribution.Adgroup),
            ("Creative: ", attribution.Creative), ("Click label: ", attribution.ClickLabel),
        ];
        // Null attributes are skipped, while an empty one still prints its label.
        foreach (var (label, value) in lines)
            if (value != null) Log.Info(label + value);
    }

    void LogDebug(string eventName, string? token)
    {
        if (!enableDebug) return;
        if (string.IsNullOrEmpty(token)) ZuDebugLog.LogDebug(eventName);
        else ZuDebugLog.LogDebug(eventName, token);
    }

    /// <summary>
    /// Runs the report at once on the calling thread and swallows what it throws. FaultException is
    /// kept out by the filter and still reaches the caller, so do not widen the catch.
    /// </summary>
    static void Quietly(Action report)
    {
        try
        {
            report();
        }
        catch (Exception exception) when (exception is not FaultException)
        {
            // The SDK's own errors never reach the game.
        }
    }
}

/// <summary>The address the app was opened through, if any.</summary>
public interface ILaunchAddress
{
    /// <summary>
    /// Empty stands for no address; Initialize checks the length before forwarding it.
    /// </summary>
    string LaunchAddress { get; }
}
