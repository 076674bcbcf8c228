/*
 * Carries the load and show flow of FullScreenAds over to the AdMob SDK for interstitial, rewarded
 * and app-open ads. RequestAd starts a load; its callback goes through Answer, which either has
 * Hold store the ad in its slot and subscribe to its events, or reports a load failure. PresentAd
 * shows the held ad, and the ad's events then come back through small handlers that add the right
 * slot and call the base class. The text tables are indexed by FullScreenFormat, so their order
 * must follow that enum.
 */
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The AdMob side of full-screen loading: its requests, the ads it holds, its notices and its texts.</summary>
public abstract class AdmobFullScreenAds : FullScreenAds
{
    /// <summary>
    /// The float type matters: it makes the division in UnitValue single precision. 1,250,000
    /// micros give exactly 1.25, but 10,000 micros give the float nearest to 0.01, widened to
    /// double. A double constant here would change the reported values.
    /// </summary>
    const float MicrosPerUnit = 1_000_000f;

    /// <summary>Lifetime of a loaded app-open ad.</summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>Values of the "npa", "rdp" and "is_designed_for_families" extras.</summary>
    public string? consent, ccpaConsent, designedForFamilies;

    internal override NetworkRules Rules => NetworkRules.Admob;

    /// <summary>
    /// Looked up on each use and null when no AdMob SDK is registered, so callers must test it.
    /// </summary>
    private protected IAdmobSdk? Sdk => Runtime.Services.Find<IAdmobSdk>();

    /// <summary>A request with the three extras, in the order "npa", "is_designed_for_families", "rdp".</summary>
    private protected AdmobRequest ExtrasRequest() => new AdmobRequest()
        .Add("npa", consent ?? "0")
        .Add("is_designed_for_families", designedForFamilies ?? "false")
        .Add("rdp", ccpaConsent ?? "0");

    /// <summary>The request of an interstitial or rewarded load.</summary>
    private protected virtual AdmobRequest CreateFullScreenRequest() => ExtrasRequest();

    /// <summary>
    /// Starts one load and returns at once; the result reaches the callback of the slot's format on
    /// a later frame.
    /// </summary>
    private protected override void RequestAd(FullScreenSlot slot, string unitId)
    {
        // With no SDK nothing is requested, and no load result follows from this call.
        if (Sdk is not { } sdk) return;
        // Interstitial and rewarded loads take their request from the virtual
        // CreateFullScreenRequest, while app-open loads call ExtrasRequest directly. An override
        // of the former therefore leaves app-open requests as they are.
        switch (slot.Format)
        {
            case FullScreenFormat.Interstitial: sdk.Load(slot.Format, unitId, CreateFullScreenRequest(), InterstitialLoadCallback); break;
            case FullScreenFormat.Rewarded: sdk.Load(slot.Format, unitId, CreateFullScreenRequest(), LoadRewardedVideoCallback); break;
            // App-open requests carry the same extras, so that a refusal of consent holds for them too.
            default: sdk.Load(slot.Format, unitId, ExtrasRequest(), AppOpenLoadCallback); break;
        }
    }

    /// <summary>
    /// The SDK's events do not say which format they belong to, so each format has its own
    /// handlers, and these find their slot through the three properties here.
    /// </summary>
    FullScreenSlot Interstitial => Slot(FullScreenFormat.Interstitial);
    FullScreenSlot Rewarded => Slot(FullScreenFormat.Rewarded);
    FullScreenSlot AppOpen => Slot(FullScreenFormat.AppOpen);

    /// <summary>Hands a load result on: a failure when the network returns an error or no ad.</summary>
    void Answer(IAdmobAd? ad, AdmobError? error, Action<IAdmobAd> loaded, Action<AdmobError?> failed)
    {
        // The result comes on a later frame, when this component may already be destroyed; it is
        // then dropped, so no slot changes and no notice is raised.
        if (IsDestroyed) return;
        // An error counts as a failure even if an ad came with it. A missing ad without an error
        // fails too, with null passed on for Failure to fill in.
        if (ad == null || error != null) failed(error);
        else loaded(ad);
    }

    /// <summary>Holds a loaded ad of the slot's format and subscribes the format's handlers to it.</summary>
    void Hold(FullScreenSlot slot, IAdmobAd ad, Action<IAdmobAd> register)
    {
        // The ad is stored and its events are connected before Loaded runs, so code reached from
        // Loaded already finds the ad in the slot.
        slot.Ad = ad;
        register(ad);
        Loaded(slot, ad.AdSourceName);
    }

    /// <summary>
    /// Turns a failed load into the network-neutral error, for all three formats.
    /// </summary>
    static NetworkError Failure(AdmobError? error)
    {
        // Covers a load that gave neither ad nor error: it becomes code 0 with the message "No ad
        // returned", so the failure path never has to handle null.
        var failure = error ?? new AdmobError(0, "", "No ad returned", "");
        // The invariant culture keeps the code's digits and sign the same whatever the device's
        // language.
        return new NetworkError(failure.Code.ToString(System.Globalization.CultureInfo.InvariantCulture), failure.Message, failure.Response, failure.Domain, failure.ToString());
    }

    /// <summary>
    /// A show failure passes on just the code and message, without the response and domain that a
    /// load failure carries.
    /// </summary>
    static NetworkError ShowFailure(AdmobError error) => new(error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);

    // ---- interstitial notices ----

    void InterstitialLoadCallback(IAdmobAd? ad, AdmobError? error) => Answer(ad, error, InterstitialLoaded, InterstitialFailed);

    void InterstitialLoaded(IAdmobAd ad) => Hold(Interstitial, ad, RegisterEventHandlers);

    void InterstitialFailed(AdmobError? error) => LoadFailed(Interstitial, Failure(error));

    /// <summary>
    /// Runs once for each loaded ad, from Hold. Subscribing the same ad twice would report each of
    /// its notices twice.
    /// </summary>
    void RegisterEventHandlers(IAdmobAd ad)
    {
        ad.Opened += InterstitialOpening;
        ad.Clicked += InterstitialClicked;
        ad.Closed += InterstitialClosed;
        ad.ShowFailed += InterstitialShowFailed;
        ad.Paid += InterstitialPaid;
    }

    void InterstitialOpening() => Opened(Interstitial);
    void InterstitialClicked() => Clicked(Interstitial);
    void InterstitialClosed() => ClosedNotice(Interstitial);
    void InterstitialShowFailed(AdmobError error) => ShowFailed(Interstitial, ShowFailure(error));
    void InterstitialPaid(AdmobRevenue revenue) => PaidNotice(Interstitial, revenue);

    // ---- rewarded notices ----

    void LoadRewardedVideoCallback(IAdmobAd? ad, AdmobError? error) => Answer(ad, error, RewardedVideoLoaded, RewardedVideoFailed);

    void RewardedVideoLoaded(IAdmobAd ad) => Hold(Rewarded, ad, RegisterRewardVideoEventHandlers);

    void RewardedVideoFailed(AdmobError? error) => LoadFailed(Rewarded, Failure(error));

    /// <summary>
    /// The handlers connected here have no format in their names, but they all act on the rewarded
    /// slot and must not be attached to other ads.
    /// </summary>
    void RegisterRewardVideoEventHandlers(IAdmobAd ad)
    {
        ad.Opened += OnAdOpening;
        ad.Clicked += OnAdClicked;
        ad.Closed += OnAdClosed;
        ad.ShowFailed += OnAdFailedToShow;
        ad.Paid += OnRewardedPaid;
    }

    void OnAdOpening() => Opened(Rewarded);
    void OnAdClicked() => Clicked(Rewarded);
    void OnAdClosed() => ClosedNotice(Rewarded);
    void OnAdFailedToShow(AdmobError error) => ShowFailed(Rewarded, ShowFailure(error));
    void OnRewardedPaid(AdmobRevenue revenue) => PaidNotice(Rewarded, revenue);

    /// <summary>The reward handler of a shown rewarded ad: the completion follows in the next frame.</summary>
    void HandleRewardedVideoWatched() => RewardEarned(Rewarded);

    // ---- app-open notices ----

    /// <summary>The load completion of an app-open ad.</summary>
    void AppOpenLoadCallback(IAdmobAd? ad, AdmobError? error) =>
        Answer(ad, error, loaded => Hold(AppOpen, loaded, RegisterAppOpenEventHandlers), OnAppOpenLoadFailed);

    void OnAppOpenLoadFailed(AdmobError? error) => LoadFailed(AppOpen, Failure(error));

    void RegisterAppOpenEventHandlers(IAdmobAd ad)
    {
        ad.Opened += OnAppOpenShow;
        ad.Clicked += OnAppOpenClicked;
        ad.Closed += OnAppOpenClosed;
        ad.ShowFailed += OnAppOpenFailedToShow;
        ad.Paid += OnAppOpenPaid;
    }

    void OnAppOpenShow() => Opened(AppOpen);
    void OnAppOpenClicked() => Clicked(AppOpen);
    void OnAppOpenClosed() => ClosedNotice(AppOpen);
    void OnAppOpenFailedToShow(AdmobError error) => ShowFailed(AppOpen, ShowFailure(error));

    /// <summary>
    /// Takes the place of PaidNotice for app-open ads, adding two checks that log an error. Neither
    /// check stops the method, so the payment is reported in each case.
    /// </summary>
    void OnAppOpenPaid(AdmobRevenue revenue)
    {
        Log.Info(PaidLine(AppOpen, revenue));
        // The slot can be empty by now, for instance after DestroyAppOpenAd, so the ad is tested
        // before its response info is read.
        if (AppOpen.Ad is not { } ad) Log.Error("App Open Ad Is Null");
        else if (string.IsNullOrEmpty(ad.ResponseInfo)) Log.Error("App Open Ad Get Response Info Is Null");
        // Unit and ad source come from the slot, not from the ad, so this works even when the ad
        // is gone.
        Paid(AppOpen, PaidData(revenue, AppOpen.CurrentId, AppOpen.AdSource));
    }

    /// <summary>Destroys the held app-open ad, if any.</summary>
    public void DestroyAppOpenAd() => DestroyHeld(AppOpen);

    /// <summary>
    /// An ad is ready when it is held, the SDK can show it and it has not expired. A slot without
    /// an expiry time never expires. The limit itself is too late: with an expiry of 12:00:00 UTC
    /// the ad is ready at 11:59:59 and not at 12:00:00.
    /// </summary>
    internal override bool IsReady(FullScreenSlot slot) =>
        slot.Ad is { } ad && ad.CanShow() && (slot.ExpireTime is not { } expiry || Clock.UtcNow < expiry);

    /// <summary>
    /// The slot must hold an ad, which IsReady checks; an empty slot would throw here. Only
    /// rewarded ads get a reward handler, so the other formats never report a reward.
    /// </summary>
    private protected override void PresentAd(FullScreenSlot slot, string? placement) =>
        slot.Ad!.Show(slot.Format == FullScreenFormat.Rewarded ? HandleRewardedVideoWatched : null);

    /// <summary>
    /// Clearing the slot makes IsReady false and lets a second call pass without effect.
    /// </summary>
    private protected override void DestroyHeld(FullScreenSlot slot)
    {
        slot.Ad?.Destroy();
        slot.Ad = null;
    }

    /// <summary>
    /// Shared by interstitial and rewarded ads; app-open ads go through OnAppOpenPaid.
    /// </summary>
    void PaidNotice(FullScreenSlot slot, AdmobRevenue revenue)
    {
        Log.Info(PaidLine(slot, revenue));
        Paid(slot, PaidData(revenue, slot.CurrentId, slot.AdSource));
    }

    /// <summary>
    /// Prints the raw micros, not currency units: a payment of 1.25 appears as 1250000.
    /// </summary>
    static string PaidLine(FullScreenSlot slot, AdmobRevenue revenue) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, PaidLines[(int)slot.Format], revenue.CurrencyCode, revenue.ValueMicros);

    /// <summary>
    /// Indexed by the enum's number: 0 interstitial, 1 rewarded, 2 app-open. Reordering
    /// FullScreenFormat would pick the wrong text here and in the tables below.
    /// </summary>
    static readonly string[] PaidLines =
    [
        "Interstitial received a paid event. (currency: {0}, value: {1}",
        "Rewarded received a paid event. (currency: {0}, value: {1}",
        "App open ad received a paid event. (currency: {0}, value: {1}",
    ];

    /// <summary>The paid record of one AdMob impression: the value in micros and, in single precision, in currency units.</summary>
    internal static AdPaidData PaidData(AdmobRevenue revenue, string? unit, string? mediation) => new()
    {
        DefaultValue = revenue.ValueMicros,
        Value = UnitValue(revenue.ValueMicros),
        MicroValue = revenue.ValueMicros,
        CurrencyCode = revenue.CurrencyCode,
        Precision = revenue.Precision.ToString(),
        AdUnit = unit ?? "",
        Mediation = mediation ?? "",
    };

    /// <summary>Micros to currency units, computed in single precision as the network's own figures are.</summary>
    internal static double UnitValue(long micros) => micros / MicrosPerUnit;

    // ---- texts ----

    static readonly string[] FailedWithIndexTexts =
        ["Admob Interstitial Load Failed, Index Unit [", "Admob Rewarded Video Load Failed, Index Unit [", "Admob App Open Load Failed, Index Unit ["];

    /// <summary>
    /// These lines speak of the retry number, those of FailedWithIndexTexts of the unit index;
    /// LogLoadFailed hands both tables to FailedLine.
    /// </summary>
    static readonly string[] FailedTexts =
        ["Admob Interstitial Load Failed, Retry Number [", "Admob Rewarded Video Load Failed, Retry Number [", "Admob App Open Load Failed, Retry Number ["];

    /// <summary>
    /// Has no app-open entry, and neither has ResponseInfoTexts. Index 2 would throw, so
    /// LogLoadFailed must return before it reads either table for that format.
    /// </summary>
    static readonly string[] ErrorStringTexts = ["Admob Interstitial -> Load error string: ", "Admob Rewarded Video -> Load error string: "];

    static readonly string[] ResponseInfoTexts = ["Admob Interstitial -> Response info: ", "Admob Rewarded Video -> Response info: "];

    static readonly string[] NextUnitTexts =
    [
        "Try load Interstitial with unit id order lowder",
        "Try load Reward Video with unit id order lowder",
        "Try load App Open with unit id order lowder",
    ];

    static readonly string[] RetryTexts = ["Admob RETRY Interstitial", "Admob RETRY Reward Video", "Admob RETRY App Open"];

    /// <summary>
    /// App-open loads write no line here. The interstitial line leaves out the unit index when the
    /// loader has a single id.
    /// </summary>
    private protected override void LogLoadStart(FullScreenSlot slot, string unitId)
    {
        if (slot.Format == FullScreenFormat.Interstitial)
            Debug(IsSingleIdLoader ? "Admob Start Loading Interstitial ID " + unitId : $"Admob Start Loading Interstitial index {slot.LoadIndex} ID {unitId}");
        else if (slot.Format == FullScreenFormat.Rewarded) Debug("Admob Start Loading Rewarded Video");
    }

    private protected override void LogLoaded(FullScreenSlot slot) => Debug(slot.Format switch
    {
        FullScreenFormat.Interstitial => "Admob Interstitial Loaded",
        FullScreenFormat.Rewarded => "Admob Rewarded Video Loaded.",
        _ => "App Open ad loaded. Please background the app and return.",
    });

    private protected override void LogLoadFailed(FullScreenSlot slot, NetworkError error)
    {
        // App-open errors are logged in their own wording, and the return keeps them away from the
        // two tables that have only two entries.
        if (slot.Format == FullScreenFormat.AppOpen)
        {
            Debug("App open ad failed to load with error: " + error.LogText);
            Debug(FailedLine(slot, FailedWithIndexTexts, FailedTexts));
            return;
        }
        // The interstitial error goes to Log.Info as well as to the Debug line further down.
        if (slot.Format == FullScreenFormat.Interstitial) Log.Info("Load error string: " + error.LogText);
        Debug(FailedLine(slot, FailedWithIndexTexts, FailedTexts));
        Debug(ErrorStringTexts[(int)slot.Format] + error.LogText);
        Debug(ResponseInfoTexts[(int)slot.Format] + error.Response);
    }

    /// <summary>
    /// The number in this line is the index of the unit, while LogRetry prints the retry count.
    /// </summary>
    private protected override void LogNextUnit(FullScreenSlot slot) => Debug(NumberedLine(NextUnitTexts, slot, slot.LoadIndex));

    private protected override void LogRetry(FullScreenSlot slot) => Debug(NumberedLine(RetryTexts, slot, slot.Retry));

    /// <summary>
    /// Logs only the pairs of format and step listed here. App-open notices write nothing, nor do
    /// an interstitial's opening and failed show, and the error text appears only for a failed
    /// rewarded show.
    /// </summary>
    private protected override void LogNotice(FullScreenSlot slot, string step, string? error = null)
    {
        // These are texts only: "Admob Reload Interstitial" is written when an interstitial
        // closes, but nothing here starts a load.
        var line = (slot.Format, step) switch
        {
            (FullScreenFormat.Rewarded, AdStep.Open) => "Admob OnAdOpening ",
            (FullScreenFormat.Interstitial, AdStep.Clicked) => "Admob InterstitialClicked",
            (FullScreenFormat.Rewarded, AdStep.Clicked) => "Admob OnAdClicked",
            (FullScreenFormat.Interstitial, AdStep.Closed) => "Admob Reload Interstitial",
            (FullScreenFormat.Rewarded, AdStep.Closed) => "Admob OnAdClosed",
            (FullScreenFormat.Rewarded, AdStep.ShowFailed) => "Admob OnAdFailedToShow " + error,
            _ => null,
        };
        if (line != null) Debug(line);
    }

    /// <summary>
    /// The slot is not consulted, since PresentAd gives a reward handler to rewarded ads alone.
    /// </summary>
    private protected override void LogRewardNotice(FullScreenSlot slot) => Debug(ComponentText + "Admob Handle RewardedVideoWatched");
}
