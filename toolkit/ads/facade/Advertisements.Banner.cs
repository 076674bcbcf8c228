using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Banner control, native-ad routing and the removal of ads.</summary>
public sealed partial class Advertisements
{
    const string RemoveAdsKey = "RemoveAds";

    /// <summary>Pixels taken for a banner whose network does not know its height.</summary>
    public const float FallbackBannerHeight = 100;

    public void ShowBanner()
    {
        if (debugMode || !AdsAllowed) return;
        Banners.Start();
    }

    /// <summary>As <see cref="ShowBanner()"/>, with the size and edge that the adapters use for the next banner they make.</summary>
    public void ShowBanner(BannerType bannerType, BannerPosition bannerPosition)
    {
        if (debugMode || !AdsAllowed) return;
        adsBannerType = bannerType;
        adsBannerPosition = bannerPosition;
        Banners.Start();
    }

    /// <summary>A pass that starts with <paramref name="advertiser"/>; no debug-mode test.</summary>
    public void ShowBanner(SupportedAdvertisers advertiser)
    {
        if (!AdsAllowed) return;
        Banners.Start(advertiser);
    }

    public void HideBanner()
    {
        LogDebug("Hide Banners");
        hideBanners = true;
        foreach (var entry in Order.allAdvertisers) entry.advertiserScript.HideBanner();
        isBannerOnScreen = false;
    }

    public void DestroyBanner()
    {
        LogDebug("Destroy Banners");
        hideBanners = true;
        foreach (var entry in Order.allAdvertisers) entry.advertiserScript.DestroyBanner();
        isBannerOnScreen = false;
    }

    public void ForceReloadBanner()
    {
        if (!AdsAllowed) return;
        foreach (var entry in Order.bannerAdvertisers) entry.advertiserScript.ForceReloadBanner();
    }

    public void ForceShowBanner() => Banners.ForceShow();

    public void ShowBannerCollap()
    {
        if (CanShowCollapsibleBanner()) ForceReloadBanner();
        ForceShowBanner();
    }

    public bool CanShowCollapsibleBanner() => Banners.CanShowCollapsible();

    /// <summary>The AdMob adapter calls this on each impression of a collapsible banner.</summary>
    public void SetTimeShowCollapsibleBanner() => timeShowCollapsibleBanner = Now;

    public float GetBannerHeight() => currentBannerAdvertiser?.BannerHeight() is > 0 and var height ? height : FallbackBannerHeight;

    public bool IsBannerAvailable() =>
        allowShowBanner && AdsAllowed && Order.bannerAdvertisers.Exists(entry => entry.advertiserScript.IsBannerAvailable());

    public bool IsBannerOnScreen() => isBannerOnScreen;

    ICustomAds? NativeChoice => NetworkOrder.UseOrder(Order.nativeAdvertisers, SupportedAdTypes.Native);

    /// <summary>The ready native ad of the native network, for a panel at <paramref name="position"/>.</summary>
    public NativeAdData? GetNativeData(string position)
    {
        positionShowNativeAd = position;
        currentNativeAdvertiser = NativeChoice;
        return currentNativeAdvertiser?.GetNativeAdData();
    }

    public NativeAdData? GetCurrentNativeData() => currentNativeAdvertiser?.GetNativeAdData();

    public bool IsNativeAdReady() => NativeChoice?.IsNativeAdAvailable() == true;

    /// <summary>Whether some network serves native ads in the current ad order.</summary>
    public bool HasNativeNetwork() => Order.nativeAdvertisers.Count > 0;

    public void LoadNativeAd()
    {
        if (currentNativeAdvertiser != null)
        {
            currentNativeAdvertiser.LoadNativeAd();
            return;
        }
        foreach (var entry in Order.nativeAdvertisers) entry.advertiserScript.LoadNativeAd();
        Log.Warning("[Error] Current Native Advertiser NULL");
    }

    public void NativeAdRegisterGameObject(NativeAdComponentType type, Node obj)
    {
        if (currentNativeAdvertiser == null) Log.Warning("[Error] Current Native Advertiser NULL");
        else currentNativeAdvertiser.NativeAdRegisterGameObject(type, obj);
    }

    public void NativeAdRegisterGameObject(Node obj)
    {
        if (currentNativeAdvertiser == null) Log.Warning("[Error] Current Native Advertiser NULL");
        else currentNativeAdvertiser.NativeAdRegisterGameObject(obj);
    }

    /// <summary>True removes banners and the MREC and tells the native panels; false only clears the stored flag.</summary>
    public void RemoveAds(bool remove)
    {
        Store.SetInt(RemoveAdsKey, remove ? 1 : 0);
        if (!remove) return;
        DestroyBanner();
        DestroyMrec();
        OnRemoveAdsSuccess?.Invoke();
    }

    /// <summary>Tells subscribers that ads are gone, for a removal granted outside <see cref="RemoveAds"/>.</summary>
    public void RaiseRemoveAdsSuccess() => OnRemoveAdsSuccess?.Invoke();
}
