/*
 * Keeps one AdMob banner view at a computed place on the screen and passes its load and paid
 * events on. Show reveals the view if there is one and otherwise starts a load; LoadMRec checks
 * the id, the facade, the connection and the SDK, then replaces the view and requests an ad. The
 * view's events then set the ready flag or send revenue to the facade. Having a view and having a
 * filled one are separate states, held in _mRecAd and _isMRecReady.
 */
using System.Globalization;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The AdMob medium rectangle, 300 × 250 dp, centred with its lower edge 80 dp above the bottom of the screen.</summary>
public sealed class MRecAdmob : IMrecAd
{
    public const int Width = 300, Height = 250;

    /// <summary>Distance of the rectangle's lower edge from the bottom of the screen, in dp.</summary>
    public const int BottomMargin = 80;

    /// <summary>The design screen's sides that the scaled size is measured against.</summary>
    const float ReferenceLongSide = 1920, ReferenceShortSide = 1080;

    const float DpPerDensityUnit = 160;

    readonly Runtime runtime;
    public string _idMRec;
    public string _consent, _ccpaConsent;
    public bool _isMRecReady;
    /// <summary>
    /// Null until a load first gets past its checks; later loads replace it and nothing sets it
    /// back to null, so a view may be present whose ad has not filled.
    /// </summary>
    IAdmobBannerView? _mRecAd;

    public MRecAdmob(string id)
    {
        runtime = Runtime.Current;
        _idMRec = id;
        (_consent, _ccpaConsent) = ReadConsent();
    }

    /// <summary>The stored consents as the "npa" and "rdp" values; read again before each load, so a change reaches the next request.</summary>
    static (string, string) ReadConsent() =>
        (AdsLink.OptOut(AdsLink.Ads.GetUserConsent()), AdsLink.OptOut(AdsLink.Ads.GetCCPAConsent()));

    public void Show()
    {
        if (_mRecAd != null) _mRecAd.Show();
        else LoadMRec();
    }

    public void Hide() => _mRecAd?.Hide();

    public bool IsMRec() => _mRecAd != null;

    public bool IsMRecReady() => _isMRecReady;

    bool IMrecAd.IsLoaded => _isMRecReady;

    bool IMrecAd.HasView => IsMRec();

    void Debug(string line)
    {
        if (AdsLink.Ads.debug) runtime.Log.Info(line);
    }

    public void LoadMRec()
    {
        // A refused load returns silently and is not queued, so the caller has to ask again. These
        // checks and the SDK lookup come before the destroy, so a refusal leaves the current view
        // in place.
        if (string.IsNullOrEmpty(_idMRec) || !AdsLink.Ads.CanShowAds() || !AdsLink.Online) return;
        if (runtime.Services.Find<IAdmobSdk>() is not { } sdk) return;
        Debug("MRec Admob Start Loading Banner");
        if (_mRecAd != null)
        {
            _mRecAd.Destroy();
            Debug("Destroy Admob Banner");
        }
        var pixels = runtime.Screen.PixelSize;
        var (x, y) = Place(sdk.SafeWidthDp, pixels.X, pixels.Y);
        var reference = pixels.X > pixels.Y ? ReferenceShortSide / pixels.X : ReferenceLongSide / pixels.Y;
        // The scaled size goes only into the debug line; the view gets the fixed medium rectangle
        // size and the x and y from Place.
        var scaledWidth = MathF.Round(sdk.DeviceScale * reference * Width, MidpointRounding.ToEven);
        var scaledHeight = MathF.Round(sdk.DeviceScale * reference * Height, MidpointRounding.ToEven);
        Debug(string.Create(CultureInfo.InvariantCulture,
            $"create_mrec_amob: {Width}_{Height} {scaledWidth}_{scaledHeight} {sdk.SafeWidthDp}_{ScreenHeightDp(sdk.SafeWidthDp, pixels.X, pixels.Y)}"));
        var view = sdk.CreateBanner(_idMRec, AdmobBannerSize.MediumRectangle, x, y);
        _mRecAd = view;
        _isMRecReady = false;
        // Captures this view rather than reading the field, which a later load may have replaced
        // by the time the event runs. Handlers are attached before Load so that no result is
        // missed.
        view.Loaded += () => OnBannerAdLoaded(view);
        view.LoadFailed += OnBannerAdLoadFailed;
        view.Paid += OnBannerPaid;
        view.Load(CreateRequest());
    }

    /// <summary>
    /// Applies the width's dp-per-pixel ratio to the height: 360 dp over 1080 pixels makes 1920
    /// pixels 640 dp.
    /// </summary>
    static int ScreenHeightDp(float safeWidthDp, float pixelWidth, float pixelHeight) =>
        (int)MathF.Round(safeWidthDp / pixelWidth * pixelHeight, MidpointRounding.ToEven);

    /// <summary>The top left, in dp, of a rectangle centred across the safe width and lifted above the bottom edge.</summary>
    public static (int x, int y) Place(float safeWidthDp, float pixelWidth, float pixelHeight)
    {
        var height = ScreenHeightDp(safeWidthDp, pixelWidth, pixelHeight);
        var y = (int)MathF.Round(height - Height - BottomMargin, MidpointRounding.ToEven);
        // With a safe width of 360 and a height of 640 dp the result is x = 30, y = 310. Fractions
        // are cut off, so 361 also gives 30.
        var x = ((int)safeWidthDp - Width) / 2;
        return (x, y);
    }

    public AdmobRequest CreateRequest()
    {
        (_consent, _ccpaConsent) = ReadConsent();
        return new AdmobRequest().Add("npa", _consent).Add("is_designed_for_families", "false").Add("rdp", _ccpaConsent);
    }

    /// <summary>
    /// A density of 320 halves the pixels, so 600 become 300 dp; a zero density returns them
    /// unchanged instead of dividing by zero.
    /// </summary>
    public static float ConvertPixelsToDP(float pixels, float density) => pixels / (density == 0 ? 1 : density / DpPerDensityUnit);

    void OnBannerAdLoaded(IAdmobBannerView view)
    {
        runtime.Log.Info("Banner view loaded an ad with response : " + view.ResponseInfo);
        runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Ad Height: {view.HeightPixels}, width: {view.WidthPixels}"));
        _isMRecReady = true;
    }

    void OnBannerAdLoadFailed(AdmobError error)
    {
        runtime.Log.Error("Banner view failed to load an ad with error : " + error);
        _isMRecReady = false;
    }

    void OnBannerPaid(AdmobRevenue revenue)
    {
        var data = AdmobFullScreenAds.PaidData(revenue, _idMRec, null);
        data.Mediation = "";
        AdsLink.Ads.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.MREC, data);
        AdsLink.Ads.HandleBannerPaid(new AdEventData
        {
            AdPlatForm = nameof(SupportedAdvertisers.Admob),
            AdUnitName = _idMRec,
            AdPaidValue = AdmobFullScreenAds.UnitValue(revenue.ValueMicros),
            AdAction = AdStep.Paid,
        });
    }
}
