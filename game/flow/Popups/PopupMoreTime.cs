using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Later time-outs of a level: more time for a video, or giving up.</summary>
public sealed class PopupMoreTime : PopupBase
{
    const int DefaultBonus = 60;
    const float FailedDelay = 0.3f;
    const string Placement = "popup_more_time";

    public float addTime = DefaultBonus;

    public string timeAddTMP { get; private set; } = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        addTime = TimeBonus.Read(DefaultBonus);
        timeAddTMP = $"+{addTime}s";
    }

    /// <summary>The watch button.</summary>
    public void OnWatch()
    {
        if (!TakesClicks) return;
        var level = PlayedLevel;
        ClickCounter.Count("more_time_click_", level);
        Ads.ShowRewardedVideo(Placement, () =>
        {
            if (!ChooseWayOut()) return;
            ClickCounter.Count("more_time_get_", level);
            var game = MainController.Instance?.Game;
            game?.gameTimer?.AddTime(addTime);
            if (game != null) game.IsPaused = false;
            base.Hide();
        });
    }

    /// <summary>Declining, from the skip or the close button: the failed screen after the losing interstitial.</summary>
    public override void Hide()
    {
        ClickCounter.Count("not_more_time_click", PlayedLevel);
        base.Hide();
        Runtime.Scheduler.Delay(this, FailedDelay, () =>
            Ads.ShowInterstitialOpenEndGame("lose", () => MainController.Instance?.Popup?.ShowFailedScreen(), true), unscaled: true);
    }

    /// <summary>The skip button.</summary>
    public void OnSkip()
    {
        if (ChooseWayOut()) Hide();
    }

    /// <summary>The close button declines as the skip button does, without an interstitial of its own.</summary>
    public override void OnCloseClicked() => OnSkip();

    /// <summary>The level was won under the popup: it goes without the failed screen.</summary>
    public void Withdraw()
    {
        if (!showing) return;
        ChooseWayOut();
        base.Hide();
    }
}

/// <summary>The seconds that the time-out videos add.</summary>
static class TimeBonus
{
    /// <summary>The remote bonus; 0 or absent gives <paramref name="fallback"/>, so a watched video always adds time.</summary>
    public static int Read(int fallback) => GameToolkit.GetInt("popup_more_time_add") is var seconds and > 0 ? seconds : fallback;
}
