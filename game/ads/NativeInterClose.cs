using System.Collections;
using System.Globalization;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Ads;

/// <summary>The native interstitial page's countdown: it offers the close button once the count has run out.</summary>
public sealed class NativeInterClose : Component
{
    const float CountdownStart = 5.0f;
    /// <summary>The count falls by this much each frame, whatever the frame's length.</summary>
    const float StepPerFrame = 0.02f;
    const float InformationAt = 3.0f;
    const float FirstWait = 1.0f;

    public Label? countDownText;
    public Node? countDownObj, groupInfor;
    public Button? btnClose;
    public bool stopCountdown;
    public float _countdown = CountdownStart;
    public bool isShowGroupInfor;
    public float nativeInterCountDown = CountdownStart;
    Routine? countdown;
    bool listening;
    int shownSeconds = -1;

    protected override void OnShow()
    {
        if (!listening && btnClose != null)
        {
            listening = true;
            btnClose.AddListener(OnClose);
        }
        Show();
    }

    public void Show()
    {
        isShowGroupInfor = false;
        btnClose?.Node.SetActive(false);
        Reset();
        stopCountdown = false;
        countdown = StartRoutine(Countdown());
    }

    public void Reset()
    {
        stopCountdown = false;
        _countdown = CountdownStart;
        shownSeconds = -1;
        if (countDownText != null) countDownText.Text = nativeInterCountDown.ToString(CultureInfo.InvariantCulture);
    }

    // The label changes once a second, so its text is made only then.
    void ShowSeconds(int seconds)
    {
        if (seconds == shownSeconds || countDownText == null) return;
        shownSeconds = seconds;
        countDownText.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    public void Pause() => stopCountdown = true;

    public void UnPause() => stopCountdown = false;

    public void Stop() => StopRoutine(countdown);

    protected override void OnHide() => groupInfor?.SetActive(false);

    IEnumerator Countdown()
    {
        yield return Wait.Realtime(FirstWait);
        countDownObj?.SetActive(true);
        while (_countdown > 0)
        {
            yield return null;
            if (!stopCountdown)
            {
                _countdown -= StepPerFrame;
                ShowSeconds((int)MathF.Ceiling(_countdown));
            }
            if (!isShowGroupInfor && _countdown <= InformationAt)
            {
                isShowGroupInfor = true;
                groupInfor?.SetActive(true);
            }
        }
        stopCountdown = true;
        countDownObj?.SetActive(false);
        // The information says the wait is nearly over; once the close is offered it has nothing left to say.
        groupInfor?.SetActive(false);
        btnClose?.Node.SetActive(true);
    }

    void OnClose()
    {
        countDownObj?.SetActive(false);
        btnClose?.Node.SetActive(false);
        if (CustomNativeInter.instance is { } host) host.timeShowNativeInter = (float)Clock.Time;
        GameAds.Entry.HideNativeInter();
    }
}
