using SkiaSharp;

namespace ZuToolKit;

/// <summary>A snapshot of one native ad's assets, handed out once per display.</summary>
public sealed class NativeAdData
{
    public SKImage? IconTexture { get; set; }

    /// <summary>The ad-choices logo.</summary>
    public SKImage? IconAdChoicesTexture { get; set; }

    public List<SKImage> ImageTextures { get; set; } = [];

    public string HeadlineText { get; set; } = "";

    public string BodyText { get; set; } = "";

    public string CallToActionText { get; set; } = "";

    public string AdvertiserText { get; set; } = "";

    public string Store { get; set; } = "";

    public double StarRating { get; set; }
}

/// <summary>A set of unit ids, one per ad kind.</summary>
public sealed class CustomAdsUnit
{
    public string BannerId { get; set; } = "";

    public string InterstitialId { get; set; } = "";

    public string RewardVideoId { get; set; } = "";

    public string AppOpenId { get; set; } = "";

    public string NativeAdId { get; set; } = "";

    public string MrecId { get; set; } = "";
}
