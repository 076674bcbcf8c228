namespace ZuToolKit;

/// <summary>
/// Rewarded shows. They ask neither the game's switches nor the intervals. With no rewarded network configured, or in
/// debug mode, the reward is granted at once; with networks configured but none ready, the player is told so.
/// </summary>
public sealed partial class Advertisements
{
    public bool IsRewardVideoAvailable() => NetworkOrder.UseOrder(Order.rewardedAdvertisers, SupportedAdTypes.Rewarded) != null;

    public void ShowRewardedVideo(string position, Action<bool> CompleteMethod) => ShowRewarded(position, CompleteMethod, null);

    /// <summary>As <see cref="ShowRewardedVideo(string, Action{bool})"/>, handing the placement to the network too.</summary>
    public void ShowRewardedVideoWithPlacement(Action<bool> CompleteMethod, string adsPlacement) => ShowRewarded(adsPlacement, CompleteMethod, adsPlacement);

    /// <summary>Shows on the named network when it is ready, else on the first ready one.</summary>
    public void ShowRewardedVideo(SupportedAdvertisers advertiser, string position, Action<bool> CompleteMethod)
    {
        var entry = NetworkOrder.EntryOf(Order.rewardedAdvertisers, advertiser);
        if (entry == null || debugMode)
        {
            CompleteMethod(true);
            return;
        }
        var network = entry.advertiserScript;
        if (!network.IsRewardVideoAvailable())
        {
            LogDebug("Rewarded Video from " + advertiser + " is NOT available");
            ShowRewardedVideo(position, CompleteMethod);
            return;
        }
        ReportCallShow(SupportedAdTypes.Rewarded, network);
        LogDebug("Rewarded Video from " + advertiser + " is available");
        HandRewarded(network, position, CompleteMethod, null);
    }

    void ShowRewarded(string position, Action<bool> CompleteMethod, string? adsPlacement)
    {
        var network = NetworkOrder.UseOrder(Order.rewardedAdvertisers, SupportedAdTypes.Rewarded);
        ReportCallShow(SupportedAdTypes.Rewarded, network);
        if (debugMode || Order.rewardedAdvertisers.Count == 0)
        {
            CompleteMethod(true);
            return;
        }
        if (network == null)
        {
            ShowToastLater();
            return;
        }
        LogDebug("Rewarded video loaded from " + network);
        HandRewarded(network, position, CompleteMethod, adsPlacement);
    }

    void HandRewarded(ICustomAds network, string position, Action<bool> CompleteMethod, string? adsPlacement)
    {
        positionShowRewarded = position;
        timeShowRewarded = Now;
        StartFullScreenShow(SupportedAdTypes.Rewarded, enableLoadingShow, network.IsRewardVideoAvailable,
            adsPlacement == null ? () => network.ShowRewardVideo(CompleteMethod) : () => network.ShowRewardVideo(CompleteMethod, adsPlacement),
            ShowToastLater);
    }
}
