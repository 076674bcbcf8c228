namespace ZuToolKit;

/// <summary>Starting the formats: those that load automatically, and those that wait for the facade's manual start.</summary>
public abstract partial class FullScreenAds
{
    /// <summary>Whether the format waits for the facade's manual start when loading is manual.</summary>
    static bool ManualFlag(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Interstitial => AdsLink.Ads.interLoadManual,
        FullScreenFormat.Rewarded => AdsLink.Ads.rewardLoadManual,
        _ => AdsLink.Ads.appOpenLoadManual,
    };

    /// <summary>Starts the formats that load automatically, in the order app-open, interstitial, rewarded.</summary>
    protected void LoadAutomaticFormats()
    {
        foreach (var format in StartOrder)
        {
            var slot = Slot(format);
            if (!string.IsNullOrEmpty(slot.LoadId) && (AdsLink.Ads.loadAdsType == LoadAdsType.Automatic || !ManualFlag(format)))
                StartFormat(format);
        }
    }

    /// <summary>The facade's manual start: on its first raise, loads the formats that waited for it.</summary>
    public virtual void ActionLoadAdsManual()
    {
        if (isCallActionLoadAds) return;
        isCallActionLoadAds = true;
        LoadManualFormats();
    }

    protected void LoadManualFormats()
    {
        foreach (var format in StartOrder)
        {
            var slot = Slot(format);
            if (!string.IsNullOrEmpty(slot.LoadId) && AdsLink.Ads.loadAdsType == LoadAdsType.Manual && ManualFlag(format))
                StartFormat(format);
        }
    }

    static readonly FullScreenFormat[] StartOrder = [FullScreenFormat.AppOpen, FullScreenFormat.Interstitial, FullScreenFormat.Rewarded];

    /// <summary>The first load of a format, at start or on the manual raise.</summary>
    protected virtual void StartFormat(FullScreenFormat format) => LoadAttempt(format);
}
