namespace ZuToolKit;

/// <summary>Whether ads may show at all, the intervals between full-screen ads, and the show-condition text.</summary>
sealed class ShowRules(Advertisements facade)
{
    const string RemoveAdsKey = "RemoveAds";

    /// <summary>False while the no-ads period runs or when ads were removed.</summary>
    public bool CanShowAds()
    {
        if (facade.Host?.IsNoAdsActive == true) return false;
        return facade.Store.GetInt(RemoveAdsKey) == 0;
    }

    bool Allowed => CanShowAds() && facade.allowShowAds;

    bool NoneShownYet => facade.timeShowAppOpen <= 0 && facade.timeShowInterstitial <= 0 && facade.timeShowRewarded <= 0;

    public bool CanShowInterstitial() => FirstRefusal(InterstitialIntervals, false) == ADConditionShowReult.Co_Eligible;

    public bool CanShowOpenAd() => FirstRefusal(AppOpenIntervals, false) == ADConditionShowReult.Co_Eligible;

    /// <summary>Seconds from start, and after an app-open ad, an interstitial and a rewarded ad.</summary>
    readonly record struct Intervals(float FromStart, float AfterAppOpen, float AfterInterstitial, float AfterRewarded);

    Intervals InterstitialIntervals => new(facade.intervalInterstitialFromStart, facade.intervalBetweenInterstitialAppOpen,
        facade.intervalBetweenInterstitial, facade.intervalBetweenInterstitialRewarded);

    Intervals AppOpenIntervals => new(facade.intervalAppOpenFromStart, facade.intervalBetweenAppOpen,
        facade.intervalBetweenAppOpenInterstitial, facade.intervalBetweenAppOpenRewarded);

    /// <summary>
    /// The first interval rule that refuses a show now, or Co_Eligible. The report differs from the decision at the
    /// edges: before any full-screen ad it asks no rule at all, and it refuses from start only strictly before the time.
    /// </summary>
    ADConditionShowReult FirstRefusal(Intervals intervals, bool forReport)
    {
        var now = facade.Now;
        if (NoneShownYet)
            return forReport || now > intervals.FromStart ? ADConditionShowReult.Co_Eligible : ADConditionShowReult.Not_Enough_Interval_Time_From_Start;
        if (forReport ? now < intervals.FromStart : now <= intervals.FromStart) return ADConditionShowReult.Not_Enough_Interval_Time_From_Start;
        if (now - facade.timeShowAppOpen < intervals.AfterAppOpen) return ADConditionShowReult.Not_Enough_Interval_Time_With_AppOpen;
        if (now - facade.timeShowInterstitial < intervals.AfterInterstitial) return ADConditionShowReult.Not_Enough_Interval_Time_With_Inter;
        if (now - facade.timeShowRewarded < intervals.AfterRewarded) return ADConditionShowReult.Not_Enough_Interval_Time_With_Reward;
        return ADConditionShowReult.Co_Eligible;
    }

    /// <summary>The show-condition text of a request: it reports, it does not decide.</summary>
    public string AdConditionShowReult(SupportedAdTypes type, bool isAdLoaded) => Condition(type, isAdLoaded).ToString();

    ADConditionShowReult Condition(SupportedAdTypes type, bool isAdLoaded)
    {
        switch (type)
        {
            case SupportedAdTypes.Interstitial or SupportedAdTypes.AppOpen:
                if (!Allowed) return ADConditionShowReult.Ad_Removed;
                if (!isAdLoaded) return ADConditionShowReult.Ad_Not_Loaded;
                return FirstRefusal(type == SupportedAdTypes.Interstitial ? InterstitialIntervals : AppOpenIntervals, true);
            case SupportedAdTypes.Native:
                if (facade.removeNativeAdsWhenRemoveAds && !Allowed) return ADConditionShowReult.Ad_Removed;
                return isAdLoaded ? ADConditionShowReult.Co_Eligible : ADConditionShowReult.Ad_Not_Loaded;
            case SupportedAdTypes.Rewarded:
                return isAdLoaded ? ADConditionShowReult.Co_Eligible : ADConditionShowReult.Ad_Not_Loaded;
            default:
                return ADConditionShowReult.Co_Eligible;
        }
    }
}
