using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>The local AdMob-style network: house ads from the game's own art, obeying the service settings.</summary>
public sealed class LocalAdmobNetwork(LocalAdServer server) : IAdmobSdk
{
    public const string NetworkName = "Admob";

    /// <summary>Design pixels per density-independent pixel at the design screen's 420 dpi.</summary>
    public const float DesignPixelsPerDp = Screen.DesignDpi / 160;

    /// <summary>Error codes the network answers with.</summary>
    public const int NetworkErrorCode = 2, NoFillCode = 3;

    readonly List<(FullScreenFormat Format, string UnitId, AdmobRequest Request)> requests = [];

    public LocalAdServer Server { get; } = server;

    /// <summary>The request settings last handed over.</summary>
    public AdmobRequestConfiguration? Configuration { get; private set; }

    /// <summary>Every full-screen, banner and native request, in order, with its extras.</summary>
    public IReadOnlyList<(FullScreenFormat Format, string UnitId, AdmobRequest Request)> Requests => requests;

    /// <summary>Extras of every banner and native request, in order.</summary>
    public List<(string UnitId, AdmobRequest Request)> ViewRequests { get; } = [];

    /// <summary>Which native ad a press lands on, for every native ad of this network.</summary>
    internal NativeClickRouter NativeClicks => nativeClicks ??= new NativeClickRouter(Server.Runtime);
    NativeClickRouter? nativeClicks;

    public IAdmobConsent Consent => consent ??= new LocalAdmobConsent(Server);
    LocalAdmobConsent? consent;

    public float SafeWidthDp => Server.Runtime.Screen.Width / DesignPixelsPerDp;

    public float DeviceScale => Server.Runtime.Screen.PixelsPerDesign * DesignPixelsPerDp;

    public void SetRequestConfiguration(AdmobRequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<IReadOnlyList<AdmobAdapterStatus>> completed) =>
        Server.NextFrame(() => completed([new AdmobAdapterStatus("LocalHouseAds", true, "House ads from the game's own art")]));

    public void Load(FullScreenFormat format, string unitId, AdmobRequest request, Action<IAdmobAd?, AdmobError?> completed)
    {
        requests.Add((format, unitId, request));
        Server.SetState(NetworkName, format.ToString(), unitId, "loading");
        Server.AfterLoad(() =>
        {
            if (Failure(unitId) is { } error)
            {
                Server.SetState(NetworkName, format.ToString(), unitId, "failed");
                completed(null, error);
                return;
            }
            Server.SetState(NetworkName, format.ToString(), unitId, "ready");
            completed(new LocalAdmobAd(this, format, unitId, Personalised(request)), null);
        });
    }

    /// <summary>Why a load of <paramref name="unitId"/> does not fill, or null when it fills.</summary>
    internal AdmobError? Failure(string unitId)
    {
        if (!Server.Reachable) return new AdmobError(NetworkErrorCode, "local.ads", "Network error.", "No response: the network is unreachable");
        return Server.Fills(unitId) ? null : new AdmobError(NoFillCode, "local.ads", "No fill.", $"No ad for unit {unitId}");
    }

    /// <summary>A request that opted out ("npa" 1) gets a plain, non-personalised ad.</summary>
    static bool Personalised(AdmobRequest request) => request["npa"] != "1";

    public IAdmobBannerView CreateBanner(string unitId, AdmobBannerSize size, AdmobAnchor anchor) =>
        new LocalBannerView(this, unitId, size, HouseBannerPlace.Anchored(anchor == AdmobAnchor.Top));

    public IAdmobBannerView CreateBanner(string unitId, AdmobBannerSize size, int x, int y) =>
        new LocalBannerView(this, unitId, size, HouseBannerPlace.At(x * DesignPixelsPerDp, y * DesignPixelsPerDp));

    public IAdmobNativeLoader CreateNativeLoader(string unitId) => new LocalNativeLoader(this, unitId);

    internal AdmobRevenue Revenue => new(Server.RevenueMicros, "USD", AdmobPrecision.Precise);
}
