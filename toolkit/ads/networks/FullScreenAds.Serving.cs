namespace ZuToolKit;

/// <summary>Handing each show to whoever holds a ready ad: the adapter itself, or its first ready single-id loader.</summary>
public abstract partial class FullScreenAds
{
    /// <summary>The single-id loaders of an adapter in single-id mode.</summary>
    private protected virtual IReadOnlyList<FullScreenAds> Loaders => [];

    /// <summary>Whoever holds a ready ad of the format; in single-id mode any loader's counts.</summary>
    internal FullScreenAds? ReadyServer(FullScreenFormat format)
    {
        if (LoadsItself || Loaders.Count == 0) return IsAvailable(format) ? this : null;
        foreach (var loader in Loaders)
            if (loader.IsAvailable(format)) return loader;
        return null;
    }

    /// <summary>Whether an ad of the format is available; where the network says so, only the first loader's counts.</summary>
    internal bool Serves(FullScreenFormat format) =>
        LoadsItself || Loaders.Count == 0 || Rules.AnyLoaderAvailable ? ReadyServer(format) != null : Loaders[0].IsAvailable(format);

    // With no ready server the adapter's own slot answers, which runs the callbacks at once.
    internal void ServeInterstitial(Action? closed, Action<string>? closedWithNetwork, string? placement) =>
        (ReadyServer(FullScreenFormat.Interstitial) ?? this).ShowInterstitialAd(closed, closedWithNetwork, placement);

    internal void ServeRewarded(Action<bool>? complete, string? placement) =>
        (ReadyServer(FullScreenFormat.Rewarded) ?? this).ShowRewardedAd(complete, placement);

    internal void ServeAppOpen(Action? closed) => (ReadyServer(FullScreenFormat.AppOpen) ?? this).ShowAppOpen(closed);
}
