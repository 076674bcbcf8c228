using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>Whether a full-screen native ad is up, which holds the banner back.</summary>
public enum GameAdStage
{
    Normal = 0,
    NativeFullScreen = 1,
}

/// <summary>What the game's ad entry point asks of the ad mediation layer.</summary>
public interface IAdFacade
{
    bool CanShowAds();
    bool IsRewardVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="done"/> gets whether the reward was earned, unless no video was ready.</summary>
    void ShowRewardedVideo(string placement, Action<bool> done);

    /// <summary>Shows an interstitial when the rules allow; <paramref name="closed"/> runs after it or at once.</summary>
    void ShowInterstitial(string placement, Action closed);

    void ShowBanner();
    void HideBanner();
    void HideMRec();
    void ShowMRec();

    /// <summary>Gives the app-open ad its chance while loading; <paramref name="done"/> runs once either way.</summary>
    void ShowAppOpenWhenLoading(Action done);

    /// <summary>Loading has ended: the manually loaded ad types start and the banner may show.</summary>
    void LoadingEnded();
}

/// <summary>
/// The game's reach to the ad mediation layer: a stand-in handed over through the runtime's services, else the
/// started facade; before either there are no ads and every reward is granted.
/// </summary>
public static class AdFacade
{
    static readonly RuntimeLocal<FacadeAds> facade = new();

    static IAdFacade? Current => Runtime.Current.Services.Find<IAdFacade>() ?? Started();

    static FacadeAds? Started() =>
        ZuToolKit.Advertisements.initialized && ZuToolKit.Advertisements.Instance is { } ads
            ? facade.GetOrCreate(() => new FacadeAds(ads))
            : null;

    /// <summary>Whether a stand-in replaces the facade, so that the facade is never started.</summary>
    public static bool Replaced => Runtime.Current.Services.Find<IAdFacade>() != null;

    /// <summary>No ads during the rewarded no-ads period or once they were removed.</summary>
    public static bool CanShowAds() => Current?.CanShowAds() ?? (!DataManager.IsNoAdsActive() && !DataManager.IsRemoveAds);

    public static bool IsRewardVideoAvailable() => Current?.IsRewardVideoAvailable() ?? true;

    public static void ShowRewardedVideo(string placement, Action<bool> done)
    {
        if (Current is { } facade) facade.ShowRewardedVideo(placement, done);
        else done(true); // with no rewarded network configured the reward is earned at once
    }

    public static void ShowInterstitial(string placement, Action closed)
    {
        if (Current is { } facade) facade.ShowInterstitial(placement, closed);
        else closed();
    }

    public static void ShowBanner() => Current?.ShowBanner();
    public static void HideBanner() => Current?.HideBanner();
    public static void HideMRecAdmob() => Current?.HideMRec();
    public static void ShowMRec() => Current?.ShowMRec();

    public static void ShowAppOpenWhenLoading(Action done)
    {
        if (Current is { } facade && facade.CanShowAds()) facade.ShowAppOpenWhenLoading(done);
        else done();
    }

    public static void LoadingEnded() => Current?.LoadingEnded();
}
