using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>
/// Asks the player, over the loading screen's native ad, to affirm having read the privacy policy; at most once a
/// run, and it closes itself after a short countdown.
/// </summary>
public sealed class PopupAgeVerification : PopupBase
{
    const float PunchSize = 0.1f, PunchSeconds = 0.3f;
    const int PunchVibrato = 5;
    const string ProductName = "Just So";
    /// <summary>Used when the common settings name no policy page of their own.</summary>
    const string ShippedPolicy = "pages/privacy.html";

    public float autoHideTime = 5;
    public float delayTime = 1;
    public float countdownValue = 5;

    /// <summary>Closed or refused in this run; never cleared.</summary>
    public bool hide;

    /// <summary>Which answer is chosen: 0 none, 1 or 2.</summary>
    public int chosen;
    public string mainText = "";
    public string countDownText = "";
    public bool countDownShown;

    /// <summary>The countdown line's opacity; it fades out at the end of the count.</summary>
    public float countDownAlpha = 1;
    public bool closeShown;


    protected override void OnFirstFrame() { }

    public override void Show()
    {
        NativeAds.Facade?.AllowHide();
        if (!RemoteConfigCache.GetEnableAgeVerify() || NativeAdLoadingController.instance?.HasAdForScreen() != true) Close();
        if (hide) return;
        AdFacade.HideMRecAdmob();
        var remote = RemoteConfigCache.GetAgeVerifyCountdown();
        if (remote > 0) autoHideTime = remote;
        MainController.Instance?.Popup?.Close();
        showing = true;
        Node.SetActive(true);
        var panel = MainObj ?? Node;
        Runtime.Tweens.Kill(panel);
        panel.LocalScale = System.Numerics.Vector2.One;
        panel.PunchScale(PunchSize, PunchSeconds, PunchVibrato).SetEase(Ease.OutBounce).SetUnscaled();
        chosen = 0;
        mainText = "To use " + ProductName + " you must affirm you have reviewed our <u><b><link=\"" + PolicyLink
            + "\"><color=#00ADEF>Privacy Policy</color></link></b></u>";
        closeShown = false;
        countdownValue = autoHideTime;
        countDownText = "";
        countDownShown = true;
        countDownAlpha = 1;
        LoopCountdown();
    }

    public void Choose(int answer)
    {
        if (!showing) return;
        chosen = answer;
        closeShown = true;
    }

    public override void OnCloseClicked()
    {
        if (showing && closeShown) Close();
    }

    /// <summary>Opens the privacy policy, the link of the affirmation.</summary>
    public void OpenPolicy()
    {
        if (!Runtime.Services.Opener.Open(PolicyLink)) Log.Warning("Could not open " + PolicyLink);
    }

    static string PolicyLink => string.IsNullOrWhiteSpace(ZuToolKit.ZuCommonConst.PolicyLink) ? ShippedPolicy : ZuToolKit.ZuCommonConst.PolicyLink;

    public void LoopCountdown() => Runtime.Tweens.DelayedCall(this, delayTime, () =>
    {
        countdownValue -= 1;
        countDownText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Auto close after {0}s and show in the next time", countdownValue);
        if (countdownValue > 0)
        {
            LoopCountdown();
            return;
        }
        Runtime.Tweens.To(this, () => countDownAlpha, a => countDownAlpha = a, 0, CountdownFade).SetUnscaled().OnComplete(() =>
        {
            countDownShown = false;
            if (!hide) Close();
        });
    });

    /// <summary>How long the countdown line takes to fade at its end.</summary>
    public const float CountdownFade = 0.5f;

    void Close()
    {
        hide = true;
        showing = false;
        Node.SetActive(false);
        MainController.Instance?.Popup?.HideLoading(true);
    }
}
