namespace ZuToolKit;

/// <summary>The attribution SDK: start, event and revenue tracking, deep links and its pass-through settings.</summary>
public interface IAttributionSdk
{
    void Start(AttributionConfig config);
    void TrackEvent(AttributionEvent attributionEvent);
    void TrackAdRevenue(AttributionAdRevenue adRevenue);
    void ProcessDeeplink(string deeplink);
    void ProcessAndResolveDeeplink(string deeplink, Action<string?> resolved);

    /// <summary>Raised when the attribution of the install changes.</summary>
    event Action<AttributionInfo>? AttributionChanged;

    bool Enabled { get; set; }
    bool OfflineMode { get; set; }
    bool PlayStoreKidsApp { get; set; }
    void SetPushToken(string token);
    void GdprForgetMe();
    void AddGlobalParameter(AttributionParameterKind kind, string key, string value);
    void RemoveGlobalParameter(AttributionParameterKind kind, string key);
    void RemoveGlobalParameters(AttributionParameterKind kind);
    void TrackThirdPartySharing(bool? enabled, IReadOnlyDictionary<string, string>? settings);
    void TrackMeasurementConsent(bool consent);
    void SetTestOptions(IReadOnlyDictionary<string, string> options);

    /// <summary>Answers one of the SDK's questions through <paramref name="answer"/>, on a later frame.</summary>
    void Ask(AttributionQuery query, Action<string?> answer);
}

public enum AttributionParameterKind
{
    Partner,
    Callback,
}

public enum AttributionQuery
{
    Adid,
    Attribution,
    GoogleAdId,
    AmazonAdId,
    SdkVersion,
    LastDeeplink,
}

/// <summary>What the SDK starts with.</summary>
public sealed record AttributionConfig
{
    public string AppToken { get; init; } = "";
    public int Environment { get; init; }
    public bool AllowSuppressLogLevel { get; init; }
    public int LogLevel { get; init; }
    public bool SendInBackground { get; init; }
    public bool LaunchDeferredDeeplink { get; init; }
    public string DefaultTracker { get; init; } = "";
    public bool CoppaCompliance { get; init; }
    public bool CostDataInAttribution { get; init; }
    public bool PreinstallTracking { get; init; }
    public string PreinstallFilePath { get; init; } = "";
    public bool AdServices { get; init; }
    public bool IdfaReading { get; init; }
    public bool LinkMe { get; init; }
    public bool SkanAttribution { get; init; }
    public int AttConsentWaitingSeconds { get; init; }
}

/// <summary>One tracked event: its token, optional revenue and partner parameters in order.</summary>
public sealed class AttributionEvent(string token)
{
    public string Token { get; } = token;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public List<KeyValuePair<string, string>> PartnerParameters { get; } = [];

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void AddPartnerParameter(string key, string value) => PartnerParameters.Add(new(key, value));
}

/// <summary>One ad-revenue report.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string Network, string Unit, string Placement);

/// <summary>The attribution of the install; absent attributes are null.</summary>
public sealed record AttributionInfo(string? TrackerName, string? TrackerToken, string? Network, string? Campaign, string? Adgroup, string? Creative, string? ClickLabel);
