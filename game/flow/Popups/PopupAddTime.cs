/*
 * Gives the player a short countdown after the first time-out, then plays a rewarded video that
 * adds time and resumes the level. Show starts the countdown, which ends in Offer; without an
 * available video, Offer goes to the failed screen instead. Closing or hiding the popup also stops
 * the countdown, while Withdraw leaves without the failed screen because the level is already won.
 * ChooseWayOut decides whether a late video reward may still count.
 */
using System.Collections;
using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>The first time-out of a level: a 3-second countdown into a rewarded video that adds time.</summary>
public sealed class PopupAddTime : PopupBase
{
    const int CountdownSeconds = 3;
    const int DefaultBonus = 60;
    const string Placement = "popup_add_time";

    /// <summary>
    /// True tells the countdown to give up; Show clears it for each new run.
    /// </summary>
    bool condition;
    Routine? countdown;
    Action? onCountdownComplete;

    public int addTime;

    public string countdownText { get; private set; } = "";
    public string titleText { get; private set; } = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        addTime = TimeBonus.Read(DefaultBonus);
        // Built once, so changing addTime later does not alter the title. A bonus of 60 reads
        // "+60s".
        titleText = "+" + addTime + "s";
        onCountdownComplete = Offer;
    }

    public override void Show()
    {
        base.Show();
        condition = false;
        // A countdown left from an earlier Show would otherwise run beside the new one and make a
        // second offer.
        countdown?.Stop();
        countdown = StartRoutine(Countdown(CountdownSeconds, CountdownEnd));
        MainController.Instance?.LogCustomLevelEnd(LevelResults.time_out, ItemLevelName);
    }

    IEnumerator Countdown(int seconds, Action onComplete)
    {
        for (var n = seconds; ; n--)
        {
            // Zero is tested before the flag, so at the last step only stopping the routine
            // prevents the callback. From 3, the text shows 3, 2 and 1 for a second each, then 0
            // as the callback runs.
            if (n <= 0)
            {
                countdownText = "Video starting in 0s...";
                onComplete();
                yield break;
            }
            if (condition)
            {
                Log.Info("Countdown interrupted.");
                yield break;
            }
            countdownText = $"Video starting in {n}s...";
            yield return Wait.Seconds(1);
        }
    }

    void CountdownEnd()
    {
        Log.Info("Countdown complete! Executing callback.");
        onCountdownComplete?.Invoke();
        condition = true;
    }

    void Offer()
    {
        condition = true;
        if (!TakesClicks) return;
        if (AdFacade.IsRewardVideoAvailable())
        {
            Ads.ShowRewardedVideo(Placement, () =>
            {
                if (!ChooseWayOut()) return;
                var game = MainController.Instance?.Game;
                game?.gameTimer?.AddTime(addTime);
                if (game != null) game.IsPaused = false;
                // The base version is called because this class's own Hide would open the failed
                // screen.
                base.Hide();
            });
            Log.Info("Countdown complete!");
            return;
        }
        ChooseWayOut();
        GameToolkit.ShowToast("No video available");
        base.Hide();
        MainController.Instance?.Popup?.ShowFailedScreen();
    }

    /// <summary>The close button: the countdown stops at the click, then the interstitial and the failed screen.</summary>
    public override void OnCloseClicked()
    {
        if (!TakesClicks) return;
        StopCountdown();
        base.OnCloseClicked();
    }

    public override void Hide()
    {
        StopCountdown();
        base.Hide();
        MainController.Instance?.Popup?.ShowFailedScreen();
    }

    /// <summary>The level was won under the popup: it goes without its video or the failed screen.</summary>
    public void Withdraw()
    {
        if (!showing) return;
        ChooseWayOut();
        StopCountdown();
        base.Hide();
    }

    void StopCountdown()
    {
        // Both are needed to be thorough: the flag ends the loop at its next check, and Stop ends
        // the routine itself.
        condition = true;
        countdown?.Stop();
        countdown = null;
    }
}
