namespace ZuToolKit;

/// <summary>Showing the ready ad and turning the network's notices into records and callbacks.</summary>
public abstract partial class FullScreenAds
{
    internal bool IsAvailable(FullScreenFormat format) => IsReady(Slot(format));

    /// <summary>
    /// Shows the ready interstitial, keeping the callbacks for its close. With none ready the callbacks run at
    /// once: a caller that waits for the close must never wait for ever.
    /// </summary>
    internal void ShowInterstitialAd(Action? closed, Action<string>? closedWithNetwork, string? placement)
    {
        var slot = Slot(FullScreenFormat.Interstitial);
        if (!IsReady(slot))
        {
            RunGuarded(closed, closedWithNetwork);
            return;
        }
        slot.Closed = closed;
        slot.ClosedWithNetwork = closedWithNetwork;
        LogShow(slot);
        PresentAd(slot, placement);
    }

    /// <summary>Shows the ready rewarded ad; with none ready the completion runs at once and grants nothing.</summary>
    internal void ShowRewardedAd(Action<bool>? complete, string? placement)
    {
        var slot = Slot(FullScreenFormat.Rewarded);
        if (!IsReady(slot))
        {
            complete?.Invoke(false);
            return;
        }
        slot.Complete = complete;
        slot.RewardGranted = false;
        LogShow(slot);
        PresentAd(slot, placement);
    }

    /// <summary>Shows the ready app-open ad; with none ready the closed callback runs at once.</summary>
    internal void ShowAppOpen(Action? closed)
    {
        var slot = Slot(FullScreenFormat.AppOpen);
        if (!IsReady(slot))
        {
            closed?.Invoke();
            return;
        }
        slot.Closed = closed;
        LogShow(slot);
        PresentAd(slot, null);
    }

    // ---- notices ----

    bool Deferred(FullScreenSlot slot) => Rules.DefersShowNotices && slot.Format != FullScreenFormat.AppOpen;

    private protected void Opened(FullScreenSlot slot)
    {
        if (Deferred(slot)) slot.OpenedNotice = true;
        else HandleOpened(slot);
    }

    private protected void ClosedNotice(FullScreenSlot slot)
    {
        if (Deferred(slot)) slot.ClosedNotice = true;
        else HandleClosed(slot);
    }

    private protected void RewardEarned(FullScreenSlot slot)
    {
        LogRewardNotice(slot);
        if (Deferred(slot)) slot.EarnedNotice = true;
        else HandleRewardEarned(slot);
    }

    /// <summary>Late notices, in the order rewarded closed, rewarded opened, reward earned, interstitial opened, closed.</summary>
    void RunDeferredNotices()
    {
        var rewarded = Slot(FullScreenFormat.Rewarded);
        var interstitial = Slot(FullScreenFormat.Interstitial);
        if (Take(ref rewarded.ClosedNotice)) HandleClosed(rewarded);
        if (Take(ref rewarded.OpenedNotice)) HandleOpened(rewarded);
        if (Take(ref rewarded.EarnedNotice)) HandleRewardEarned(rewarded);
        if (Take(ref interstitial.OpenedNotice)) HandleOpened(interstitial);
        if (Take(ref interstitial.ClosedNotice)) HandleClosed(interstitial);
    }

    protected static bool Take(ref bool flag)
    {
        var was = flag;
        flag = false;
        return was;
    }

    void HandleOpened(FullScreenSlot slot)
    {
        LogNotice(slot, AdStep.Open);
        var distance = slot.TimeStamp < 0 ? 0 : MillisecondsSince(slot.TimeStamp);
        slot.TimeStamp = Clock.RealTime;
        Report(slot, AdStep.Open, slot.CurrentId, distance: distance);
    }

    private protected void Clicked(FullScreenSlot slot)
    {
        LogNotice(slot, AdStep.Clicked);
        Report(slot, AdStep.Clicked, slot.CurrentId);
    }

    void HandleClosed(FullScreenSlot slot)
    {
        LogNotice(slot, AdStep.Closed);
        var duration = MillisecondsSince(slot.TimeStamp);
        switch (slot.Format)
        {
            case FullScreenFormat.Interstitial when Rules.CallbacksBeforeClosedReport:
                RunClosedCallbacks(slot);
                ReportInterstitialEnd(() => Report(slot, AdStep.Closed, slot.CurrentId, duration: duration));
                slot.TimeStamp = Clock.RealTime;
                break;
            case FullScreenFormat.Rewarded:
                if (!Rules.RewardsOnEarn) slot.TakeComplete()?.Invoke(slot.RewardGranted);
                Report(slot, AdStep.Closed, slot.CurrentId, duration: duration);
                slot.TimeStamp = Clock.RealTime;
                break;
            default:
                Report(slot, AdStep.Closed, slot.CurrentId, duration: duration);
                slot.TimeStamp = Clock.RealTime;
                RunClosedCallbacks(slot);
                break;
        }
        LoadAttempt(slot.Format);
    }

    void HandleRewardEarned(FullScreenSlot slot)
    {
        if (Rules.RewardsOnEarn)
        {
            Log.Info("==> On Reward Ad Complete => ");
            slot.TakeComplete()?.Invoke(true);
        }
        else slot.RewardGranted = true;
        // The unit whose ad granted the reward: once a later unit filled, the load position is back at the first.
        Report(slot, AdStep.Receive, slot.CurrentId);
    }

    /// <summary>The ad could not be shown: reported, reloaded, and the caller's closed callbacks run so that it goes on.</summary>
    private protected void ShowFailed(FullScreenSlot slot, NetworkError error)
    {
        LogNotice(slot, AdStep.ShowFailed, error.Message);
        var reloadNow = slot.Format == FullScreenFormat.AppOpen || !Rules.ReloadsNextFrame;
        if (!reloadNow) ScheduleLoad(slot, IsSingleIdLoader ? RetryDelay(slot.Retry) : waitWaterfallLoadAd);
        if (slot.Format == FullScreenFormat.Interstitial) ReportInterstitialEnd(() => Report(slot, AdStep.ShowFailed, slot.LoadId, error: error.Message));
        else Report(slot, AdStep.ShowFailed, slot.LoadId, error: error.Message);
        if (reloadNow) LoadAttempt(slot.Format);
        if (slot.Format != FullScreenFormat.Rewarded) RunClosedCallbacks(slot);
    }

    /// <summary>A paid impression: the paid step to the format's handler and the revenue to the facade.</summary>
    private protected void Paid(FullScreenSlot slot, AdPaidData data)
    {
        slot.PaidData = data;
        Report(slot, AdStep.Paid, slot.CurrentId, paidValue: data.Value);
        AdsLink.Ads.HandlePaidEvent(Rules.Network, AdsLink.AdType(slot.Format), data);
    }

    /// <summary>
    /// Reports an interstitial's close or failed display. Where the network's rules say so, an error raised while
    /// reporting is logged and dropped, and the adapter goes on to its reload.
    /// </summary>
    void ReportInterstitialEnd(Action report)
    {
        if (!Rules.GuardsInterstitialReports)
        {
            report();
            return;
        }
        try
        {
            report();
        }
        catch (Exception exception)
        {
            Log.Warning($"{this} interstitial report failed: {exception.Message}");
        }
    }

    void RunClosedCallbacks(FullScreenSlot slot)
    {
        var (closed, withNetwork) = slot.TakeClosed();
        RunGuarded(closed, withNetwork);
    }

    /// <summary>Runs the closed callbacks; a failure in one is logged and does not stop the adapter.</summary>
    void RunGuarded(Action? closed, Action<string>? withNetwork)
    {
        try
        {
            closed?.Invoke();
            withNetwork?.Invoke(NetworkName);
        }
        catch (Exception exception)
        {
            Log.Warning($"{this} closed callback failed: {exception.Message}");
        }
    }

    long MillisecondsSince(double realTime) => (long)((Clock.RealTime - realTime) * 1000);
}
