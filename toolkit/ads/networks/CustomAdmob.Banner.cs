/*
 * Shows one AdMob banner and tells the caller through a callback whether it appeared. ShowBanner
 * reuses the held view or, when there is none or a reload is forced, goes to LoadBanner, which
 * drops the old view, creates a new one and attaches its handlers. Loaded and impression notices
 * only raise flags that RunBannerNotices works off later, while failure, click and payment are
 * handled at once. The field banner is the centre of the state: handlers compare their own view
 * with it, and DropBanner clears it. The request built here also serves native and full-screen
 * ads.
 */
namespace ZuToolKit;

/// <summary>The AdMob banner: one view at a time, its display result, hide, destroy and the collapsible request.</summary>
public sealed partial class CustomAdmob
{
    /// <summary>Height assumed until a banner view has been measured.</summary>
    const float DefaultBannerHeight = 100;

    /// <summary>
    /// The caller's pending answer, set by ShowBanner and emptied by AnswerDisplay when it is
    /// given.
    /// </summary>
    public Action<bool>? DisplayResult;
    /// <summary>
    /// bannerUsed is raised by ShowBanner and lowered by ResetBannerUsage. forceReload makes the
    /// next ShowBanner replace the view, and the collapsible mark lasts for one request.
    /// </summary>
    public bool bannerLoaded, bannerUsed, forceReload, isCallLoadCollapsibleBanner;
    /// <summary>
    /// Raised by the view's handlers and worked off in RunBannerNotices, so the follow-up work runs
    /// there and not inside the network's callback.
    /// </summary>
    public bool isBannerLoadedCallback, isBannerShowCallback;
    public string UUID = "";
    public float _bannerHeight = DefaultBannerHeight;
    public string adSourceNameBanner = "";
    public AdLoadFailedData? bannerErrorLoadFailed;
    public AdPaidData? bannerPaidData;
    IAdmobBannerView? banner;

    /// <summary>
    /// Says nothing about a loaded view; whether a banner really appears is learned from the
    /// callback given to ShowBanner.
    /// </summary>
    public bool IsBannerAvailable() => true;
    public bool BannerAlreadyUsed() => bannerUsed;
    public void ResetBannerUsage() => bannerUsed = false;
    public float BannerHeight() => _bannerHeight;

    public void ShowBanner(Action<bool> displayResult)
    {
        DisplayResult = displayResult;
        bannerLoaded = false;
        bannerUsed = true;
        // A fresh view answers later, from BannerLoadSucces or BannerLoadFailed; a view already
        // held is shown and answered within this call.
        if (banner == null || forceReload)
        {
            LoadBanner();
            return;
        }
        Debug("Admob Show banner");
        bannerLoaded = true;
        banner.Show();
        AnswerDisplay(true);
    }

    /// <summary>
    /// The field is emptied before the call, so the callback may start another ShowBanner without
    /// its new answer being wiped, and a later hide or destroy does not answer the same caller
    /// twice.
    /// </summary>
    void AnswerDisplay(bool shown)
    {
        var answer = DisplayResult;
        DisplayResult = null;
        answer?.Invoke(shown);
    }

    /// <summary>Creates and loads a new view at the facade's banner type and position.</summary>
    public void LoadBanner()
    {
        var ads = AdsLink.Ads;
        // Leaves before anything is changed: the held view stays, and so does forceReload, so a
        // later show tries the reload again.
        if (string.IsNullOrEmpty(bannerId) || !ads.CanShowAds() || !AdsLink.Online || Sdk is not { } sdk) return;
        Debug("Admob  Start Loading Banner");
        forceReload = false;
        DropBanner();
        var size = ads.adsBannerType switch
        {
            BannerType.SmartBanner => AdmobBannerSize.Smart,
            BannerType.Adaptive => AdmobBannerSize.AnchoredAdaptive,
            _ => AdmobBannerSize.Standard,
        };
        var view = sdk.CreateBanner(bannerId, size, ads.adsBannerPosition == BannerPosition.Top ? AdmobAnchor.Top : AdmobAnchor.Bottom);
        banner = view;
        // A height of zero or less means not measured yet; the last known value then stays, at
        // first the default of 100.
        if (view.HeightPixels > 0) _bannerHeight = view.HeightPixels;
        // The handlers are attached before Load so that no answer is missed. Each compares its
        // captured view with the current one, because a dropped view may still send notices, which
        // must not touch its successor.
        view.Loaded += () => { if (banner == view) isBannerLoadedCallback = true; };
        view.Impression += () => { if (banner == view) isBannerShowCallback = true; };
        view.LoadFailed += error => { if (banner == view) BannerLoadFailed(error); };
        view.Clicked += () => { if (banner == view) BannerClickedEvent(); };
        view.Paid += revenue => { if (banner == view) BannerPaidEvent(revenue); };
        ReportBanner(AdStep.Load, (a, d) => a.HandleBannerCallLoad(d));
        ReportBanner(AdStep.Create, (a, d) => a.HandleBannerRequest(d));
        view.Load(CreateRequest(SupportedAdTypes.Banner));
    }

    /// <summary>A request with the extras; a banner after a forced reload may ask for the collapsible form.</summary>
    public AdmobRequest CreateRequest(SupportedAdTypes type)
    {
        var request = ExtrasRequest();
        try
        {
            if (type == SupportedAdTypes.Banner && isCallLoadCollapsibleBanner && AdsLink.Ads.CanShowCollapsibleBanner())
            {
                request.Add("collapsible", AdsLink.Ads.adsBannerPosition == BannerPosition.Bottom ? "bottom" : "top");
                // The identifier is made only when empty and then kept, so further collapsible
                // requests carry the same one until ForceReloadBanner clears it.
                if (UUID.Length == 0) UUID = NewRequestId();
                request.Add("collapsible_request_id", UUID);
            }
        }
        catch (Exception exception)
        {
            // A failure while adding the collapsible entries is only logged; the request still
            // goes out with what it holds by then.
            Log.Warning("Collapsible banner request: " + exception.Message);
        }
        // Whatever its type, a request spends the collapsible mark.
        isCallLoadCollapsibleBanner = false;
        return request;
    }

    /// <summary>
    /// Interstitial stands for any full-screen format here: CreateRequest singles out only Banner,
    /// so the result is the request with the plain extras.
    /// </summary>
    private protected override AdmobRequest CreateFullScreenRequest() => CreateRequest(SupportedAdTypes.Interstitial);

    /// <summary>A random identifier in the 36-character hyphenated lower-case form, from the runtime's random source.</summary>
    string NewRequestId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Runtime.Random.NextBytes(bytes);
        // Sets the version digit to 4 and, in the next line, the variant bits, as a random UUID
        // requires. Guid reads its third group low byte first, so byte 7 holds the leading digit:
        // 0xAB becomes 0x4B. Byte 8 is taken in order: 0xFF becomes 0xBF.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }

    /// <summary>
    /// Loads nothing itself. It marks the view as outdated, so the next ShowBanner replaces it,
    /// with a new collapsible identifier if the facade allows that form.
    /// </summary>
    public void ForceReloadBanner()
    {
        UUID = "";
        forceReload = true;
        isCallLoadCollapsibleBanner = true;
    }

    void RunBannerNotices()
    {
        // The load is handled before the impression, so when both flags are up the log and reports
        // keep their natural order.
        if (Take(ref isBannerLoadedCallback)) BannerLoadSucces();
        if (Take(ref isBannerShowCallback)) OnBannerShow();
    }

    void BannerLoadSucces()
    {
        Debug("Admob Banner Loaded");
        bannerLoaded = true;
        // Answered before the report, so an exception while reading the view cannot withhold it.
        // The callback may already have destroyed the banner, hence the null checks below.
        AnswerDisplay(true);
        try
        {
            var collapsible = banner?.IsCollapsible ?? false;
            adSourceNameBanner = banner?.AdSourceName ?? "";
            ReportBanner(AdStep.Loaded, (a, d) => a.HandleBannerLoaded(d), collapsible ? "Collapsible banner" : "Normal banner");
        }
        catch (Exception exception)
        {
            Log.Warning("Banner loaded report: " + exception.Message);
        }
    }

    void BannerLoadFailed(AdmobError error)
    {
        Log.Info("Admob Banner -> Load error string: " + error);
        Log.Info("Admob Banner -> Response info: " + error.Response);
        // The failed view goes before the answer, so a callback that calls ShowBanner again finds
        // no view and starts a new load.
        DropBanner();
        bannerLoaded = false;
        AnswerDisplay(false);
        bannerErrorLoadFailed = new AdLoadFailedData
        {
            ErrorDomain = error.Domain,
            ErrorCode = error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ErrorMessage = Advertisements.ConvertErrorMessage(error.Message),
            ErrorResponse = error.Response,
        };
        ReportBanner(AdStep.LoadFailed, (a, d) => a.HandleBannerLoadFailed(d), error: error.Message);
    }

    void OnBannerShow()
    {
        Debug("=====> admob banner show");
        // Only a collapsible banner has its time of showing noted with the facade; a normal one
        // leaves just the log line.
        if (banner is { IsCollapsible: true }) AdsLink.Ads.SetTimeShowCollapsibleBanner();
    }

    /// <summary>
    /// One notice from the network is reported as two steps, clicked and opened.
    /// </summary>
    void BannerClickedEvent()
    {
        Debug(ComponentText + " banner ad clicked");
        ReportBanner(AdStep.Clicked, (a, d) => a.HandleBannerClicked(d));
        ReportBanner(AdStep.Opened, (a, d) => a.HandleBannerOpen(d));
    }

    void BannerPaidEvent(AdmobRevenue revenue)
    {
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Banner received a paid event. (currency: {revenue.CurrencyCode}, value: {revenue.ValueMicros}"));
        // Stored before the facade is told, so handlers that read the field see this payment and
        // not the one before.
        bannerPaidData = PaidData(revenue, bannerId, adSourceNameBanner);
        AdsLink.Ads.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Banner, bannerPaidData);
        ReportBanner(AdStep.Paid, (a, d) => a.HandleBannerPaid(d), paidValue: bannerPaidData.Value);
    }

    public void HideBanner()
    {
        Debug("Admob Hide banner");
        if (banner == null || string.IsNullOrEmpty(bannerId)) return;
        if (!bannerLoaded || forceReload)
        {
            // Hidden before it loaded: the view goes, and the next show loads a new one.
            AnswerDisplay(false);
            DropBanner();
            forceReload = true;
            return;
        }
        // A loaded view is kept and only hidden, so the next ShowBanner can show it without a new
        // request.
        banner.Hide();
        forceReload = false;
    }

    public void DestroyBanner()
    {
        Debug("Admob Destroy banner");
        if (banner == null) return;
        AnswerDisplay(false);
        DropBanner();
        forceReload = true;
    }

    void DropBanner()
    {
        if (banner == null) return;
        banner.Destroy();
        // Once the reference is cleared, the handlers of the old view no longer match and their
        // notices are ignored.
        banner = null;
        Debug("Destroy Admob Banner");
    }

    /// <summary>
    /// Fills one event record from the banner's state and passes it with the facade to the handler
    /// chosen by the caller. A null error becomes an empty text.
    /// </summary>
    void ReportBanner(string action, Action<Advertisements, AdEventData> handler, string note = "", string? error = null, double paidValue = 0) =>
        handler(AdsLink.Ads, new AdEventData
        {
            AdPlatForm = NetworkName,
            AdAction = action,
            AdUnitName = bannerId,
            AdSource = adSourceNameBanner,
            AdNote = note,
            AdErrorMessage = error == null ? "" : Advertisements.ConvertErrorMessage(error),
            AdPaidValue = paidValue,
        });
}
