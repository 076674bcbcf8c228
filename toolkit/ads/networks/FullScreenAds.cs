using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// Loads and shows one network's interstitial, rewarded and app-open ads: a waterfall of unit ids per format,
/// retries with growing delays, a hold while offline, a reload when focus returns, and a record of every step.
/// The adapters and their single-id loaders are this with the network's own requests and texts.
/// </summary>
public abstract partial class FullScreenAds : Component
{
    /// <summary>The longest back-off exponent: retries wait at most 2^6 seconds plus the additional wait.</summary>
    const int MaxBackoffExponent = 6;

    internal readonly FullScreenSlot[] slots = [new(FullScreenFormat.Interstitial), new(FullScreenFormat.Rewarded), new(FullScreenFormat.AppOpen)];

    public int maxRetryCount = 10;
    public float waitWaterfallLoadAd = 0.1f;
    public float waitAdditionRetryLoadAd;
    public bool debug;
    public bool isCallActionLoadAds;

    internal abstract NetworkRules Rules { get; }

    /// <summary>Whether this object loads its formats: an adapter in waterfall mode, a single-id loader always.</summary>
    protected abstract bool LoadsItself { get; }

    /// <summary>Whether this is a single-id loader rather than an adapter.</summary>
    protected abstract bool IsSingleIdLoader { get; }

    /// <summary>The network's name in records and in the closed-with-network callback.</summary>
    protected string NetworkName => Rules.Network.ToString();

    internal FullScreenSlot Slot(FullScreenFormat format) => slots[(int)format];

    // ---- what each network does itself ----

    /// <summary>Asks the network for an ad of <paramref name="slot"/>'s format for <paramref name="unitId"/>.</summary>
    private protected abstract void RequestAd(FullScreenSlot slot, string unitId);

    /// <summary>Whether an ad of the format is held, showable and not expired.</summary>
    internal abstract bool IsReady(FullScreenSlot slot);

    /// <summary>Covers the screen with the ready ad.</summary>
    private protected abstract void PresentAd(FullScreenSlot slot, string? placement);

    /// <summary>Lets go of the held ad before a new load.</summary>
    private protected virtual void DestroyHeld(FullScreenSlot slot) { }

    /// <summary>Copies the facade's tuning, as every start call does.</summary>
    protected void CopyFacadeTuning()
    {
        var ads = AdsLink.Ads;
        debug = ads.debug;
        maxRetryCount = ads.maxRetryLoadAd;
        waitWaterfallLoadAd = ads.waitWaterfallLoadAd;
        waitAdditionRetryLoadAd = ads.waitAdditionRetryLoadAd;
    }

    /// <summary>Seconds before retry <paramref name="retry"/>: the additional wait plus 2^min(6, retry).</summary>
    protected float RetryDelay(int retry) => waitAdditionRetryLoadAd + MathF.Pow(2, Math.Min(MaxBackoffExponent, retry));

    // ---- loading ----

    public void LoadInterstitial() => LoadAttempt(FullScreenFormat.Interstitial);

    public void LoadRewardedVideo() => LoadAttempt(FullScreenFormat.Rewarded);

    public void LoadAppOpenAd() => LoadAttempt(FullScreenFormat.AppOpen);

    /// <summary>One load of the unit at the format's load position.</summary>
    internal void LoadAttempt(FullScreenFormat format)
    {
        var slot = Slot(format);
        var id = slot.LoadId;
        if (!LoadsItself || string.IsNullOrEmpty(id)) return;
        // Rewarded ads load even while ads are off: the player may still ask for a reward.
        if (format != FullScreenFormat.Rewarded && !AdsLink.Ads.CanShowAds()) return;
        if (!AdsLink.Online)
        {
            if (Rules.OfflineClearsRetry) slot.Retry = 0;
            slot.Hold = true;
            return;
        }
        DestroyHeld(slot);
        Report(slot, AdStep.CallLoad, id, withSource: false);
        LogLoadStart(slot, id);
        Report(slot, AdStep.Request, id, withSource: false);
        RequestAd(slot, id);
    }

    /// <summary>The network filled the unit at the load position.</summary>
    private protected void Loaded(FullScreenSlot slot, string? adSource)
    {
        LogLoaded(slot);
        if (slot.Format == FullScreenFormat.AppOpen && Rules.AppOpenLifetime is { } lifetime)
            slot.ExpireTime = Clock.UtcNow + lifetime;
        slot.Retry = 0;
        slot.CurrentIndex = slot.LoadIndex;
        slot.AdSource = adSource;
        Report(slot, AdStep.Loaded, slot.CurrentId);
        if (!AdsLink.Ads.disableResetWaterfallWhenLoadSuccess) slot.LoadIndex = 0;
    }

    /// <summary>The unit at the load position did not fill: the next unit, else a retry while any are left.</summary>
    private protected void LoadFailed(FullScreenSlot slot, NetworkError error)
    {
        LogLoadFailed(slot, error);
        StoreLoadFailure(slot, error);
        Report(slot, AdStep.LoadFailed, slot.LoadId, error: error.Message);
        if (slot.LoadIndex < slot.LastIndex)
        {
            slot.LoadIndex++;
            LogNextUnit(slot);
            if (Rules.WaterfallWaits) ScheduleLoad(slot, waitWaterfallLoadAd);
            else LoadAttempt(slot.Format);
            return;
        }
        slot.LoadIndex = 0;
        if (slot.Retry >= maxRetryCount) return;
        slot.Retry++;
        LogRetry(slot);
        ScheduleLoad(slot, RetryDelay(slot.Retry));
    }

    /// <summary>Loads the format after <paramref name="seconds"/> of game time, through the next frame where the network wants it.</summary>
    void ScheduleLoad(FullScreenSlot slot, float seconds)
    {
        if (Rules.ReloadsNextFrame)
        {
            slot.ReloadDelay = seconds;
            slot.ReloadFlag = true;
        }
        else
        {
            var format = slot.Format;
            Invoke(() => LoadAttempt(format), seconds);
        }
    }

    // Apart from the frame's loop: a captured local would make its closure on every pass, flagged or not.
    void ReloadFlagged(FullScreenSlot slot)
    {
        slot.ReloadFlag = false;
        var format = slot.Format;
        Invoke(() => LoadAttempt(format), slot.ReloadDelay);
    }

    private protected virtual void StoreLoadFailure(FullScreenSlot slot, NetworkError error) { }

    // ---- each frame, and focus ----

    protected override void OnFrame()
    {
        if (Rules.ReloadsNextFrame)
            foreach (var slot in slots)
                if (slot.ReloadFlag) ReloadFlagged(slot);
        if (Rules.DefersShowNotices) RunDeferredNotices();
        OnNetworkFrame();
        if (!AdsLink.Online)
        {
            foreach (var slot in slots) slot.Retry = 0;
            OnOfflineFrame();
            return;
        }
        OnOnlineFrame();
        if (!LoadsItself) return;
        foreach (var slot in slots)
        {
            if (!slot.Hold) continue;
            slot.Hold = false;
            if (!IsReady(slot)) LoadAttempt(slot.Format);
        }
    }

    /// <summary>The network's own per-frame work, after the deferred full-screen notices.</summary>
    private protected virtual void OnNetworkFrame() { }

    private protected virtual void OnOfflineFrame() { }

    private protected virtual void OnOnlineFrame() { }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused || !LoadsItself) return;
        // Only a format whose retries were used up is tried again; its counter stays, so a failed pass schedules nothing.
        foreach (var slot in slots)
            if (!string.IsNullOrEmpty(slot.PrimaryId) && !IsReady(slot) && slot.Retry == maxRetryCount)
                LoadAttempt(slot.Format);
    }
}
