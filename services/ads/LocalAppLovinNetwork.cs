/*
 * Simulates a mediation SDK whose ads are addressed by unit id instead of by object. Load puts a
 * format and unit pair into the ready set once the server fills it, Show takes the pair out again
 * and opens a covering ad, and each stage is reported through FullScreenNotice. Banners live in a
 * dictionary with one LocalMaxBanner per unit; the banner methods forward to it, and it reports
 * back through RaiseBanner. The fill, failure and unit state all come from the shared
 * LocalAdServer.
 */
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>
/// The local AppLovin-style network: ads held per unit and shown by unit id, notices by unit id on a later
/// frame, one banner per unit, and a mediation debugger that lists every unit and its state.
/// </summary>
public sealed class LocalAppLovinNetwork(LocalAdServer server) : IAppLovinSdk
{
    public const string NetworkName = "AppLovin";

    /// <summary>
    /// Ads loaded and not yet shown. As this is a set, loading the same format and unit twice still
    /// leaves a single ad to show.
    /// </summary>
    readonly HashSet<(FullScreenFormat, string)> ready = [];
    readonly Dictionary<string, LocalMaxBanner> banners = [];
    readonly List<(FullScreenFormat Format, string UnitId, bool HasUserConsent)> loads = [];

    public LocalAdServer Server { get; } = server;

    /// <summary>
    /// Starts true, so a load asked for before SetHasUserConsent is recorded with consent given.
    /// </summary>
    public bool HasUserConsent { get; private set; } = true;
    public bool DoNotSell { get; private set; }
    public bool VerboseLogging { get; private set; }
    public bool CreativeDebugger { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    /// <summary>Every full-screen load asked for, in order, with the consent flag that stood when it was asked for.</summary>
    public IReadOnlyList<(FullScreenFormat Format, string UnitId, bool HasUserConsent)> Loads => loads;

    public bool IsTablet => false;
    public string CountryCode => "US";

    public event Action? Started;
    public event Action<FullScreenFormat, AppLovinNotice>? FullScreenNotice;
    public event Action<AppLovinNotice>? BannerNotice;

    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;
    public void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids) => TestDeviceIds = ids;
    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    public void SetCreativeDebuggerEnabled(bool enabled) => CreativeDebugger = enabled;

    public void Initialize() => Server.NextFrame(() => Started?.Invoke());

    public void ShowMediationDebugger() => MediationDebuggerView.Present(Server);

    /// <summary>
    /// Revenue is held in millionths and reported in whole units: 2,500 micros become 0.0025.
    /// </summary>
    AppLovinAdInfo Info(string unitId, string placement = "") =>
        new(unitId, LocalAdServer.HouseSource, Server.RevenueMicros / 1_000_000.0, "exact", placement);

    /// <summary>
    /// Puts the notice off through NextFrame, so handlers do not run inside Show or inside a
    /// covering ad's callback.
    /// </summary>
    void Notify(FullScreenFormat format, AppLovinNotice notice) => Server.NextFrame(() => FullScreenNotice?.Invoke(format, notice));

    public void Load(FullScreenFormat format, string unitId)
    {
        // The flag is copied now, not in the callback, so a consent change while the ad loads does
        // not alter the record.
        loads.Add((format, unitId, HasUserConsent));
        Server.SetState(NetworkName, format.ToString(), unitId, "loading");
        Server.AfterLoad(() =>
        {
            if (!Server.Fills(unitId))
            {
                // Reachable only picks the code here; the load has already failed because the unit
                // did not fill.
                var code = Server.Reachable ? AppLovinErrorCode.NoFill : AppLovinErrorCode.NoNetwork;
                Server.SetState(NetworkName, format.ToString(), unitId, "failed");
                FullScreenNotice?.Invoke(format, new AppLovinNotice(AppLovinNoticeKind.LoadFailed, unitId, Error: new AppLovinError(code, code == AppLovinErrorCode.NoFill ? "No fill" : "No network")));
                return;
            }
            // Added before the Loaded notice, so a handler that calls IsReady or Show at once
            // finds the ad.
            ready.Add((format, unitId));
            Server.SetState(NetworkName, format.ToString(), unitId, "ready");
            FullScreenNotice?.Invoke(format, new AppLovinNotice(AppLovinNoticeKind.Loaded, unitId, Info(unitId)));
        });
    }

    public bool IsReady(FullScreenFormat format, string unitId) => ready.Contains((format, unitId));

    public void Show(FullScreenFormat format, string unitId, string? placement)
    {
        // Built once, so the notices of this show share one revenue and placement; a null
        // placement becomes an empty one.
        var info = Info(unitId, placement ?? "");
        // Remove runs first, so an ad whose show then fails is used up and needs a new Load. A
        // pair that is not ready fails on the left side, without ShowFails being asked.
        if (!ready.Remove((format, unitId)) || Server.ShowFails())
        {
            Notify(format, new AppLovinNotice(AppLovinNoticeKind.DisplayFailed, unitId, info, new AppLovinError(AppLovinErrorCode.AdDisplayFailed, "The ad could not be shown")));
            return;
        }
        Server.SetState(NetworkName, format.ToString(), unitId, "showing");
        CoveringAd.Present(Server.Runtime, HouseAdView.KindOf(format), new HouseAdCallbacks
        {
            Clicked = () => Notify(format, new AppLovinNotice(AppLovinNoticeKind.Clicked, unitId, info)),
            Rewarded = () => Notify(format, new AppLovinNotice(AppLovinNoticeKind.RewardReceived, unitId, info)),
            Closed = () =>
            {
                Server.SetState(NetworkName, format.ToString(), unitId, "shown");
                Notify(format, new AppLovinNotice(AppLovinNoticeKind.Hidden, unitId, info));
            },
        });
        Notify(format, new AppLovinNotice(AppLovinNoticeKind.Displayed, unitId, info));
        Notify(format, new AppLovinNotice(AppLovinNoticeKind.RevenuePaid, unitId, info));
    }

    // ---- the banner ----

    public void CreateBanner(string unitId, AppLovinBannerPosition position)
    {
        // A repeated call keeps the existing banner and its position; moving it to the other edge
        // takes a DestroyBanner first.
        if (banners.ContainsKey(unitId)) return;
        banners[unitId] = new LocalMaxBanner(this, unitId, position == AppLovinBannerPosition.TopCenter);
    }

    /// <summary>
    /// A unit without a banner makes this call, and the other banner calls below, do nothing.
    /// </summary>
    public void SetBannerExtraParameter(string unitId, string key, string value) => Banner(unitId)?.Extras.Add(key, value);
    public void SetBannerWidth(string unitId, float width) => Banner(unitId)?.SetWidth(width);
    public void SetBannerPlacement(string unitId, string placement) => Banner(unitId)?.SetPlacement(placement);
    public void SetBannerBackgroundColor(string unitId, float red, float green, float blue, float alpha) { }
    public void ShowBanner(string unitId) => Banner(unitId)?.Show();
    public void HideBanner(string unitId) => Banner(unitId)?.Hide();

    public void DestroyBanner(string unitId)
    {
        Banner(unitId)?.Destroy();
        // Forgetting the unit lets CreateBanner build and load a new banner for it.
        banners.Remove(unitId);
    }

    /// <summary>The banner of a unit, if one was created.</summary>
    public LocalMaxBanner? Banner(string unitId) => banners.GetValueOrDefault(unitId);

    /// <summary>
    /// Raised at once, unlike Notify; a caller that needs a later frame queues the call itself, as
    /// the banner does for clicks.
    /// </summary>
    internal void RaiseBanner(AppLovinNotice notice) => BannerNotice?.Invoke(notice);

    internal AppLovinAdInfo BannerInfo(string unitId, string placement) => Info(unitId, placement);
}
