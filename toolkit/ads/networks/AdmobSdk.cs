using JustSo.Engine;
using SkiaSharp;

namespace ZuToolKit;

/// <summary>The three full-screen formats that both networks load by unit id.</summary>
public enum FullScreenFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>What the AdMob adapter asks of the AdMob network: start-up, full-screen ads, banner views, native ads and consent.</summary>
public interface IAdmobSdk
{
    /// <summary>Sets the content rating, the child and under-age tags and the test devices for every later request.</summary>
    void SetRequestConfiguration(AdmobRequestConfiguration configuration);

    /// <summary>Starts the network; <paramref name="completed"/> gets each mediation adapter's state on a later frame.</summary>
    void Initialize(Action<IReadOnlyList<AdmobAdapterStatus>> completed);

    /// <summary>Loads one full-screen ad; <paramref name="completed"/> gets the ad or an error on a later frame.</summary>
    void Load(FullScreenFormat format, string unitId, AdmobRequest request, Action<IAdmobAd?, AdmobError?> completed);

    /// <summary>Makes a banner view anchored to the top or the bottom edge.</summary>
    IAdmobBannerView CreateBanner(string unitId, AdmobBannerSize size, AdmobAnchor anchor);

    /// <summary>Makes a banner view whose top left is at (<paramref name="x"/>, <paramref name="y"/>) dp.</summary>
    IAdmobBannerView CreateBanner(string unitId, AdmobBannerSize size, int x, int y);

    /// <summary>Makes a loader of native ads for one unit.</summary>
    IAdmobNativeLoader CreateNativeLoader(string unitId);

    /// <summary>The width of the screen's safe area in density-independent pixels.</summary>
    float SafeWidthDp { get; }

    /// <summary>Physical pixels per density-independent pixel.</summary>
    float DeviceScale { get; }

    /// <summary>The network's consent platform.</summary>
    IAdmobConsent Consent { get; }
}

/// <summary>The request settings that hold for every ad request after they are set.</summary>
public sealed record AdmobRequestConfiguration(
    AdmobContentRating MaxContentRating,
    bool? ChildDirected,
    bool? UnderAgeOfConsent,
    IReadOnlyList<string> TestDeviceIds,
    bool NoticesOnMainThread,
    bool PauseInBackground);

public enum AdmobContentRating
{
    Unspecified,
    G,
}

/// <summary>The start-up state of one mediation adapter.</summary>
public sealed record AdmobAdapterStatus(string ClassName, bool Ready, string Description);

/// <summary>An ad request and its extras, kept in the order they were added.</summary>
public sealed class AdmobRequest
{
    public List<KeyValuePair<string, string>> Extras { get; } = [];

    public AdmobRequest Add(string key, string value)
    {
        Extras.Add(new(key, value));
        return this;
    }

    public string? this[string key] => Extras.FirstOrDefault(e => e.Key == key).Value;
}

/// <summary>A failed load or display.</summary>
public sealed record AdmobError(int Code, string Domain, string Message, string Response)
{
    public override string ToString() => $"Code: {Code}, Domain: {Domain}, Message: {Message}";
}

public enum AdmobPrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}

/// <summary>What one impression paid.</summary>
public readonly record struct AdmobRevenue(long ValueMicros, string CurrencyCode, AdmobPrecision Precision);

/// <summary>A loaded full-screen ad and its notices, raised on the main thread.</summary>
public interface IAdmobAd
{
    /// <summary>The ad source that filled the request.</summary>
    string? AdSourceName { get; }

    string ResponseInfo { get; }

    bool CanShow();

    /// <summary>Covers the screen with the ad; <paramref name="rewardEarned"/> runs when a rewarded ad grants its reward.</summary>
    void Show(Action? rewardEarned = null);

    void Destroy();

    event Action? Opened;
    event Action? Clicked;
    event Action? Closed;
    event Action<AdmobError>? ShowFailed;
    event Action<AdmobRevenue>? Paid;
}

public enum AdmobBannerSize
{
    Standard,
    Smart,
    AnchoredAdaptive,
    MediumRectangle,
}

public enum AdmobAnchor
{
    Top,
    Bottom,
}

/// <summary>One banner view: created, loaded, shown, hidden and destroyed by the adapter.</summary>
public interface IAdmobBannerView
{
    float HeightPixels { get; }
    float WidthPixels { get; }

    /// <summary>Whether the ad in the view is the collapsible form.</summary>
    bool IsCollapsible { get; }

    string? AdSourceName { get; }
    string ResponseInfo { get; }

    void Load(AdmobRequest request);
    void Show();
    void Hide();
    void Destroy();

    event Action? Loaded;
    event Action<AdmobError>? LoadFailed;
    event Action? Impression;
    event Action? Clicked;
    event Action<AdmobRevenue>? Paid;
}

/// <summary>Loads native ads of one unit.</summary>
public interface IAdmobNativeLoader
{
    void Load(AdmobRequest request);

    event Action<IAdmobNativeAd>? Loaded;
    event Action<AdmobError>? LoadFailed;
    event Action? Opening;
    event Action? Closed;
    event Action? Clicked;
}

/// <summary>A loaded native ad: its assets and the views that count its impressions and clicks.</summary>
public interface IAdmobNativeAd
{
    AdmobNativeAssets Assets { get; }

    void RegisterView(NativeAdComponentType type, Node view);

    event Action<AdmobRevenue>? Paid;
}

/// <summary>The assets of a native ad as the network hands them out.</summary>
public sealed record AdmobNativeAssets(
    SKImage? Icon,
    SKImage? AdChoicesLogo,
    IReadOnlyList<SKImage> Images,
    string Headline,
    string Body,
    string CallToAction,
    string Advertiser,
    string Store,
    double StarRating);
