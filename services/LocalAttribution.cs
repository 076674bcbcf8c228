/*
 * Turns attribution calls into event log lines that pass through Report, which drops them unless
 * Start has run, Enabled is true and no forgotten marker exists. A report that passes takes the
 * current time and the global parameters set so far, then is written at once or, in offline mode,
 * kept in held until that mode ends. Callbacks and AttributionChanged are posted to the current
 * runtime rather than called inside the method. LocalServices builds it on the shared event log,
 * with the same id it gives LocalDevice.
 */
using System.Globalization;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services;

/// <summary>
/// The attribution stand-in: tracks into the event log once started, holds reports while offline, adds its
/// global parameters, and after forget-me reports nothing more on this data folder.
/// </summary>
public sealed class LocalAttribution(EventLog log, string dataFolder, string adid) : IAttributionSdk
{
    public const string Service = "attribution";
    public const string ForgottenFileName = "attribution-forgotten";
    const string SdkVersion = "local-1";

    /// <summary>
    /// Reports made while offline, in call order, each with its own time and the global parameters
    /// as they stood then.
    /// </summary>
    readonly List<(DateTime Time, string Name, List<KeyValuePair<string, object?>> Parameters)> held = [];
    readonly Dictionary<string, string> partner = [];
    readonly Dictionary<string, string> callback = [];
    bool started;
    bool offline;
    string? lastDeeplink;

    public event Action<AttributionInfo>? AttributionChanged;

    /// <summary>
    /// Looks for the marker file on each read, so forgetting lasts across runs that share the data
    /// folder.
    /// </summary>
    public bool Forgotten => File.Exists(Path.Combine(dataFolder, ForgottenFileName));

    public bool Enabled { get; set; } = true;

    public bool PlayStoreKidsApp { get; set; }

    public bool OfflineMode
    {
        get => offline;
        set
        {
            offline = value;
            if (!offline) Release();
        }
    }

    public void Start(AttributionConfig config)
    {
        // A second call would log another start and raise AttributionChanged again.
        if (started) return;
        // Set before Report, which would otherwise drop the start line. Calls made before Start
        // are dropped too, not held.
        started = true;
        Report("start", [new("environment", config.Environment == 0 ? "sandbox" : "production")]);
        var runtime = Runtime.Current;
        // Handlers are looked up when the posted action runs, so one added after Start but before
        // then is still told.
        runtime.Post(() => AttributionChanged?.Invoke(new AttributionInfo("Organic", "local", "Organic", null, null, null, null)));
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        var parameters = attributionEvent.PartnerParameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList();
        if (attributionEvent.Revenue is { } revenue)
        {
            parameters.Add(new("revenue", revenue));
            parameters.Add(new("currency", attributionEvent.Currency));
        }
        Report(attributionEvent.Token, parameters);
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue) => Report("ad_revenue",
    [
        new("source", adRevenue.Source), new("revenue", adRevenue.Revenue), new("currency", adRevenue.Currency),
        new("network", adRevenue.Network), new("unit", adRevenue.Unit), new("placement", adRevenue.Placement),
    ]);

    public void ProcessDeeplink(string deeplink)
    {
        lastDeeplink = deeplink;
        Report("deeplink", [new("url", deeplink)]);
    }

    public void ProcessAndResolveDeeplink(string deeplink, Action<string?> resolved)
    {
        ProcessDeeplink(deeplink);
        Runtime.Current.Post(() => resolved(deeplink));
    }

    /// <summary>
    /// Logs only that a token was set; its value stays out of the log.
    /// </summary>
    public void SetPushToken(string token) => Report("push_token", []);

    public void GdprForgetMe()
    {
        // Must come before the marker is written, since Report is silent once Forgotten is true.
        Report("forget_me", []);
        // Dropped so that a later return online writes none of them.
        held.Clear();
        try
        {
            Directory.CreateDirectory(dataFolder);
            var marker = Path.Combine(dataFolder, ForgottenFileName);
            // A pipe in the marker's place would hold the game for ever.
            if (OutsideFile.Obstacle(marker) is { } obstacle) throw new IOException($"{ForgottenFileName} is {obstacle}");
            // The marker is empty because Forgotten checks only that it exists.
            File.WriteAllText(marker, "");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void AddGlobalParameter(AttributionParameterKind kind, string key, string value) => Globals(kind)[key] = value;

    public void RemoveGlobalParameter(AttributionParameterKind kind, string key) => Globals(kind).Remove(key);

    public void RemoveGlobalParameters(AttributionParameterKind kind) => Globals(kind).Clear();

    Dictionary<string, string> Globals(AttributionParameterKind kind) => kind == AttributionParameterKind.Partner ? partner : callback;

    public void TrackThirdPartySharing(bool? enabled, IReadOnlyDictionary<string, string>? settings) =>
        Report("third_party_sharing", [new("enabled", enabled), .. (settings ?? new Dictionary<string, string>()).Select(p => new KeyValuePair<string, object?>(p.Key, p.Value))]);

    public void TrackMeasurementConsent(bool consent) => Report("measurement_consent", [new("consent", consent)]);

    public void SetTestOptions(IReadOnlyDictionary<string, string> options) { }

    public void Ask(AttributionQuery query, Action<string?> answer)
    {
        // Worked out now, not when the post runs, so a deep link processed in between does not
        // change the answer.
        string? value = query switch
        {
            AttributionQuery.Adid => adid,
            AttributionQuery.SdkVersion => SdkVersion,
            AttributionQuery.Attribution => "Organic",
            AttributionQuery.LastDeeplink => lastDeeplink,
            _ => null,
        };
        Runtime.Current.Post(() => answer(value));
    }

    /// <summary>Reports only from a started, enabled SDK that was not asked to forget the device.</summary>
    void Report(string name, List<KeyValuePair<string, object?>> parameters)
    {
        if (!started || !Enabled || Forgotten) return;
        // Adds to the caller's own list, so each call must pass a new one. The prefixes keep the
        // two kinds apart: a key "level" set in both becomes partner_level and callback_level.
        foreach (var (key, value) in partner) parameters.Add(new("partner_" + key, value));
        foreach (var (key, value) in callback) parameters.Add(new("callback_" + key, value));
        var time = Runtime.Current.Clock.UtcNow;
        if (offline) held.Add((time, name, parameters));
        else log.Write(time, Service, name, parameters);
    }

    void Release()
    {
        foreach (var (time, name, parameters) in held) log.Write(time, Service, name, parameters);
        // Without this, the next return online would write the same reports again.
        held.Clear();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"attribution (started {started}, held {held.Count})");
}
