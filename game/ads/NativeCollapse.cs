using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>
/// Host of the collapsible native ad shown with popups in place of the banner: the ad when one is ready, else the
/// MREC and the banner; collapsing it brings the banner back.
/// </summary>
public sealed class NativeCollapse : BaseController
{
    const float ButtonRevealSeconds = 1.5f;
    static readonly RuntimeLocal<NativeCollapse> current = new();

    public static NativeCollapse? Instance => current.Value;

    public Button? button;
    public NativeCollapPanel? nativeCollapPanel;

    /// <summary>The calling popup uses the AdMob MREC; set before each <see cref="Show"/>.</summary>
    public bool UsingMRec { get; set; }

    /// <summary>Game time at which the ad was last put up.</summary>
    public float lastShowTime;

    protected override void OnCreate()
    {
        current.Value = this;
        base.OnCreate();
        button?.AddListener(Collapse);
        nativeCollapPanel ??= Get<NativeCollapPanel>();
    }

    static bool CanShowNativeAd() => NativeCollapAdController.instance?.IsNativeAdReady() == true;

    public void Show()
    {
        if (CanShowNativeAd())
        {
            ShowNativeAd();
            lastShowTime = (float)Clock.Time;
            Log.Info("Native ad shown at time: " + lastShowTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (Node.ActiveSelf) return;
        if (UsingMRec)
        {
            AdFacade.ShowMRec();
            Log.Info("Fallback to MRec ad.");
        }
        NativeAds.AllowBanner();
        AdFacade.ShowBanner();
    }

    public void ShowNoCondition()
    {
        if (CanShowNativeAd() && GameToolkit.GetBool("enable_native_collapse"))
        {
            ShowNativeAd();
            lastShowTime = (float)Clock.Time;
            return;
        }
        NativeAds.AllowBanner();
        AdFacade.ShowBanner();
    }

    void ShowNativeAd()
    {
        button?.Node.SetActive(false);
        // Taken down first, so that the panel takes the new ad as it comes up again.
        if (Node.ActiveSelf) Node.SetActive(false);
        Node.SetActive(true);
        Runtime.Tweens.DelayedCall(this, ButtonRevealSeconds, () => button?.Node.SetActive(true));
    }

    public void Collapse()
    {
        Node.SetActive(false);
        if (MainController?.GameAdStage == GameAdStage.NativeFullScreen) GameAds.Entry.HideBanner();
        else RestoreBanner();
    }

    public void Close()
    {
        if (!Node.ActiveSelf) return;
        Node.SetActive(false);
        RestoreBanner();
    }

    void RestoreBanner()
    {
        if (MainController is { } main) main.GameAdStage = GameAdStage.Normal;
        if (NativeAds.Facade is { } facade)
        {
            facade.allowShowBanner = true;
            facade.ForceShowBanner();
            if (!UsingMRec) return;
            facade.ShowMRec();
            Log.Info("Displaying MRec ad.");
        }
    }
}
