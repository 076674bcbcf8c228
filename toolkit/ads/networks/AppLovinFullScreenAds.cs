namespace ZuToolKit;

/// <summary>The AppLovin side of full-screen loading: ads held by the network per unit, notices by unit id, and its texts.</summary>
public abstract class AppLovinFullScreenAds : FullScreenAds
{
    const double MicrosPerUnit = 1_000_000;

    /// <summary>The currency in which the network reports revenue.</summary>
    const string RevenueCurrency = "USD";

    internal override NetworkRules Rules => NetworkRules.AppLovin;

    private protected IAppLovinSdk? Sdk => Runtime.Services.Find<IAppLovinSdk>();

    bool listening;

    /// <summary>Starts taking the network's full-screen notices; each object handles only those of its own units.</summary>
    private protected void Listen()
    {
        if (listening || Sdk is not { } sdk) return;
        listening = true;
        sdk.FullScreenNotice += OnNotice;
    }

    protected override void OnDestroy()
    {
        if (listening && Sdk is { } sdk) sdk.FullScreenNotice -= OnNotice;
    }

    /// <summary>The slot whose unit a notice concerns: a load at its load position, anything else at its current one.</summary>
    FullScreenSlot? Owner(FullScreenFormat format, AppLovinNotice notice)
    {
        var slot = Slot(format);
        var id = notice.Kind is AppLovinNoticeKind.Loaded or AppLovinNoticeKind.LoadFailed ? slot.LoadId : slot.CurrentId;
        return id == notice.UnitId ? slot : null;
    }

    void OnNotice(FullScreenFormat format, AppLovinNotice notice)
    {
        if (!LoadsItself || Owner(format, notice) is not { } slot) return;
        var error = notice.Error is { } e ? new NetworkError(e.Code.ToString(), e.Message) : new NetworkError("", "");
        switch (notice.Kind)
        {
            case AppLovinNoticeKind.Loaded: Loaded(slot, notice.Info?.NetworkName); break;
            case AppLovinNoticeKind.LoadFailed: LoadFailed(slot, error); break;
            case AppLovinNoticeKind.Displayed: Opened(slot); break;
            case AppLovinNoticeKind.Clicked: Clicked(slot); break;
            case AppLovinNoticeKind.DisplayFailed:
                slot.AdSource = notice.Info?.NetworkName ?? slot.AdSource;
                ShowFailed(slot, error);
                break;
            case AppLovinNoticeKind.Hidden: ClosedNotice(slot); break;
            case AppLovinNoticeKind.RewardReceived: RewardEarned(slot); break;
            case AppLovinNoticeKind.RevenuePaid when notice.Info is { } info:
                LogRevenue(slot, info);
                Paid(slot, PaidData(info));
                break;
        }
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

    private protected override void RequestAd(FullScreenSlot slot, string unitId)
    {
        Listen();
        Sdk?.Load(slot.Format, unitId);
    }

    internal override bool IsReady(FullScreenSlot slot) =>
        !string.IsNullOrEmpty(slot.CurrentId) && Sdk is { } sdk && sdk.IsReady(slot.Format, slot.CurrentId);

    private protected override void PresentAd(FullScreenSlot slot, string? placement) => Sdk?.Show(slot.Format, slot.CurrentId!, placement);

    // ---- texts ----

    static readonly string[] RetryNames = ["Interstitial", "Reward Video", "App Open"];
    static readonly string[] FailedNames = ["Interstitial", "Rewarded Video", "App Open"];

    private protected override void LogLoadStart(FullScreenSlot slot, string unitId)
    {
        if (slot.Format == FullScreenFormat.Interstitial) Debug(ComponentText + " Load Interstitial");
        else if (slot.Format == FullScreenFormat.Rewarded) Debug(ComponentText + " Load Rewarded Video");
    }

    private protected override void LogLoaded(FullScreenSlot slot) => Debug(ComponentText + slot.Format switch
    {
        FullScreenFormat.Interstitial => " interstitial ad was loaded",
        FullScreenFormat.Rewarded => " rewarded video was successfully loaded",
        _ => " app open was successfully loaded",
    });

    private protected override void LogLoadFailed(FullScreenSlot slot, NetworkError error)
    {
        Debug(ComponentText + slot.Format switch
        {
            FullScreenFormat.Interstitial => " interstitial ad failed to load: " + error.Code,
            FullScreenFormat.Rewarded => $" rewarded video failed to load {error.Code} {error.Message}",
            _ => $" App Open failed to load {error.Code} {error.Message}",
        });
        var position = IsSingleIdLoader ? "" : $"Index Unit [{slot.LoadIndex}], ";
        Debug($"MAX {FailedNames[(int)slot.Format]} Load Failed, {position}Retry Number [{slot.Retry}]");
    }

    private protected override void LogNextUnit(FullScreenSlot slot) => Debug(
        (slot.Format == FullScreenFormat.AppOpen ? "" : "MAX ") + $"Try load {RetryNames[(int)slot.Format]} with unit id order lowder {slot.LoadIndex}");

    private protected override void LogRetry(FullScreenSlot slot) => Debug($"MAX RETRY {RetryNames[(int)slot.Format]} {slot.Retry}");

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

    void LogRevenue(FullScreenSlot slot, AppLovinAdInfo info)
    {
        if (slot.Format == FullScreenFormat.AppOpen) return;
        Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{ComponentText} revenue {info.Revenue} countryCode {Sdk?.CountryCode} networkName {info.NetworkName} adUnitIdentifier {info.AdUnitIdentifier} placement {info.Placement}"));
    }
}
