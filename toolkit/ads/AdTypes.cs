namespace ZuToolKit;

/// <summary>The kinds of ad; the member names are the ad-type texts of paid impressions.</summary>
public enum SupportedAdTypes
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    Native = 5,
    MREC = 6,
}

/// <summary>The ad networks; the member names are the network names of records and ad-order lists.</summary>
public enum SupportedAdvertisers
{
    Admob = 0,
    AppLovin = 1,
}

/// <summary>A player's answer to a consent question, stored as its number.</summary>
public enum UserConsent
{
    Unset = 0,
    Accept = 1,
    Deny = 2,
}

/// <summary>The screen edge that holds the banner.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}

/// <summary>The size kind of a banner.</summary>
public enum BannerType
{
    None = 0,
    Banner = 1,
    SmartBanner = 2,
    Adaptive = 3,
}

/// <summary>Whether the adapters load ads on their own or wait for the manual start.</summary>
public enum LoadAdsType
{
    Automatic = 0,
    Manual = 1,
}

/// <summary>Where an MREC sits on the screen.</summary>
public enum MrecPosition
{
    BottomCenter = 0,
    TopCenter = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Centered = 6,
    CenterLeft = 7,
    CenterRight = 8,
}

/// <summary>The parts of a native ad that a view object can be registered as.</summary>
public enum NativeAdComponentType
{
    Image = 0,
    Icon = 1,
    AdChoices = 2,
    HeadlineText = 3,
    BodyText = 4,
    AdvertiserText = 5,
    CTA = 6,
    Store = 7,
    Price = 8,
}

/// <summary>Why a full-screen ad may or may not show; the member names are the call_show results.</summary>
public enum ADConditionShowReult
{
    Co_Eligible = 0,
    Ad_Not_Loaded = 1,
    Ad_Removed = 2,
    Not_Enough_Interval_Time_With_Inter = 3,
    Not_Enough_Interval_Time_With_Reward = 4,
    Not_Enough_Interval_Time_With_AppOpen = 5,
    Not_Enough_Interval_Time_From_Start = 6,
}

/// <summary>The stored consent keys (the first two names) and the names of the ad build symbols.</summary>
public enum MobileAdsConstants
{
    UserConsent = 0,
    CcpaConsent = 1,
    USE_ADMOB = 2,
    USE_NATIVE_AD = 3,
    USE_MREC_AD = 4,
    USE_APPLOVIN = 5,
}
