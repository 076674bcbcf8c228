/*
 * Reports ad activity to both the analytics back end and attribution. ADSEvent describes one step
 * in an ad's life, and LogAdImpression the money earned by one impression. Both need
 * EnableAnalytics, but they treat Firebase differently: ADSEvent still reaches attribution before
 * Firebase is ready, while LogAdImpression then sends nothing. ADSEvent also uses up the stored
 * first-time mark of its event name, which it shares through FirstTime with the funnel
 * checkpoints.
 */
using System.Globalization;

namespace ZuToolKit;

public sealed partial class ZuAnalytics
{
    /// <summary>
    /// Joined to the event name without a separator to form the preference key: "x_show" is stored
    /// under "x_showis_first_time". Changing it would make known events count as first again.
    /// </summary>
    const string FirstTimeSuffix = "is_first_time";
    const double MicrosPerUnit = 1000000;

    /// <summary>One step of an ad's life, named by ad kind and the record's action, with the eleven ad parameters.</summary>
    public void ADSEvent(int adEventKey, AdEventData adEventData) =>
        ADSEvent(adEventKey, adEventData.AdAction, adEventData.AdPlatForm, adEventData.AdPlacement, adEventData.AdSource, adEventData.AdUnitName,
            adEventData.AdErrorMessage, adEventData.AdDuration, adEventData.AdShowResult, adEventData.AdDistance, adEventData.AdNote);

    public void ADSEvent(int adEventKey, string? action, string? platform, string? placement, string? source, string? unitName,
        string? errorMessage, long duration, string? showResult, long distance, string? note)
    {
        if (!EnableAnalytics) return;
        // The name is the enum member's text, an underscore and the action. A null action leaves
        // the trailing underscore, and a number with no member shows up as digits.
        var eventName = ((AdsTrackingEvent)adEventKey) + "_" + action;
        // Asking also stores the mark, so it is asked once here and the result is reused for both
        // receivers. It stays behind the EnableAnalytics check so that a disabled run does not use
        // it up.
        var first = IsAdFirst(eventName);
        var internet = IsInternetAvailability();
        (string Name, object Value)[] parameters =
        [
            (nameof(AdsTrackingEvent.ad_platform), platform ?? ""),
            (nameof(AdsTrackingEvent.ad_placement), placement ?? ""),
            (nameof(AdsTrackingEvent.ad_source), source ?? ""),
            (nameof(AdsTrackingEvent.ad_unit_name), unitName ?? ""),
            (nameof(AdsTrackingEvent.ad_error_message), errorMessage ?? ""),
            (nameof(AdsTrackingEvent.ad_duration), duration),
            (nameof(AdsTrackingEvent.ad_first), first),
            (nameof(AdsTrackingEvent.internet_status), internet),
            (nameof(AdsTrackingEvent.show_result), showResult ?? ""),
            (nameof(AdsTrackingEvent.ad_distance), distance),
            (nameof(AdsTrackingEvent.note), note ?? ""),
        ];
        if (IsFirebaseInitialized) Backend?.LogEvent(eventName, parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value)).ToList());
        // ZuAdjust takes a dictionary with nullable values, so the same list is rebuilt for it. It
        // forwards the event just when this exact name has a token.
        var forAttribution = new Dictionary<string, object?>(parameters.Length);
        foreach (var (name, value) in parameters) forAttribution[name] = value;
        ZuAdjust.Instance.LogEvent(eventName, forAttribution);
        LogDebug(eventName, eventName);
    }

    /// <summary>The revenue of one paid impression, under the network's event name, also handed to attribution.</summary>
    public void LogAdImpression(string network, string adType, string mediation, string adUnit, double value, double microValue, string currencyCode)
    {
        if (!EnableAnalytics || !IsFirebaseInitialized) return;
        // An unknown network gets an empty platform and the general ad_impression name; the check
        // before the second event relies on that empty text.
        var (platform, eventName) = network switch
        {
            "Admob" => (nameof(ParamEventTracking.Admob), nameof(ParamEventTracking.ad_impression_admob)),
            "AppLovin" => (nameof(ParamEventTracking.Applovin), nameof(ParamEventTracking.ad_impression_max)),
            "IronSource" => (nameof(ParamEventTracking.ironSource), nameof(ParamEventTracking.ad_impression_iron)),
            _ => ("", nameof(ParamEventTracking.ad_impression)),
        };
        // Attribution gets the general name for each network, so a single token entry covers them.
        ZuAdjust.Instance.LogImpressionEvent(nameof(ParamEventTracking.ad_impression), value, currencyCode);
        List<KeyValuePair<string, object>> parameters =
        [
            new(nameof(ParamEventTracking.ad_platform), platform),
            new(nameof(ParamEventTracking.ad_source), mediation),
            new(nameof(ParamEventTracking.ad_unit_name), adUnit),
            new(nameof(ParamEventTracking.ad_format), adType),
            new(nameof(ParamEventTracking.value), value),
            new(nameof(ParamEventTracking.currency), currencyCode),
        ];
        Backend?.LogEvent(eventName, parameters);
        // AppLovin and IronSource impressions are sent a second time under the general name. Admob
        // gets its own event alone, and an unknown network has already used the general name, so
        // repeating it would count the impression twice.
        if (platform.Length > 0 && platform != nameof(ParamEventTracking.Admob))
            Backend?.LogEvent(nameof(ParamEventTracking.ad_impression), parameters);
        // Used for the debug log, not sent. The microvalue is worked out from value: 0.5 gives
        // 500000.
        var text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}; {2}: {3}; {4}: {5}; {6}: {7}; {8}: {9}; {10}: {11}; {12}: {13}",
            nameof(ParamEventTracking.ad_platform), platform, nameof(ParamEventTracking.ad_source), mediation,
            nameof(ParamEventTracking.ad_unit_name), adUnit, nameof(ParamEventTracking.ad_format), adType,
            nameof(ParamEventTracking.value), Text(value), nameof(ParamEventTracking.microvalue), Text(value * MicrosPerUnit),
            nameof(ParamEventTracking.currency), currencyCode);
        LogDebug(eventName, text);
        LogDebug(nameof(ParamEventTracking.ad_impression), text);
    }

    /// <summary>"TRUE" the first time an ad event name is logged, storing that it was; "FALSE" after.</summary>
    public string IsAdFirst(string eventName) => FirstTime(eventName + FirstTimeSuffix);

    public string IsInternetAvailability() => ZuCommon.IsInternetAvailability() ? "TRUE" : "FALSE";
}
