/*
 * Runs a test screen for the ad facade, with a coin counter and one control per ad kind. Creation
 * hooks the facade's events first and then starts Firebase; the ads themselves start only when the
 * remote fetch reports that it is done. From then on ad events flow from the facade through the
 * Forwards table to Forward, which hands them to analytics. Each frame the buttons are switched by
 * asking the facade what is available. Presses go straight to the facade, and a rewarded show
 * comes back through CompleteMethod, which changes the coins and redraws the label.
 */
using System.Globalization;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The ad toolkit's sample screen: a coin counter and buttons for every ad kind, usable while an ad of the kind is
/// ready. It forwards the facade's events to analytics as the game does and starts the ads once remote values are in.
/// </summary>
public sealed class Implementation : Component
{
    /// <summary>Coins a watched rewarded video earns.</summary>
    const int RewardCoins = 100;

    /// <summary>
    /// Held only in this field, so the count starts from whatever value the component is given and
    /// is stored nowhere by this class.
    /// </summary>
    public int coins;
    public Label coinsText = null!;
    /// <summary>
    /// OnFrame uses all three without a null test, so they must be assigned before the first frame;
    /// only the coin label may stay unset.
    /// </summary>
    public Button intersttialButton = null!, rewardedButton = null!, appOpenButton = null!;

    /// <summary>
    /// Looked up at each use and not cached, so a missing facade shows up as this exception and not
    /// as a null reference further on.
    /// </summary>
    static Advertisements Ads => Advertisements.Instance ?? throw new InvalidOperationException("The ad facade is gone.");

    /// <summary>Each facade event the screen forwards, with its analytics kind, in subscription order.</summary>
    static readonly (AdsTrackingEvent Kind, Action<Advertisements, Action<AdEventData>> Subscribe)[] Forwards =
    [
        (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerCallLoad += h), (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerRequest += h),
        (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerLoaded += h), (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerLoadFailed += h),
        (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerCallShow += h), (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerFailed += h),
        (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerClicked += h), (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerOpen += h),
        (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerPaid += h), (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerShow += h),
        (AdsTrackingEvent.ad_banner, (a, h) => a.OnBannerHide += h),
        (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterCallLoad += h), (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterRequest += h),
        (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterLoaded += h), (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterLoadFailed += h),
        (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterCallShow += h), (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterOpen += h),
        (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterShowFailed += h), (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterClicked += h),
        (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterClosed += h), (AdsTrackingEvent.ad_inter, (a, h) => a.OnInterPaid += h),
        (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedCallLoad += h), (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedRequest += h),
        (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedLoaded += h), (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedLoadFailed += h),
        (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedCallShow += h), (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedOpen += h),
        (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedShowFailed += h), (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedClicked += h),
        (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedClosed += h), (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedPaid += h),
        (AdsTrackingEvent.ad_reward, (a, h) => a.OnRewardedRecieve += h),
        (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenCallLoad += h), (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenRequest += h),
        (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenLoaded += h), (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenLoadFailed += h),
        (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenCallShow += h), (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenOpen += h),
        (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenShowFailed += h), (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenClicked += h),
        (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenClosed += h), (AdsTrackingEvent.ad_open, (a, h) => a.OnAppOpenPaid += h),
        (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeCallLoad += h), (AdsTrackingEvent.ad_native, (a, h) => a.OnNativenRequest += h),
        (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeLoaded += h), (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeLoadFailed += h),
        (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeCallShow += h), (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeOpen += h),
        (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeShowFailed += h), (AdsTrackingEvent.ad_native, (a, h) => a.OnNativeClicked += h),
    ];

    /// <summary>
    /// The order matters: the handlers are attached before firebase.Initialize, so an event raised
    /// during that call already finds them. Attached later, a fetch that finishes early would go
    /// unheard and RemoteFetchDone would never start the ads.
    /// </summary>
    protected override void OnCreate()
    {
        Subscribe();
        // OnPaid passes platform, ad type and paid data instead of an AdEventData record, so it
        // cannot go through the Forwards table and is hooked by itself.
        Ads.OnPaid += HandlePaidImpress;
        var firebase = ZuFirebase.Instance;
        firebase.OnFirebaseInitializedEvent += ok => Log.Info("Firebase Initialized Success " + (ok ? "True" : "False"));
        firebase.OnRemoteFetchDoneEvent += RemoteFetchDone;
        firebase.Initialize();
    }

    /// <summary>
    /// Starting the ads here, and not in OnCreate, lets the facade initialize after the remote
    /// values have arrived. The runtime_config number is only logged and decides nothing in this
    /// method.
    /// </summary>
    void RemoteFetchDone()
    {
        var runtimeConfig = ZuFirebase.RemoteConfig.GetIntCustomConfig("runtime_config");
        Log.Info("==> Get Config Runtime " + runtimeConfig.ToString(CultureInfo.InvariantCulture));
        Ads.Initialize();
    }

    void Subscribe()
    {
        var ads = Ads;
        // The loop variables are new in each pass, so each lambda keeps its own kind; the banner
        // handlers go on sending ad_banner after the loop has moved on. A new facade event needs
        // only a new row in the table.
        foreach (var (kind, subscribe) in Forwards)
            subscribe(ads, record => Forward(kind, record));
    }

    /// <summary>
    /// A record that arrives before Firebase has started is dropped, not queued. The kind travels
    /// as its enum number, so renumbering AdsTrackingEvent changes what analytics receives.
    /// </summary>
    static void Forward(AdsTrackingEvent kind, AdEventData record)
    {
        if (ZuFirebase.IsStarted) ZuFirebase.Analytics.ADSEvent((int)kind, record);
    }

    // The rewarded-interstitial kind: the facade raises no such events, so nothing subscribes these; they forward
    // what they are handed, as the other kinds do.
    public void OnRewardedInterCallLoad(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterRequest(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterLoaded(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterLoadFailed(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterCallShow(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterOpen(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterShowFailed(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterClicked(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterClosed(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterRecieve(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);
    public void OnRewardedInterPaid(AdEventData record) => Forward(AdsTrackingEvent.ad_reward_inter, record);

    /// <summary>
    /// Puts the starting count on the label, which otherwise would not change until the first
    /// rewarded video ends.
    /// </summary>
    protected override void OnFirstFrame() => ShowCoins();

    /// <summary>
    /// Availability is polled each frame because ads load and are used up at times this screen does
    /// not follow. The app-open button, for example, needs both ads allowed and a network chosen
    /// from the app-open order.
    /// </summary>
    protected override void OnFrame()
    {
        var ads = Ads;
        intersttialButton.Interactable = ads.IsInterstitialAvailable();
        rewardedButton.Interactable = ads.IsRewardVideoAvailable();
        appOpenButton.Interactable = ads.IsAppOpenAvailable();
    }

    /// <summary>Shows the banner; the events are forwarded since creation, so a press adds no second subscription.</summary>
    public void ShawBanner() => Ads.ShowBanner();

    /// <summary>
    /// Goes further than hiding: RemoveAds(true) stores the removal flag as 1, destroys the banner
    /// and the MREC and raises OnRemoveAdsSuccess. The effect therefore outlasts the press.
    /// </summary>
    public void HideBanner()
    {
        Ads.HideBanner();
        Ads.RemoveAds(true);
    }

    /// <summary>
    /// The cast gives the null a type, so the overload is chosen by Action and not left open
    /// between callback types. Nothing is run here when the ad closes.
    /// </summary>
    public void ShowInterstitial() => Ads.ShowInterstitial("", (Action?)null, true);

    /// <summary>
    /// The call_show record is handed over before the show starts, so it comes ahead of the steps
    /// that the show itself causes. The outcome arrives in CompleteMethod.
    /// </summary>
    public void ShowRewardedVideo()
    {
        Ads.HandleRewardedCallShow(new AdEventData { AdAction = nameof(AdsTrackingEvent.call_show) });
        Ads.ShowRewardedVideo("test", CompleteMethod);
    }

    /// <summary>
    /// This overload skips the interval checks, uses the loading overlay when enableLoadingShow is
    /// on, and gives no callback.
    /// </summary>
    public void ShowAppOpen() => Ads.ShowAppOpenAd("aoa_resume");

    /// <summary>Opens the toolkit's own consent popup.</summary>
    public void ShowConsentPopup() => Ads.LoadPopupTermAndPrivacy(() => Log.Info("==> Consent popup closed"));

    /// <summary>
    /// Each call with true adds the reward, so 250 coins become 350; false leaves the count alone,
    /// and the label is redrawn in both cases.
    /// </summary>
    public void CompleteMethod(bool completed)
    {
        if (completed) coins += RewardCoins;
        ShowCoins();
    }

    void ShowCoins()
    {
        // A screen without a coin label still counts; only the drawing is skipped.
        if (coinsText != null) coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Logs a paid impression; the facade reports it to analytics itself, so it is reported once.</summary>
    public void HandlePaidImpress(string platform, string adType, AdPaidData paidData) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", platform, adType, paidData.MicroValue));
}
