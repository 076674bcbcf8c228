/*
 * Builds a simulated game around one real ad adapter, with both local networks on one ad server
 * and the facade listening in. The constructor sets up the runtime and its services, then the
 * facade and its listeners, and initialises the adapter last, because each step uses the ones
 * before. Tests then call Show or the adapter, move time with Run, and play an ad to its end with
 * WatchAndClose. What happened is read from the facade's relayed steps and from the network's own
 * request log.
 */
using JustSo.Engine;
using JustSo.Services;
using JustSo.Services.Ads;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

public enum Network
{
    Admob,
    AppLovin,
}

/// <summary>
/// One game with the facade, one adapter on the local networks, and the steps it reported. Unit ids are the
/// format's short name and a letter: "inter-A", "inter-B", "inter-C", "reward-A", ..., "open-C".
/// </summary>
public sealed class AdStage : IDisposable
{
    public Runtime Runtime { get; }
    public LocalAdServer Server { get; }
    public LocalAdmobNetwork AdmobNetwork { get; }
    public LocalAppLovinNetwork AppLovinNetwork { get; }
    public Advertisements Ads { get; }
    public ICustomAds Adapter { get; }

    /// <summary>The toolkit around the facade, recording what it was asked.</summary>
    internal StageServices Services { get; } = new();

    /// <summary>Every step the facade relayed, as (kind, record), kind being "inter", "reward", "open", "banner" or "native".</summary>
    public List<(string Kind, AdEventData Record)> Records { get; } = [];

    /// <summary>Every paid impression the facade was handed.</summary>
    public List<(string Network, string AdType, AdPaidData Paid)> PaidImpressions { get; } = [];

    void Listen()
    {
        // An event cannot be passed as an argument, so each entry is a lambda that does the +=
        // itself. On gives it a handler that stores the record under the kind.
        void On(string kind, params Action<Action<AdEventData>>[] events)
        {
            foreach (var subscribe in events) subscribe(record => Records.Add((kind, record)));
        }
        var a = Ads;
        On("inter", h => a.OnInterCallLoad += h, h => a.OnInterRequest += h, h => a.OnInterLoaded += h, h => a.OnInterLoadFailed += h,
            h => a.OnInterOpen += h, h => a.OnInterShowFailed += h, h => a.OnInterClicked += h, h => a.OnInterClosed += h);
        On("reward", h => a.OnRewardedCallLoad += h, h => a.OnRewardedRequest += h, h => a.OnRewardedLoaded += h, h => a.OnRewardedLoadFailed += h,
            h => a.OnRewardedOpen += h, h => a.OnRewardedShowFailed += h, h => a.OnRewardedClicked += h, h => a.OnRewardedClosed += h,
            h => a.OnRewardedRecieve += h);
        On("open", h => a.OnAppOpenCallLoad += h, h => a.OnAppOpenRequest += h, h => a.OnAppOpenLoaded += h, h => a.OnAppOpenLoadFailed += h,
            h => a.OnAppOpenOpen += h, h => a.OnAppOpenShowFailed += h, h => a.OnAppOpenClicked += h, h => a.OnAppOpenClosed += h);
        On("banner", h => a.OnBannerCallLoad += h, h => a.OnBannerRequest += h, h => a.OnBannerLoaded += h, h => a.OnBannerLoadFailed += h,
            h => a.OnBannerClicked += h, h => a.OnBannerOpen += h);
        On("native", h => a.OnNativeCallLoad += h, h => a.OnNativenRequest += h, h => a.OnNativeLoaded += h, h => a.OnNativeLoadFailed += h,
            h => a.OnNativeCallShow += h, h => a.OnNativeOpen += h, h => a.OnNativeClicked += h);
        // Kept apart from Records, so a payment does not appear among the Steps a test compares.
        a.OnPaid += (network, type, paid) => PaidImpressions.Add((network, type, paid));
    }
    public Network Network { get; }
    /// <summary>
    /// Entered in the constructor and held for the stage's whole life; Dispose ends it.
    /// </summary>
    readonly Runtime.Scope scope;

    /// <summary>
    /// The runtime holds this same object, so a change made through Online is seen by the running
    /// game.
    /// </summary>
    readonly ServiceNetwork network = new();

    /// <summary>
    /// Left alone, the arguments give loads of zero seconds, the waterfall on and consent unset.
    /// Use tune to change the facade and ids to change the unit ids; both run before the adapter is
    /// initialised.
    /// </summary>
    public AdStage(Network kind, bool waterfall = true, ServiceSettings? services = null, Action<Advertisements>? tune = null,
        Action<PlatformSettings>? ids = null, UserConsent consent = UserConsent.Unset)
    {
        Network = kind;
        // Memory-only preferences, a fixed seed and the simulated date below keep runs repeatable
        // and apart from each other.
        Runtime = new Runtime(new RuntimeServices
        {
            Preferences = new Preferences(new MemoryPreferenceStorage()),
            Assets = new Assets(Repository.Content),
            Web = new Web(),
            Screen = new Screen(),
            Network = network,
        }, seed: 7);
        Runtime.Clock.UseSimulatedDate(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        Runtime.RethrowFaults = true;
        scope = Runtime.Enter();
        Server = new LocalAdServer(Runtime, services ?? new ServiceSettings { LoadSeconds = 0 });
        AdmobNetwork = new LocalAdmobNetwork(Server);
        AppLovinNetwork = new LocalAppLovinNetwork(Server);
        // Registered under their interface types before the facade and the adapter are made, so a
        // lookup from either finds the local versions.
        Runtime.Services.Extra[typeof(IAdmobSdk)] = AdmobNetwork;
        Runtime.Services.Extra[typeof(IAppLovinSdk)] = AppLovinNetwork;
        Runtime.Services.Extra[typeof(IAdServices)] = Services;
        Ads = Advertisements.Instance!;
        var node = Ads.Node;
        // Has to come before InitializeAds, which starts loading. Subscribing later would lose the
        // first steps from Records.
        Listen();
        Ads.enableWaterFallLoadAd = waterfall;
        Ads.waitWaterfallLoadAd = 0.1f;
        // Runs after the waterfall values are set, so a test can override them, and before the
        // adapter exists.
        tune?.Invoke(Ads);
        var platform = Platform();
        ids?.Invoke(platform);
        ZuCommonConfig.EnableNetworkReachable = true;
        _ = ZuCommon.Instance;
        // Both networks are present whichever kind is chosen, but just the chosen one gets an
        // adapter, added to the facade's own node.
        Adapter = kind == Network.Admob ? node.Add<CustomAdmob>() : node.Add<CustomAppLovin>();
        Adapter.InitializeAds(consent, consent, [platform]);
    }

    /// <summary>
    /// Full-screen formats get three ids, so Ids("inter") yields inter-A, inter-B and inter-C. The
    /// others get a single id without a letter, such as "banner".
    /// </summary>
    static PlatformSettings Platform()
    {
        static AdvertiserId Ids(string prefix) => new() { id = prefix + "-A", id2 = prefix + "-B", id3 = prefix + "-C" };
        return new PlatformSettings(SupportedPlatforms.Android, new AdvertiserId { id = "app" }, new AdvertiserId { id = "banner" },
            Ids("inter"), Ids("reward"), Ids("open"), new AdvertiserId { id = "native" }, new AdvertiserId { id = "mrec" },
            true, true, true, true, true, true);
    }

    /// <summary>
    /// The same words are used as unit id prefixes in Platform and as kinds in Listen. Change one
    /// place alone and Steps or Unit silently stops matching.
    /// </summary>
    public static string Prefix(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Interstitial => "inter",
        FullScreenFormat.Rewarded => "reward",
        _ => "open",
    };

    /// <summary>
    /// Unit(FullScreenFormat.Rewarded, "B") gives "reward-B".
    /// </summary>
    public static string Unit(FullScreenFormat format, string letter) => Prefix(format) + "-" + letter;

    /// <summary>Units made to fail, as "inter-A".</summary>
    public static ServiceSettings Failing(params string[] units) => new() { LoadSeconds = 0, FailingUnits = units };

    public void Run(double seconds) => Runtime.Run(seconds);

    /// <summary>The units asked of the network for the format, in order.</summary>
    public List<string> Requests(FullScreenFormat format) => Network == Network.Admob
        ? AdmobNetwork.Requests.Where(r => r.Format == format).Select(r => r.UnitId).ToList()
        : AppLovinNetwork.Loads.Where(l => l.Format == format).Select(l => l.UnitId).ToList();

    /// <summary>The reported steps of the format, as "action unit".</summary>
    public List<string> Steps(FullScreenFormat format) => Steps(Prefix(format));

    /// <summary>The relayed steps of one kind, as "action unit".</summary>
    public List<string> Steps(string kind) =>
        Records.Where(r => r.Kind == kind).Select(r => $"{r.Record.AdAction} {r.Record.AdUnitName}").ToList();

    /// <summary>
    /// Asks the adapter directly, so the facade's own rules, such as intervals or removed ads, play
    /// no part in the answer.
    /// </summary>
    public bool Available(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Interstitial => Adapter.IsInterstitialAvailable(),
        FullScreenFormat.Rewarded => Adapter.IsRewardVideoAvailable(),
        _ => Adapter.IsAppOpenAvailable(),
    };

    /// <summary>Asks for a show; the returned list gets one entry each time the caller's callback runs.</summary>
    public List<string> Show(FullScreenFormat format)
    {
        // Returned while still being filled: callbacks add to it as the clock runs, so the caller
        // keeps the list and reads it later. A callback that ran twice would show as two entries.
        var answers = new List<string>();
        switch (format)
        {
            case FullScreenFormat.Interstitial: Adapter.ShowInterstitial(() => answers.Add("closed")); break;
            case FullScreenFormat.Rewarded: Adapter.ShowRewardVideo(earned => answers.Add(earned ? "earned" : "not earned")); break;
            default: Adapter.ShowAppOpenAd(() => answers.Add("closed")); break;
        }
        return answers;
    }

    /// <summary>Lets the covering ad play out and presses its close button.</summary>
    public void WatchAndClose()
    {
        // Half a second past the reward time, so a rewarded ad has been earned before it is
        // closed. The short run after the close lets the callbacks arrive.
        Run(CoveringAd.RewardSeconds + 0.5);
        // Throws if nothing is on screen, so a show that failed is noticed here and not in a later
        // check.
        var ad = CoveringAd.Covering ?? throw new InvalidOperationException("No ad covers the screen.");
        ad.Close();
        Run(0.1);
    }

    public bool Online
    {
        set
        {
            // The common service's monitor hears of it within its one-second tick, as in the game.
            network.Reachable = value;
            // Set directly as well, so a test sees the change at once and need not run the clock
            // for a tick.
            ZuCommon.Instance.connectionResult = value ? ConnectionResult.Working : ConnectionResult.NetworkCardDisabled;
        }
    }

    public void Dispose()
    {
        // The scope belongs to the runtime, so it is left before the runtime is disposed.
        scope.Dispose();
        Runtime.Dispose();
    }
}
