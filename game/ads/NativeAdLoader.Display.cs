using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>What a loader hands its panel: one snapshot per loaded ad, and a new clickable role per display.</summary>
public abstract partial class NativeAdLoader
{
    /// <summary>The snapshot for a panel: a new one per loaded ad, the last one after that, none once its displays are used up.</summary>
    public NativeAdData? GetNativeAdData()
    {
        Report("call_show", (a, d) => a.HandleNativeAdCallShow(d), source: true,
            showResult: NativeAds.Facade?.AdConditionShowReult(SupportedAdTypes.Native, AvailableForShow()) ?? "");
        if (ListNativeAdComponentTypes.Count > Kind.RegistrationLimit - 1) return null;
        NativeAds.Facade?.HandNativeShowing();
        if (nativeAd == null || !nativeAdReady) return currentNativeAd;
        nativeAdReady = false;
        currentNativeAd = Snapshot(nativeAd, withIcon: true) ?? Snapshot(nativeAd, withIcon: false);
        return currentNativeAd;
    }

    static NativeAdData? Snapshot(IAdmobNativeAd ad, bool withIcon)
    {
        try
        {
            var assets = ad.Assets;
            return new NativeAdData
            {
                IconTexture = withIcon ? assets.Icon : null,
                IconAdChoicesTexture = assets.AdChoicesLogo,
                HeadlineText = assets.Headline,
                BodyText = assets.Body,
                AdvertiserText = assets.Advertiser,
                CallToActionText = assets.CallToAction,
                ImageTextures = [.. assets.Images],
                Store = assets.Store,
                StarRating = assets.StarRating,
            };
        }
        catch (Exception) when (withIcon)
        {
            return null;
        }
    }

    /// <summary>Registers a container under the lowest component type not yet used for the current ad.</summary>
    public void NativeAdRegisterGameObject(Node obj)
    {
        for (var type = 0; type < Kind.RegistrationLimit; type++)
        {
            var kind = (NativeAdComponentType)type;
            if (ListNativeAdComponentTypes.Contains(kind)) continue;
            ListNativeAdComponentTypes.Add(kind);
            NativeAdRegisterGameObject(kind, obj);
            return;
        }
    }

    public void NativeAdRegisterGameObject(NativeAdComponentType type, Node obj) => nativeAd?.RegisterView(type, obj);
}
