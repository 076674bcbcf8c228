using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The ad facade: the one object through which the game asks for ads and the network adapters report back.
/// It is a face over its collaborators: <see cref="ShowRules"/>, <see cref="NetworkOrder"/>, <see cref="BannerPass"/>,
/// the event relay and the app-open shows.
/// </summary>
public sealed partial class Advertisements : Component
{
    /// <summary>The name of the kept object that carries the facade and its adapters.</summary>
    public const string ObjectName = "RarorAdsScripts";

    static readonly RuntimeLocal<Advertisements> instance = new();
    static readonly RuntimeValue<bool> wasCreated = new();
    static readonly RuntimeValue<bool> startedUp = new();

    public float intervalAppOpenFromStart = 5.0f;
    public float intervalBetweenAppOpen = 5.0f;
    public float intervalBetweenAppOpenInterstitial = 5.0f;
    public float intervalBetweenAppOpenRewarded = 5.0f;
    public float intervalInterstitialFromStart = 5.0f;
    public float intervalBetweenInterstitial = 5.0f;
    public float intervalBetweenInterstitialRewarded = 5.0f;
    public float intervalBetweenInterstitialAppOpen = 5.0f;
    public bool removeNativeAdsWhenRemoveAds;
    public int maxRetryLoadAd = 10;
    public float waitWaterfallLoadAd = 0.5f;
    public float waitAdditionRetryLoadAd;
    public bool enableTestAllDevices;
    public bool enableLoadingShow;
    public bool enableCustomLoadingShow;
    public float timeLoadingShow;
    public bool disableAutoShowAppOpenWhenAppPause;
    public bool allowShowAppOpenWhenAppPause = true;
    public bool disableResetWaterfallWhenLoadSuccess;
    public float intervalBetweenCollapsibleBanner = 5.0f;
    public float timeShowCollapsibleBanner;

    /// <summary>Game time of the last show of the kind handed on; 0 until the first.</summary>
    public float timeShowAppOpen, timeShowInterstitial, timeShowRewarded;

    public ICustomAds? currentBannerAdvertiser;
    public BannerType adsBannerType = BannerType.None;
    public BannerPosition adsBannerPosition = BannerPosition.Top;
    public float intervalCollapsibleBannerFromStart;
    public bool useAdmobCollapsibleBanner;
    public bool hideBannerWhenShowAppOpen, hideBannerWhenShowInterstitial, hideBannerWhenShowRewarded;
    public bool enableWaterFallLoadAd = true;
    public LoadAdsType loadAdsType = LoadAdsType.Automatic;
    public bool appOpenLoadManual, rewardLoadManual, interLoadManual, mrecLoadManual, nativeLoadManual;
    public ICustomAds? currentNativeAdvertiser, currentMrecAdvertiser;
    public MrecPosition adsMrecPosition = MrecPosition.BottomCenter;
    public bool enableAppLovinMediationsDebug;

    /// <summary>The game's switch for all ads; this game never turns it off.</summary>
    public bool allowShowAds = true;

    /// <summary>The game's switch for the banner, off while a full-page native ad is up.</summary>
    public bool allowShowBanner = true;

    public string positionShowInterstitial = "", positionShowRewarded = "", positionShowAppOpen = "", positionShowNativeAd = "";
    public float tickWaitOpenAdWhenLoading, tickWaitInterWhenLoading;
    public bool isShowedAppOpenWhenLoading, isShowedInterWhenLoading;

    /// <summary>A network's consent form was started.</summary>
    public bool isGDPRAvailable;

    public bool isShowingMrec;
    public bool isBannerOnScreen;

    /// <summary>Banners were hidden or destroyed by a call: a failed banner then does not lead to the next network.</summary>
    public bool hideBanners;

    public bool debug;
    public bool debugMode;
    public AdSettings? adSettings;

    /// <summary>Connectivity was lost since the last banner pass.</summary>
    public bool isLockReloadBanner;

    public bool CanHideMRec, HasShowMRecLoading;

    ShowRules? rules;
    NetworkOrder? order;
    BannerPass? banners;
    IAdServices? services;
    internal readonly Dictionary<SupportedAdvertisers, Func<Node, ICustomAds>> networkFactories = [];
    internal Func<string, IMrecAd>? mrecFactory;

    /// <summary>The facade, made and kept on first use; null once its object was destroyed.</summary>
    public static Advertisements? Instance
    {
        get
        {
            if (instance.Value is { } facade) return facade;
            if (wasCreated.Value) return null;
            var node = new Node(ObjectName);
            Runtime.Current.Scenes.Keep(node);
            facade = node.Add<Advertisements>();
            instance.Value = facade;
            wasCreated.Value = true;
            return facade;
        }
    }

    /// <summary>Set once the start-up has begun.</summary>
    public static bool initialized
    {
        get => startedUp.Value;
        set => startedUp.Value = value;
    }

    internal ShowRules Rules => rules ??= new ShowRules(this);
    internal NetworkOrder Order => order ??= new NetworkOrder(this);
    internal BannerPass Banners => banners ??= new BannerPass(this);

    /// <summary>The toolkit services the facade reports to; those given to the runtime, else the toolkit's own.</summary>
    internal IAdServices Services => services ??= Runtime.Services.Find<IAdServices>() ?? new ToolkitAdServices();

    internal IToolkitHost? Host => Runtime.Services.Find<IToolkitHost>();

    internal Preferences Store => Runtime.Preferences;

    /// <summary>Game time now, in seconds since start.</summary>
    internal float Now => (float)Clock.Time;

    /// <summary>Hands the facade the maker of one network's adapter; the wiring calls it before <see cref="Initialize"/>.</summary>
    public void RegisterNetwork(SupportedAdvertisers network, Func<Node, ICustomAds> makeAdapter) => networkFactories[network] = makeAdapter;

    /// <summary>Hands the facade the maker of the AdMob MREC, for a unit id.</summary>
    public void RegisterMrec(Func<string, IMrecAd> makeMrec) => mrecFactory = makeMrec;

    public List<Advertiser> GetAllAdvertisers() => Order.allAdvertisers;
    public List<Advertiser> GetBannerAdvertisers() => Order.bannerAdvertisers;
    public List<Advertiser> GetMrecAdvertisers() => Order.mrecAdvertisers;
    public List<Advertiser> GetInterstitialAdvertisers() => Order.interstitialAdvertisers;
    public List<Advertiser> GetRewardedAdvertisers() => Order.rewardedAdvertisers;

    public string PositionShowInterstitial { get => positionShowInterstitial; set => positionShowInterstitial = value; }
    public string PositionShowRewarded { get => positionShowRewarded; set => positionShowRewarded = value; }
    public string PositionShowAppOpen { get => positionShowAppOpen; set => positionShowAppOpen = value; }
    public string PositionShowNativeAd { get => positionShowNativeAd; set => positionShowNativeAd = value; }
    public bool AllowShowAppOpenWhenAppPause { get => allowShowAppOpenWhenAppPause; set => allowShowAppOpenWhenAppPause = value; }

    /// <summary>Kept apart from the loading switch of the settings; nothing reads it.</summary>
    public bool EnableLoadingShow { get; set; }

    /// <summary>A debug line, written only in debug logging.</summary>
    internal void LogDebug(string text)
    {
        if (debug) Log.Info(text);
    }

    /// <summary>A start-up process line.</summary>
    internal void LogDebugGameProces(string logname, string msg)
    {
        if (!Services.DisableAllDebugLog) Services.LogProcess(logname, msg);
    }

    protected override void OnFrame() => Banners.WatchConnectivity();

    protected override void OnPauseChanged(bool paused)
    {
        if (!paused) ReturnFromBackground();
    }
}
