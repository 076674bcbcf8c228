using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>The ad mediation facade behind the game's <see cref="IAdFacade"/>.</summary>
sealed class FacadeAds(Advertisements ads) : IAdFacade
{
    public bool CanShowAds() => ads.CanShowAds() && ads.allowShowAds;
    public bool IsRewardVideoAvailable() => ads.IsRewardVideoAvailable();
    public void ShowRewardedVideo(string placement, Action<bool> done) => ads.ShowRewardedVideo(placement, done);
    public void ShowInterstitial(string placement, Action closed) => ads.ShowInterstitial(placement, closed, true);

    /// <summary>Asks for the banner; a hold that the native page or the collapsible ad put on it stays.</summary>
    public void ShowBanner() => ads.ShowBanner();

    public void HideBanner() => ads.HideBanner();
    public void HideMRec() => ads.HideMRecAdmob();
    public void ShowMRec() => ads.ShowMRec();
    public void ShowAppOpenWhenLoading(Action done) => ads.ShowAppOpenWhenLoading(done, done);

    public void LoadingEnded()
    {
        ads.LoadAdsManual();
        ads.allowShowAppOpenWhenAppPause = true;
        ads.allowShowBanner = true;
    }
}
