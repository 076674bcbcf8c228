/*
 * Runs interstitial, rewarded and app open ads over AppLovin MAX and feeds the network's answers
 * into the steps of the FullScreenAds base class. The public Load methods go through
 * StartListening to LoadAttempt, and RequestAd hands a unit id to the network. Answers come back
 * through the FullScreenNotice event: OnNotice sorts them by format and kind, a thin handler adds
 * the format, and a shared method finds the slot by unit id and calls the matching base step. The
 * subscription has to exist before a load is sent, so both ways in call Listen first. The
 * remaining methods build log lines from the slot and its format.
 */
namespace ZuToolKit;

/// <summary>The AppLovin side of full-screen loading: ads held by the network per unit, notices by unit id, and its texts.</summary>
public abstract class AppLovinFullScreenAds : FullScreenAds
{
    /// <summary>
    /// Factor from whole currency units to micros: a revenue of 0.0125 becomes a MicroValue of
    /// 12,500.
    /// </summary>
    const double MicrosPerUnit = 1_000_000;

    /// <summary>The currency in which the network reports revenue.</summary>
    const string RevenueCurrency = "USD";

    internal override NetworkRules Rules => NetworkRules.AppLovin;

    /// <summary>
    /// Looked up again at each use and null while no such service is registered, so callers go
    /// through a null check or a null-conditional call and then do nothing.
    /// </summary>
    private protected IAppLovinSdk? Sdk => Runtime.Services.Find<IAppLovinSdk>();

    /// <summary>
    /// True once OnNotice is attached to the network's event; it keeps repeated Listen calls from
    /// attaching it twice, which would run each notice twice.
    /// </summary>
    bool listening;

    /// <summary>Starts taking the network's full-screen notices; each object handles only those of its own units.</summary>
    private protected void Listen()
    {
        // The flag is set only after an SDK was found, so a call made too early leaves it false
        // and a later Listen can still subscribe.
        if (listening || Sdk is not { } sdk) return;
        listening = true;
        sdk.FullScreenNotice += OnNotice;
    }

    protected override void OnDestroy()
    {
        // The network's event holds a reference to this object, so the handler is taken off here;
        // otherwise notices would go on reaching a destroyed component.
        if (listening && Sdk is { } sdk) sdk.FullScreenNotice -= OnNotice;
    }

    // ---- starting a format ----

    /// <summary>Subscribes to the format's notices, then makes one load attempt.</summary>
    public void LoadInterstialAds() => StartListening(FullScreenFormat.Interstitial);

    public void LoadRewardAds() => StartListening(FullScreenFormat.Rewarded);

    public void LoadAppOpenAds() => StartListening(FullScreenFormat.AppOpen);

    /// <summary>
    /// Common start of the three public Load methods. Listening comes before the attempt so that
    /// the answer to this load finds a handler; with LoadsItself false neither happens.
    /// </summary>
    void StartListening(FullScreenFormat format)
    {
        if (!LoadsItself) return;
        Listen();
        LoadAttempt(format);
    }

    protected override void StartFormat(FullScreenFormat format)
    {
        switch (format)
        {
            case FullScreenFormat.Interstitial: LoadInterstialAds(); break;
            case FullScreenFormat.Rewarded: LoadRewardAds(); break;
            // Any format other than interstitial and rewarded lands here, so a further format
            // would be loaded as app open until it gets its own case.
            default: LoadAppOpenAds(); break;
        }
    }

    // ---- the network's notices ----

    /// <summary>Hands each notice to the handler of its format and kind.</summary>
    void OnNotice(FullScreenFormat format, AppLovinNotice notice)
    {
        // Checked again for each notice, because RequestAd subscribes without asking LoadsItself
        // and the value may differ from the one at subscription.
        if (!LoadsItself) return;
        var (id, info, error) = (notice.UnitId, notice.Info, notice.Error);
        // Pairs without a case, such as a RewardReceived for an interstitial, are dropped
        // silently. A new kind or format therefore needs its own case here before it has any
        // effect. Only the failure kinds pass the error on.
        switch (format, notice.Kind)
        {
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.Loaded): OnInterstitialLoadedEvent(id, info); break;
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.LoadFailed): OnInterstitialFailedEvent(id, error); break;
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.Displayed): OnInterstitialShowEvent(id, info); break;
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.Clicked): OnInterstitialClickedEvent(id, info); break;
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.DisplayFailed): InterstitialFailedToDisplayEvent(id, error, info); break;
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.Hidden): OnInterstitialDismissedEvent(id, info); break;
            case (FullScreenFormat.Interstitial, AppLovinNoticeKind.RevenuePaid): OnInterstitialRevenuePaidEvent(id, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.Loaded): OnRewardedAdLoadedEvent(id, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.LoadFailed): OnRewardedAdFailedEvent(id, error); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.Displayed): OnRewardedAdDisplayedEvent(id, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.Clicked): OnRewardedAdClickedEvent(id, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.DisplayFailed): OnRewardedAdFailedToDisplayEvent(id, error, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.Hidden): OnRewardedAdDismissedEvent(id, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.RewardReceived): OnRewardedAdReceivedRewardEvent(id, info); break;
            case (FullScreenFormat.Rewarded, AppLovinNoticeKind.RevenuePaid): OnRewardedAdRevenuePaidEvent(id, info); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.Loaded): OnAppOpenAdLoadedEvent(id, info); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.LoadFailed): OnAppOpenAdLoadFailedEvent(id, error); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.Displayed): OnAppOpenDisplayedEvent(id, info); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.Clicked): OnAppOpenAdClickedEvent(id, info); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.DisplayFailed): OnAppOpenAdFailedToDisplayEvent(id, error, info); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.Hidden): OnAppOpenAdDismissedEvent(id, info); break;
            case (FullScreenFormat.AppOpen, AppLovinNoticeKind.RevenuePaid): OnAppOpenAdRevenuePaidEvent(id, info); break;
        }
    }

    void OnInterstitialLoadedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdLoaded(FullScreenFormat.Interstitial, adUnitId, adInfo);
    void OnInterstitialFailedEvent(string adUnitId, AppLovinError? errorInfo) => AdLoadFailed(FullScreenFormat.Interstitial, adUnitId, errorInfo);
    /// <summary>
    /// The ad info is not used for this step; the slot found by unit id is enough. The same holds
    /// for the clicked and dismissed handlers of each format.
    /// </summary>
    void OnInterstitialShowEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdDisplayed(FullScreenFormat.Interstitial, adUnitId);
    void OnInterstitialClickedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdClicked(FullScreenFormat.Interstitial, adUnitId);
    void InterstitialFailedToDisplayEvent(string adUnitId, AppLovinError? errorInfo, AppLovinAdInfo? adInfo) => AdDisplayFailed(FullScreenFormat.Interstitial, adUnitId, errorInfo, adInfo);
    void OnInterstitialDismissedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdHidden(FullScreenFormat.Interstitial, adUnitId);
    void OnInterstitialRevenuePaidEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdRevenuePaid(FullScreenFormat.Interstitial, adUnitId, adInfo);

    void OnRewardedAdLoadedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdLoaded(FullScreenFormat.Rewarded, adUnitId, adInfo);
    void OnRewardedAdFailedEvent(string adUnitId, AppLovinError? errorInfo) => AdLoadFailed(FullScreenFormat.Rewarded, adUnitId, errorInfo);
    void OnRewardedAdDisplayedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdDisplayed(FullScreenFormat.Rewarded, adUnitId);
    void OnRewardedAdClickedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdClicked(FullScreenFormat.Rewarded, adUnitId);
    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AppLovinError? errorInfo, AppLovinAdInfo? adInfo) => AdDisplayFailed(FullScreenFormat.Rewarded, adUnitId, errorInfo, adInfo);
    void OnRewardedAdDismissedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdHidden(FullScreenFormat.Rewarded, adUnitId);
    /// <summary>
    /// The reward arrives as a notice of its own, apart from Hidden, and counts only if the unit is
    /// the one at the current position of the rewarded slot. Being the one kind limited to a single
    /// format, it calls the base step without a shared method in between.
    /// </summary>
    void OnRewardedAdReceivedRewardEvent(string adUnitId, AppLovinAdInfo? adInfo)
    {
        if (Shown(FullScreenFormat.Rewarded, adUnitId) is { } slot) RewardEarned(slot);
    }
    void OnRewardedAdRevenuePaidEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdRevenuePaid(FullScreenFormat.Rewarded, adUnitId, adInfo);

    void OnAppOpenAdLoadedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdLoaded(FullScreenFormat.AppOpen, adUnitId, adInfo);
    void OnAppOpenAdLoadFailedEvent(string adUnitId, AppLovinError? errorInfo) => AdLoadFailed(FullScreenFormat.AppOpen, adUnitId, errorInfo);
    void OnAppOpenDisplayedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdDisplayed(FullScreenFormat.AppOpen, adUnitId);
    void OnAppOpenAdClickedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdClicked(FullScreenFormat.AppOpen, adUnitId);
    void OnAppOpenAdFailedToDisplayEvent(string adUnitId, AppLovinError? errorInfo, AppLovinAdInfo? adInfo) => AdDisplayFailed(FullScreenFormat.AppOpen, adUnitId, errorInfo, adInfo);
    void OnAppOpenAdDismissedEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdHidden(FullScreenFormat.AppOpen, adUnitId);
    void OnAppOpenAdRevenuePaidEvent(string adUnitId, AppLovinAdInfo? adInfo) => AdRevenuePaid(FullScreenFormat.AppOpen, adUnitId, adInfo);

    // Each object handles only the notices of its own units: a load's at the load position, the rest at the current one.

    FullScreenSlot? Loading(FullScreenFormat format, string unitId) => Slot(format) is var slot && slot.LoadId == unitId ? slot : null;

    /// <summary>
    /// The pattern with var always matches and only gives the slot a name; the id comparison
    /// decides. With LoadId "b" and CurrentId "a", a Displayed notice for "a" finds the slot here,
    /// while a Loaded notice for "a" finds nothing in Loading and is ignored. Null means the notice
    /// belongs to another object or to a position already left.
    /// </summary>
    FullScreenSlot? Shown(FullScreenFormat format, string unitId) => Slot(format) is var slot && slot.CurrentId == unitId ? slot : null;

    /// <summary>
    /// Turns the network's error into the common form, with the enum member's name as the code:
    /// NoFill gives "NoFill". A notice without an error gives two empty texts, so the steps after
    /// it need no null check.
    /// </summary>
    static NetworkError Failure(AppLovinError? error) => error is { } e ? new NetworkError(e.Code.ToString(), e.Message) : new NetworkError("", "");

    /// <summary>
    /// The network name of the ad goes along with the slot; it is null when the notice carries no
    /// info.
    /// </summary>
    void AdLoaded(FullScreenFormat format, string unitId, AppLovinAdInfo? info)
    {
        if (Loading(format, unitId) is { } slot) Loaded(slot, info?.NetworkName);
    }

    /// <summary>
    /// Matches on the load position, so a late failure of a unit that is no longer being loaded
    /// cannot disturb the current attempt.
    /// </summary>
    void AdLoadFailed(FullScreenFormat format, string unitId, AppLovinError? error)
    {
        if (Loading(format, unitId) is { } slot) LoadFailed(slot, Failure(error));
    }

    void AdDisplayed(FullScreenFormat format, string unitId)
    {
        if (Shown(format, unitId) is { } slot) Opened(slot);
    }

    void AdClicked(FullScreenFormat format, string unitId)
    {
        if (Shown(format, unitId) is { } slot) Clicked(slot);
    }

    void AdDisplayFailed(FullScreenFormat format, string unitId, AppLovinError? error, AppLovinAdInfo? info)
    {
        if (Shown(format, unitId) is not { } slot) return;
        // Set before ShowFailed, so that this step already sees the source named in the notice;
        // without info the source known from earlier stays.
        slot.AdSource = info?.NetworkName ?? slot.AdSource;
        ShowFailed(slot, Failure(error));
    }

    void AdHidden(FullScreenFormat format, string unitId)
    {
        if (Shown(format, unitId) is { } slot) ClosedNotice(slot);
    }

    void AdRevenuePaid(FullScreenFormat format, string unitId, AppLovinAdInfo? info)
    {
        // Without info there is no amount to report, so the notice is dropped even when the unit
        // matches.
        if (Shown(format, unitId) is not { } slot || info == null) return;
        LogRevenue(slot, info);
        // Runs for each format, app open included, although LogRevenue writes no line for that
        // one.
        Paid(slot, PaidData(info));
    }

    /// <summary>The paid record of one impression: the network reports US dollars.</summary>
    internal static AdPaidData PaidData(AppLovinAdInfo info) => new()
    {
        DefaultValue = info.Revenue,
        Value = info.Revenue,
        MicroValue = info.Revenue * MicrosPerUnit,
        CurrencyCode = RevenueCurrency,
        Precision = info.RevenuePrecision,
        AdUnit = info.AdUnitIdentifier,
        Mediation = info.NetworkName,
    };

    /// <summary>
    /// Listen is repeated here because a load may arrive without StartListening, or the SDK may
    /// have been missing at the first try. Once subscribed, the extra call costs nothing. Without
    /// an SDK the request is simply not sent.
    /// </summary>
    private protected override void RequestAd(FullScreenSlot slot, string unitId)
    {
        Listen();
        Sdk?.Load(slot.Format, unitId);
    }

    /// <summary>
    /// An empty or null current id answers false before the network is asked, and so does a missing
    /// SDK. PresentAd relies on the id having passed this test.
    /// </summary>
    internal override bool IsReady(FullScreenSlot slot) =>
        !string.IsNullOrEmpty(slot.CurrentId) && Sdk is { } sdk && sdk.IsReady(slot.Format, slot.CurrentId);

    /// <summary>
    /// The null-forgiving mark only silences the compiler: CurrentId must be set before this is
    /// called, as IsReady demands. The placement may be null and is passed on as it is.
    /// </summary>
    private protected override void PresentAd(FullScreenSlot slot, string? placement) => Sdk?.Show(slot.Format, slot.CurrentId!, placement);

    // ---- texts ----

    static readonly string[] FailedWithIndexTexts =
        ["MAX Interstitial Load Failed, Index Unit [", "MAX Rewarded Video Load Failed, Index Unit [", "MAX App Open Load Failed, Index Unit ["];

    /// <summary>
    /// Its entries stand in the same order as in the other text tables: interstitial, rewarded, app
    /// open. The tables are read by the same helpers, so an entry that is moved or added in one has
    /// to be matched in the rest.
    /// </summary>
    static readonly string[] FailedTexts =
        ["MAX Interstitial Load Failed, Retry Number [", "MAX Rewarded Video Load Failed, Retry Number [", "MAX App Open Load Failed, Retry Number ["];

    static readonly string[] NextUnitTexts =
    [
        "MAX Try load Interstitial with unit id order lowder",
        "MAX Try load Reward Video with unit id order lowder",
        "Try load App Open with unit id order lowder",
    ];

    static readonly string[] RetryTexts = ["MAX RETRY Interstitial", "MAX RETRY Reward Video", "MAX RETRY App Open"];

    /// <summary>
    /// App open has no start line, so a load of that format begins without a trace in the log.
    /// </summary>
    private protected override void LogLoadStart(FullScreenSlot slot, string unitId)
    {
        if (slot.Format == FullScreenFormat.Interstitial) Debug(ComponentText + " Load Interstitial");
        else if (slot.Format == FullScreenFormat.Rewarded) Debug(ComponentText + " Load Rewarded Video");
    }

    /// <summary>
    /// The last arm takes app open and whatever format is not named above it.
    /// </summary>
    private protected override void LogLoaded(FullScreenSlot slot) => Debug(ComponentText + slot.Format switch
    {
        FullScreenFormat.Interstitial => " interstitial ad was loaded",
        FullScreenFormat.Rewarded => " rewarded video was successfully loaded",
        _ => " app open was successfully loaded",
    });

    /// <summary>
    /// Writes two lines for one failure: first the network's error, then a numbered line. The
    /// interstitial text carries only the code, the other two also the message.
    /// </summary>
    private protected override void LogLoadFailed(FullScreenSlot slot, NetworkError error)
    {
        Debug(ComponentText + slot.Format switch
        {
            FullScreenFormat.Interstitial => " interstitial ad failed to load: " + error.Code,
            FullScreenFormat.Rewarded => $" rewarded video failed to load {error.Code} {error.Message}",
            _ => $" App Open failed to load {error.Code} {error.Message}",
        });
        // Both tables are handed over, one worded by unit index and one by retry number;
        // FailedLine chooses between them from the slot.
        Debug(FailedLine(slot, FailedWithIndexTexts, FailedTexts));
    }

    /// <summary>
    /// The number in this line is the slot's load index, the place in the unit order, whereas
    /// LogRetry prints the retry count.
    /// </summary>
    private protected override void LogNextUnit(FullScreenSlot slot) => Debug(NumberedLine(NextUnitTexts, slot, slot.LoadIndex));

    private protected override void LogRetry(FullScreenSlot slot) => Debug(NumberedLine(RetryTexts, slot, slot.Retry));

    /// <summary>
    /// Pairs without a text fall to null and write nothing, for example the opening, closing and
    /// failed showing of an app open ad or the click on an interstitial. The error is used only by
    /// the two ShowFailed texts.
    /// </summary>
    private protected override void LogNotice(FullScreenSlot slot, string step, string? error = null)
    {
        var line = (slot.Format, step) switch
        {
            (FullScreenFormat.Interstitial, AdStep.Open) => " interstitial ad was Show",
            (FullScreenFormat.Rewarded, AdStep.Open) => " rewarded video displayed",
            (FullScreenFormat.Rewarded, AdStep.Clicked) => " rewarded video clicked",
            (FullScreenFormat.AppOpen, AdStep.Clicked) => " app open clicked",
            (FullScreenFormat.Interstitial, AdStep.ShowFailed) => " interstitial ad failed to display: " + error,
            (FullScreenFormat.Rewarded, AdStep.ShowFailed) => " rewarded video failed to display " + error,
            (FullScreenFormat.Interstitial, AdStep.Closed) => " interstitial ad was closed",
            (FullScreenFormat.Rewarded, AdStep.Closed) => " rewarded video was closed",
            _ => null,
        };
        if (line != null) Debug(ComponentText + line);
    }

    private protected override void LogRewardNotice(FullScreenSlot slot) => Debug(ComponentText + " rewarded video was completed");

    /// <summary>
    /// Writes the amount with its unit, network and placement; AdRevenuePaid calls it only with
    /// info present.
    /// </summary>
    void LogRevenue(FullScreenSlot slot, AppLovinAdInfo info)
    {
        if (slot.Format == FullScreenFormat.AppOpen) return;
        // The invariant culture keeps the decimal point in the amount on devices whose language
        // writes a comma, so the line reads the same everywhere. The country code is left blank
        // when no SDK is found.
        Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{ComponentText} revenue {info.Revenue} countryCode {Sdk?.CountryCode} networkName {info.NetworkName} adUnitIdentifier {info.AdUnitIdentifier} placement {info.Placement}"));
    }
}
