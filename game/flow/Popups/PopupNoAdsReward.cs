using System.Globalization;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>Offers a stretch of minutes without ads for one rewarded video.</summary>
public sealed class PopupNoAdsReward : PopupBase
{
    const string Placement = "popup_no_ads_reward";

    /// <summary>The offer's title, such as "30 minutes".</summary>
    public string titleText = "";

    public override void Show()
    {
        titleText = string.Format(CultureInfo.InvariantCulture, "{0} minutes", RemoteConfigCache.GetShowNoAdsTime());
        base.Show();
    }

    /// <summary>The offer button: the minutes come only with the reward; a video given up leaves the offer up.</summary>
    public void OnClick()
    {
        if (!TakesClicks) return;
        Ads.ShowRewardedVideo(Placement, () =>
        {
            var minutes = RemoteConfigCache.GetShowNoAdsTime();
            DataManager.AddNoAdsTime(minutes);
            NativeAds.Facade?.RaiseRemoveAdsSuccess();
            NativeAds.ListCellsOff();
            AdFacade.HideBanner();
            GameToolkit.ShowToast(string.Format(CultureInfo.InvariantCulture, "No Ads for {0} minutes", minutes));
            Hide();
        });
    }
}
