using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The AdMob side of full-screen loading: its requests, the ads it holds, its notices and its texts.</summary>
public abstract class AdmobFullScreenAds : FullScreenAds
{
    const float MicrosPerUnit = 1_000_000f;

    /// <summary>Lifetime of a loaded app-open ad.</summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>Values of the "npa", "rdp" and "is_designed_for_families" extras.</summary>
    public string? consent, ccpaConsent, designedForFamilies;

    internal override NetworkRules Rules => NetworkRules.Admob;

    private protected IAdmobSdk? Sdk => Runtime.Services.Find<IAdmobSdk>();

    /// <summary>A request with the three extras, in the order "npa", "is_designed_for_families", "rdp".</summary>
    private protected AdmobRequest ExtrasRequest() => new AdmobRequest()
        .Add("npa", consent ?? "0")
        .Add("is_designed_for_families", designedForFamilies ?? "false")
        .Add("rdp", ccpaConsent ?? "0");

    /// <summary>The request of an interstitial or rewarded load.</summary>
    private protected virtual AdmobRequest CreateFullScreenRequest() => ExtrasRequest();

    private protected override void RequestAd(FullScreenSlot slot, string unitId)
    {
        if (Sdk is not { } sdk) return;
        // App-open requests go without extras.
        var request = slot.Format == FullScreenFormat.AppOpen ? new AdmobRequest() : CreateFullScreenRequest();
        sdk.Load(slot.Format, unitId, request, (ad, error) =>
        {
            if (IsDestroyed) return;
            if (ad == null || error != null)
            {
                var failure = error ?? new AdmobError(0, "", "No ad returned", "");
                LoadFailed(slot, new NetworkError(failure.Code.ToString(System.Globalization.CultureInfo.InvariantCulture), failure.ToString(), failure.Response, failure.Domain));
                return;
            }
            Hold(slot, ad);
            Loaded(slot, ad.AdSourceName);
        });
    }

    void Hold(FullScreenSlot slot, IAdmobAd ad)
    {
        slot.Ad = ad;
        ad.Opened += () => Opened(slot);
        ad.Clicked += () => Clicked(slot);
        ad.Closed += () => ClosedNotice(slot);
        ad.ShowFailed += error => ShowFailed(slot, new NetworkError(error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message));
        ad.Paid += revenue => PaidNotice(slot, revenue);
    }

    internal override bool IsReady(FullScreenSlot slot) =>
        slot.Ad is { } ad && ad.CanShow() && (slot.ExpireTime is not { } expiry || Clock.UtcNow < expiry);

    private protected override void PresentAd(FullScreenSlot slot, string? placement) =>
        slot.Ad!.Show(slot.Format == FullScreenFormat.Rewarded ? () => RewardEarned(slot) : null);

    private protected override void DestroyHeld(FullScreenSlot slot)
    {
        slot.Ad?.Destroy();
        slot.Ad = null;
    }

    void PaidNotice(FullScreenSlot slot, AdmobRevenue revenue)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, PaidLines[(int)slot.Format], revenue.CurrencyCode, revenue.ValueMicros));
        Paid(slot, PaidData(revenue, slot.CurrentId, slot.AdSource));
    }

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

    static readonly string[] Names = ["Interstitial", "Rewarded Video", "App Open"];
    static readonly string[] RetryNames = ["Interstitial", "Reward Video", "App Open"];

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
        var position = IsSingleIdLoader ? "" : $"Index Unit [{slot.LoadIndex}], ";
        var name = Names[(int)slot.Format];
        if (slot.Format == FullScreenFormat.AppOpen)
        {
            Debug("App open ad failed to load with error: " + error.Message);
            Debug($"Admob App Open Load Failed, {position}Retry Number [{slot.Retry}]");
            return;
        }
        if (slot.Format == FullScreenFormat.Interstitial) Log.Info("Load error string: " + error.Message);
        Debug($"Admob {name} Load Failed, {position}Retry Number [{slot.Retry}]");
        Debug($"Admob {name} -> Load error string: " + error.Message);
        Debug($"Admob {name} -> Response info: " + error.Response);
    }

    private protected override void LogNextUnit(FullScreenSlot slot) =>
        Debug($"Try load {RetryNames[(int)slot.Format]} with unit id order lowder {slot.LoadIndex}");

    private protected override void LogRetry(FullScreenSlot slot) => Debug($"Admob RETRY {RetryNames[(int)slot.Format]} {slot.Retry}");

    private protected override void LogNotice(FullScreenSlot slot, string step, string? error = null)
    {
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

    private protected override void LogRewardNotice(FullScreenSlot slot) => Debug(ComponentText + "Admob Handle RewardedVideoWatched");
}
