namespace ZuToolKit;

/// <summary>How a network's full-screen loading differs from the other's; everything else is shared.</summary>
internal sealed record NetworkRules
{
    public required SupportedAdvertisers Network { get; init; }

    /// <summary>The next unit of a waterfall is tried after the facade's waterfall wait rather than at once.</summary>
    public required bool WaterfallWaits { get; init; }

    /// <summary>Reloads are flagged and the next frame schedules them, rather than being scheduled at once.</summary>
    public required bool ReloadsNextFrame { get; init; }

    /// <summary>Opened, closed and reward notices of interstitial and rewarded ads are handled one frame late.</summary>
    public required bool DefersShowNotices { get; init; }

    /// <summary>The rewarded completion runs with true when the reward is earned; otherwise on close with whether it was.</summary>
    public required bool RewardsOnEarn { get; init; }

    /// <summary>How long a loaded app-open ad stays available, when the network lets it expire.</summary>
    public required TimeSpan? AppOpenLifetime { get; init; }

    /// <summary>A load refused while offline also clears the format's retry counter.</summary>
    public required bool OfflineClearsRetry { get; init; }

    /// <summary>The interstitial's closed callbacks run before its closed record is reported.</summary>
    public required bool CallbacksBeforeClosedReport { get; init; }

    /// <summary>An error raised while reporting the interstitial's close or failed display is caught and dropped.</summary>
    public required bool GuardsInterstitialReports { get; init; }

    /// <summary>In single-id mode an ad of any loader counts as available, rather than only the first loader's.</summary>
    public required bool AnyLoaderAvailable { get; init; }

    public static readonly NetworkRules Admob = new()
    {
        Network = SupportedAdvertisers.Admob,
        WaterfallWaits = true,
        ReloadsNextFrame = true,
        DefersShowNotices = true,
        RewardsOnEarn = true,
        AppOpenLifetime = TimeSpan.FromHours(4),
        OfflineClearsRetry = false,
        CallbacksBeforeClosedReport = true,
        GuardsInterstitialReports = true,
        AnyLoaderAvailable = true,
    };

    public static readonly NetworkRules AppLovin = new()
    {
        Network = SupportedAdvertisers.AppLovin,
        WaterfallWaits = false,
        ReloadsNextFrame = false,
        DefersShowNotices = false,
        RewardsOnEarn = false,
        AppOpenLifetime = null,
        OfflineClearsRetry = true,
        CallbacksBeforeClosedReport = false,
        GuardsInterstitialReports = false,
        // Availability asks about the unit at the current position, which stays the first in single-id mode.
        AnyLoaderAvailable = false,
    };
}
