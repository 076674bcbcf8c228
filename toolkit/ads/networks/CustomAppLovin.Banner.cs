/*
 * Runs the one AppLovin banner and reports its events to the ads facade. ShowBanner stores the
 * caller's callback, has LoadBanner create the banner if needed and then shows it. The network
 * answers through BannerNotice, and OnBannerNotice passes each notice to a handler that settles
 * the callback, reports the event or does both. The flags isCalledCreateBanner and bannerListening
 * keep creation and subscription from happening twice.
 */
namespace ZuToolKit;

/// <summary>The AppLovin banner: created once at the facade's position, then shown and hidden; the network refreshes it.</summary>
public sealed partial class CustomAppLovin
{
    /// <summary>Width of the plain banner on a tablet and on a phone.</summary>
    const float TabletBannerWidth = 480, PhoneBannerWidth = 320;

    const string BannerPlacement = "MY_BANNER_PLACEMENT";

    public Action<bool>? DisplayResult;
    public bool bannerUsed, isCalledCreateBanner;
    public string adSourceNameBanner = "";
    bool bannerListening;

    /// <summary>
    /// Always true, even with an empty bannerId; the real conditions are checked in LoadBanner.
    /// </summary>
    public bool IsBannerAvailable() => true;
    public bool BannerAlreadyUsed() => bannerUsed;
    public void ResetBannerUsage() => bannerUsed = false;
    public void ForceReloadBanner() { }

    /// <summary>
    /// The callback is stored before loading, so a notice raised during creation already finds it.
    /// There is room for one only: a second call before the answer replaces the first callback,
    /// which is then not invoked.
    /// </summary>
    public void ShowBanner(Action<bool> displayResult)
    {
        DisplayResult = displayResult;
        bannerUsed = true;
        LoadBanner(AdsLink.Ads.adsBannerPosition);
        Sdk?.ShowBanner(bannerId);
    }

    /// <summary>
    /// Does nothing without an id, permission to show ads, a connection or the network. Each call
    /// that passes reports a load call, but only the first goes on to create and report a request.
    /// The position therefore takes effect at creation; changing it needs DestroyBanner first.
    /// </summary>
    public void LoadBanner(BannerPosition position)
    {
        if (string.IsNullOrEmpty(bannerId) || !AdsLink.Ads.CanShowAds() || !AdsLink.Online || Sdk is not { } sdk) return;
        ReportBanner(AdStep.Load, (a, d) => a.HandleBannerCallLoad(d), position);
        if (isCalledCreateBanner) return;
        // Subscribes before the banner is created, so its first loaded or failed notice is not
        // missed.
        LoadBannerAds();
        isCalledCreateBanner = true;
        CreateMaxBannerAd(position);
        ReportBanner(AdStep.Create, (a, d) => a.HandleBannerRequest(d), position);
        sdk.SetBannerBackgroundColor(bannerId, 0, 0, 0, 1);
    }

    /// <summary>Starts taking the banner's notices.</summary>
    public void LoadBannerAds()
    {
        // DestroyBanner leaves this flag set. Without it, a banner created anew would add a second
        // subscription and every notice would be handled twice.
        if (bannerListening || !AdsLink.Ads.CanShowAds() || Sdk is not { } sdk) return;
        bannerListening = true;
        sdk.BannerNotice += OnBannerNotice;
    }

    /// <summary>
    /// Needs a network object, as Sdk is used without a null check; LoadBanner makes sure of it.
    /// Any position other than Top puts the banner at the bottom centre.
    /// </summary>
    public void CreateMaxBannerAd(BannerPosition position)
    {
        var sdk = Sdk!;
        sdk.CreateBanner(bannerId, position == BannerPosition.Top ? AppLovinBannerPosition.TopCenter : AppLovinBannerPosition.BottomCenter);
        // Only the plain type turns adaptive sizing off and gets a fixed width, 480 on a tablet or
        // 320 on a phone. Other types keep the network's own sizing.
        if (AdsLink.Ads.adsBannerType == BannerType.Banner)
        {
            sdk.SetBannerExtraParameter(bannerId, "adaptive_banner", "false");
            sdk.SetBannerWidth(bannerId, sdk.IsTablet ? TabletBannerWidth : PhoneBannerWidth);
        }
        sdk.SetBannerPlacement(bannerId, BannerPlacement);
    }

    public void BannerShown()
    {
        Debug(ComponentText + " banner ad shown");
        // The field is cleared before the call, so a callback that shows the banner again can
        // store a new one without losing it. Automatic refreshes then find null and answer nobody
        // twice.
        var answer = DisplayResult;
        DisplayResult = null;
        answer?.Invoke(true);
    }

    /// <summary>Hands each banner notice to the handler of its kind.</summary>
    void OnBannerNotice(AppLovinNotice notice)
    {
        // Notices of other kinds are dropped.
        switch (notice.Kind)
        {
            case AppLovinNoticeKind.Loaded: OnBannerAdLoadedEvent(notice.UnitId, notice.Info); break;
            case AppLovinNoticeKind.LoadFailed: OnBannerAdFailedEvent(notice.UnitId, notice.Error); break;
            case AppLovinNoticeKind.Clicked: OnBannerAdClickedEvent(notice.UnitId, notice.Info); break;
            case AppLovinNoticeKind.RevenuePaid: OnBannerAdRevenuePaidEvent(notice.UnitId, notice.Info); break;
        }
    }

    void OnBannerAdLoadedEvent(string adUnitId, AppLovinAdInfo? adInfo)
    {
        if (adUnitId != bannerId) return;
        Debug(ComponentText + " banner ad loaded");
        BannerShown();
        // Set before the report, because ReportBanner reads this field for AdSource. Later events
        // carry the same name until the next load.
        adSourceNameBanner = adInfo?.NetworkName ?? "";
        ReportBanner(AdStep.Loaded, (a, d) => a.HandleBannerLoaded(d), AdsLink.Ads.adsBannerPosition);
    }

    void OnBannerAdFailedEvent(string adUnitId, AppLovinError? errorInfo)
    {
        if (adUnitId != bannerId) return;
        Debug($"{ComponentText} banner ad failed to load {errorInfo?.Code} {errorInfo?.Message}");
        // Answers false once, with the same clear-then-call order as BannerShown. The banner still
        // counts as created, so the next show reuses it.
        var answer = DisplayResult;
        DisplayResult = null;
        answer?.Invoke(false);
        ReportBanner(AdStep.LoadFailed, (a, d) => a.HandleBannerLoadFailed(d), AdsLink.Ads.adsBannerPosition, error: errorInfo?.Message ?? "");
    }

    void OnBannerAdClickedEvent(string adUnitId, AppLovinAdInfo? adInfo)
    {
        if (adUnitId != bannerId) return;
        Debug(ComponentText + " banner ad clicked");
        // One click gives two reports, clicked and opened.
        ReportBanner(AdStep.Clicked, (a, d) => a.HandleBannerClicked(d), AdsLink.Ads.adsBannerPosition);
        ReportBanner(AdStep.Opened, (a, d) => a.HandleBannerOpen(d), AdsLink.Ads.adsBannerPosition);
    }

    void OnBannerAdRevenuePaidEvent(string adUnitId, AppLovinAdInfo? adInfo)
    {
        // Without ad info there is no revenue figure, so nothing is reported. Otherwise the amount
        // goes out twice: as a banner event and as a paid event with the full data.
        if (adUnitId != bannerId || adInfo == null) return;
        Debug(ComponentText + " banner ad revenue paid");
        ReportBanner(AdStep.Paid, (a, d) => a.HandleBannerPaid(d), AdsLink.Ads.adsBannerPosition, paidValue: adInfo.Revenue);
        AdsLink.Ads.HandlePaidEvent(SupportedAdvertisers.AppLovin, SupportedAdTypes.Banner, PaidData(adInfo));
    }

    /// <summary>
    /// Keeps the banner created, so a later ShowBanner only has to show it. An exception from the
    /// network is logged and does not reach the caller.
    /// </summary>
    public void HideBanner()
    {
        if (string.IsNullOrEmpty(bannerId)) return;
        try
        {
            Sdk?.HideBanner(bannerId);
        }
        catch (Exception exception)
        {
            Log.Warning("AppLovin hide banner: " + exception.Message);
        }
    }

    /// <summary>Destroys the banner; a later show creates it anew.</summary>
    public void DestroyBanner()
    {
        if (string.IsNullOrEmpty(bannerId)) return;
        try
        {
            Sdk?.DestroyBanner(bannerId);
        }
        catch (Exception exception)
        {
            Log.Warning("AppLovin destroy banner: " + exception.Message);
        }
        // Stands after the try block, so the next show creates a banner even if the destroy call
        // threw.
        isCalledCreateBanner = false;
    }

    /// <summary>
    /// Builds the event data and calls the handler at once. A null error means no error and gives
    /// an empty message; any other text, even an empty one, goes through ConvertErrorMessage.
    /// </summary>
    void ReportBanner(string action, Action<Advertisements, AdEventData> handler, BannerPosition position, string? error = null, double paidValue = 0) =>
        handler(AdsLink.Ads, new AdEventData
        {
            AdPlatForm = NetworkName,
            AdAction = action,
            AdPlacement = position.ToString(),
            AdUnitName = bannerId,
            AdSource = adSourceNameBanner,
            AdErrorMessage = error == null ? "" : Advertisements.ConvertErrorMessage(error),
            AdPaidValue = paidValue,
        });
}
