/*
 * Ad steps reported by the networks pass through here on their way to the facade's subscribers.
 * Full-screen and native steps first get the placement remembered from the latest show, while
 * banner and MREC steps pass on unchanged. For full-screen ads the closing and failing handlers
 * also end what StartFullScreenShow began: RaiseAdHide clears FullScreenBusy and raises OnAdHide,
 * and Banners starts the banner's delayed return. Revenue takes its own route through
 * HandlePaidEvent, which feeds OnPaid, the level record and the logs.
 */
namespace ZuToolKit;

/// <summary>
/// The handlers that adapters and native loaders call for each ad step: the placement of the kind is stamped first,
/// then counters, the overlay and the banner's return, then the facade's event.
/// </summary>
public sealed partial class Advertisements
{
    /// <summary>
    /// Length in characters at which ConvertErrorMessage cuts a text.
    /// </summary>
    const int ErrorMessageLength = 90;

    public void HandleBannerCallLoad(AdEventData data) => OnBannerCallLoad?.Invoke(data);
    public void HandleBannerRequest(AdEventData data) => OnBannerRequest?.Invoke(data);
    public void HandleBannerLoadFailed(AdEventData data) => OnBannerLoadFailed?.Invoke(data);
    public void HandleBannerClicked(AdEventData data) => OnBannerClicked?.Invoke(data);
    public void HandleBannerOpen(AdEventData data) => OnBannerOpen?.Invoke(data);
    public void HandleBannerCallShow(AdEventData data) => OnBannerCallShow?.Invoke(data);
    public void HandleBannerShow(AdEventData data) => OnBannerShow?.Invoke(data);

    /// <summary>Banner revenue reaches the books through <see cref="HandlePaidEvent"/> only.</summary>
    public void HandleBannerPaid(AdEventData data) { }

    public void HandleBannerLoaded(AdEventData data)
    {
        // Counted once per reported load, not per HandleBannerShow, so a banner that loads three
        // times adds three.
        Services.CountInLevel(LevelAdCounter.bannerShow);
        OnBannerLoaded?.Invoke(data);
    }

    public void HandleInterstitialCallLoad(AdEventData data) => OnInterCallLoad?.Invoke(Stamp(data, positionShowInterstitial));
    public void HandleInterstitialRequest(AdEventData data) => OnInterRequest?.Invoke(Stamp(data, positionShowInterstitial));
    public void HandleInterstitialLoaded(AdEventData data) => OnInterLoaded?.Invoke(Stamp(data, positionShowInterstitial));
    public void HandleInterstitialLoadFailed(AdEventData data) => OnInterLoadFailed?.Invoke(Stamp(data, positionShowInterstitial));
    public void HandleInterstitialCallShow(AdEventData data) => OnInterCallShow?.Invoke(Stamp(data, positionShowInterstitial));
    public void HandleInterstitialClicked(AdEventData data) => OnInterClicked?.Invoke(Stamp(data, positionShowInterstitial));
    /// <summary>
    /// Only stamps the placement and raises no event; OnPaid comes from HandlePaidEvent.
    /// </summary>
    public void HandleInterstitialPaid(AdEventData data) => Stamp(data, positionShowInterstitial);

    public void HandleInterstitialOpen(AdEventData data)
    {
        // Interstitials are counted when they open, so one that fails to show adds nothing.
        Services.CountInLevel(LevelAdCounter.interShow);
        Services.CampaignAdInterView();
        OnInterOpen?.Invoke(Stamp(data, positionShowInterstitial));
        // The overlay stays up until the network reports the ad open, then goes after the
        // subscribers have run.
        Services.HideLoading();
    }

    public void HandleInterstitialShowFailed(AdEventData data)
    {
        // The result is dropped here, so the placement reaches subscribers only because Stamp
        // writes into the very object passed on; this relies on AdEventData being a reference
        // type.
        Stamp(data, positionShowInterstitial);
        Banners.StartDelayedShow();
        OnInterShowFailed?.Invoke(data);
        // Ends the busy state set by StartFullScreenShow. Subscribers of OnInterShowFailed run
        // before this and still see FullScreenBusy as true, while those of OnAdHide see false.
        RaiseAdHide(SupportedAdTypes.Interstitial);
        // A failed ad may never report an open step, so the overlay has to be taken down here as
        // well.
        Services.HideLoading();
    }

    public void HandleInterstitialClosed(AdEventData data)
    {
        Stamp(data, positionShowInterstitial);
        Banners.StartDelayedShow();
        OnInterClosed?.Invoke(data);
        // No overlay call is needed on this path, since HandleInterstitialOpen takes it down.
        RaiseAdHide(SupportedAdTypes.Interstitial);
    }

    public void HandleRewardedCallLoad(AdEventData data) => OnRewardedCallLoad?.Invoke(Stamp(data, positionShowRewarded));
    public void HandleRewardedRequest(AdEventData data) => OnRewardedRequest?.Invoke(Stamp(data, positionShowRewarded));
    public void HandleRewardedLoaded(AdEventData data) => OnRewardedLoaded?.Invoke(Stamp(data, positionShowRewarded));
    public void HandleRewardedLoadFailed(AdEventData data) => OnRewardedLoadFailed?.Invoke(Stamp(data, positionShowRewarded));
    public void HandleRewardedCallShow(AdEventData data) => OnRewardedCallShow?.Invoke(Stamp(data, positionShowRewarded));
    public void HandleRewardedClicked(AdEventData data) => OnRewardedClicked?.Invoke(Stamp(data, positionShowRewarded));
    /// <summary>
    /// Passes the reward step on without ending the show; FullScreenBusy is cleared by the close or
    /// the failure.
    /// </summary>
    public void HandleRewardedRecieve(AdEventData data) => OnRewardedRecieve?.Invoke(Stamp(data, positionShowRewarded));
    public void HandleRewardedPaid(AdEventData data) => Stamp(data, positionShowRewarded);

    public void HandleRewardedOpen(AdEventData data)
    {
        // Nothing is counted at this point, unlike an interstitial's opening; the video is counted
        // in HandleRewardedClosed.
        OnRewardedOpen?.Invoke(Stamp(data, positionShowRewarded));
        Services.HideLoading();
    }

    public void HandleRewardShowFailed(AdEventData data)
    {
        Stamp(data, positionShowRewarded);
        Banners.StartDelayedShow();
        OnRewardedShowFailed?.Invoke(data);
        // The overlay goes before OnAdHide is raised, so its subscribers do not run beneath it;
        // the interstitial handler has these two steps the other way round.
        Services.HideLoading();
        RaiseAdHide(SupportedAdTypes.Rewarded);
    }

    /// <summary>Counts closes, not rewards: a video closed early still counts as seen.</summary>
    public void HandleRewardedClosed(AdEventData data)
    {
        Stamp(data, positionShowRewarded);
        Services.CountInLevel(LevelAdCounter.videoReward);
        Services.CampaignAdVideoView();
        Banners.StartDelayedShow();
        OnRewardedClosed?.Invoke(data);
        // Comes last, so OnRewardedClosed subscribers run while FullScreenBusy is still true.
        RaiseAdHide(SupportedAdTypes.Rewarded);
    }

    // An app-open network reloads right after its ad: a load step takes down an overlay left behind.
    public void HandleAppOpenCallLoad(AdEventData data)
    {
        OnAppOpenCallLoad?.Invoke(Stamp(data, positionShowAppOpen));
        Services.HideLoading();
    }

    public void HandleAppOpenRequest(AdEventData data)
    {
        OnAppOpenRequest?.Invoke(Stamp(data, positionShowAppOpen));
        Services.HideLoading();
    }

    public void HandleAppOpenLoaded(AdEventData data) => OnAppOpenLoaded?.Invoke(Stamp(data, positionShowAppOpen));
    public void HandleAppOpenLoadFailed(AdEventData data) => OnAppOpenLoadFailed?.Invoke(Stamp(data, positionShowAppOpen));
    public void HandleAppOpenCallShow(AdEventData data) => OnAppOpenCallShow?.Invoke(Stamp(data, positionShowAppOpen));
    public void HandleAppOpenClicked(AdEventData data) => OnAppOpenClicked?.Invoke(Stamp(data, positionShowAppOpen));
    public void HandleAppOpenPaid(AdEventData data) => Stamp(data, positionShowAppOpen);

    public void HandleAppOpenOpen(AdEventData data)
    {
        OnAppOpenOpen?.Invoke(Stamp(data, positionShowAppOpen));
        Services.HideLoading();
    }

    public void HandleAppOpenShowFailed(AdEventData data)
    {
        Stamp(data, positionShowAppOpen);
        Banners.StartDelayedShow();
        Services.HideLoading();
        // Raised ahead of the failure event, the reverse of the interstitial and rewarded
        // handlers: OnAppOpenShowFailed subscribers already find FullScreenBusy false.
        RaiseAdHide(SupportedAdTypes.AppOpen);
        OnAppOpenShowFailed?.Invoke(data);
    }

    public void HandleAppOpenClosed(AdEventData data)
    {
        Stamp(data, positionShowAppOpen);
        // App-open ads are counted on closing, where interstitials are counted on opening.
        Services.CountInLevel(LevelAdCounter.aoaShow);
        Banners.StartDelayedShow();
        OnAppOpenClosed?.Invoke(data);
        RaiseAdHide(SupportedAdTypes.AppOpen);
    }

    /// <summary>
    /// Native steps are stamped with positionShowNativeAd but touch no counter, overlay or banner;
    /// the count is made in HandNativeShowing.
    /// </summary>
    public void HandleNativeCallLoad(AdEventData data) => OnNativeCallLoad?.Invoke(Stamp(data, positionShowNativeAd));
    public void HandleNativeRequest(AdEventData data) => OnNativenRequest?.Invoke(Stamp(data, positionShowNativeAd));
    public void HandleNativeLoaded(AdEventData data) => OnNativeLoaded?.Invoke(Stamp(data, positionShowNativeAd));
    public void HandleNativeOpen(AdEventData data) => OnNativeOpen?.Invoke(Stamp(data, positionShowNativeAd));
    public void HandleNativeAdLoadFailed(AdEventData data) => OnNativeLoadFailed?.Invoke(Stamp(data, positionShowNativeAd));
    public void HandleNativeAdCallShow(AdEventData data) => OnNativeCallShow?.Invoke(Stamp(data, positionShowNativeAd));
    public void HandleNativeClicked(AdEventData data) => OnNativeClicked?.Invoke(Stamp(data, positionShowNativeAd));

    /// <summary>
    /// Carries no event data, so there is no placement to stamp; it counts the native ad for the
    /// level, then tells subscribers.
    /// </summary>
    public void HandNativeShowing()
    {
        Services.CountInLevel(LevelAdCounter.nativeShow);
        OnNativeShowing?.Invoke();
    }

    public void HandleMrecCreate(AdEventData data) => OnMrecCreate?.Invoke(data);
    public void HandleMrecLoad(AdEventData data) => OnMrecLoad?.Invoke(data);
    public void HandleMrecLoadFailed(AdEventData data) => OnMrecLoadFailed?.Invoke(data);
    public void HandleMrecClicked(AdEventData data) => OnMrecClicked?.Invoke(data);
    public void HandleMrecPaid(AdEventData data) => OnMrecPaid?.Invoke(data);
    public void HandleMrecOpened(AdEventData data) => OnMrecOpened?.Invoke(data);
    public void HandleMrecClosed(AdEventData data) => OnMrecClosed?.Invoke(data);

    public void HandleMrecLoaded(AdEventData data)
    {
        // As with banners, the level count goes up with each reported load, before subscribers
        // hear of it.
        Services.CountInLevel(LevelAdCounter.mrecShow);
        OnMrecLoaded?.Invoke(data);
    }

    /// <summary>Reports one paid impression to the facade's subscribers, the level record, analytics and attribution.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        // The enum member names become the network and type texts in events and logs, so renaming
        // a member changes what is reported.
        var network = advertiser.ToString();
        var type = adType.ToString();
        // Subscribers run first; an exception from one of them would keep the level record and
        // both logs from receiving this impression.
        OnPaid?.Invoke(network, type, paidData);
        Services.AddLevelRevenue(paidData.Value);
        Services.LogAdImpression(network, type, paidData.Mediation, paidData.AdUnit, paidData.Value, paidData.MicroValue, paidData.CurrencyCode);
        Services.LogRevenue(network, paidData.Mediation, type, paidData.Value, paidData.CurrencyCode, paidData.AdUnit);
    }

    /// <summary>An error text short enough for an analytics parameter.</summary>
    public static string ConvertErrorMessage(string? errorMessage) =>
        string.IsNullOrEmpty(errorMessage) ? "Value of ErrorMessage is null"
        : errorMessage.Length > ErrorMessageLength ? errorMessage[..ErrorMessageLength] : errorMessage;

    /// <summary>
    /// Overwrites whatever placement the data carried and returns the same data, so a handler can
    /// stamp and raise in one expression.
    /// </summary>
    static AdEventData Stamp(AdEventData data, string placement)
    {
        data.AdPlacement = placement;
        return data;
    }
}
