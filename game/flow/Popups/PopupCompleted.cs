using _Marrowfen.CONST;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The completion screen after a win, and (with <see cref="LoseScreen"/>) the failed screen after a time-out.</summary>
public sealed class PopupCompleted : PopupBase
{
    const string SkipPlacement = "skip_level";

    public List<string> ListTextCompleted = ["Lovely!"];
    public bool LoseScreen;
    public string keyEnableInteritialReplay = "enable_inter";

    /// <summary>The title chosen at the last show.</summary>
    public string titleText { get; private set; } = "";

    /// <summary>The level the next button leads to, or null when it is hidden.</summary>
    public LevelInfo? NextLevel { get; private set; }

    /// <summary>Raised at each show so that the celebration can play.</summary>
    public event Action? Celebrate;

    public PopupCompleted() => popupEndGame = true;

    public override void Show()
    {
        titleText = ListTextCompleted.Count == 0 ? "" : ListTextCompleted[Runtime.Random.Next(ListTextCompleted.Count)];
        var main = MainController.Instance;
        if (LoseScreen)
        {
            AudioController.Instance?.PlayOneShot(DATA_RESOURCES.LOSE, 1);
            main?.Game?.Play?.OnFailedShow();
            main?.UIGame?.EndGame();
        }
        base.Show();
        main?.LogCustomLevelEnd(LoseScreen ? LevelResults.lose : LevelResults.win, ItemLevelName);
        NextLevel = Storage.Instance?.FindNextLevel(PlayedLevel);
        if (!LoseScreen) Celebrate?.Invoke();
    }

    /// <summary>Back to the level list, after the replay interstitial when its switch is on.</summary>
    public void OnHome()
    {
        if (!ChooseWayOut()) return;
        ClickCounter.Count("home_click", PlayedLevel);
        Ads.ShowInterstitialWithCondition(keyEnableInteritialReplay, () => MainController.Instance?.ShowLevel(LevelEnum.Level_None));
    }

    public void OnReplay()
    {
        if (!ChooseWayOut()) return;
        var level = PlayedLevel;
        ClickCounter.Count("replay_click", level);
        if (!LoseScreen) MainController.Instance?.ShowLevel(level);
        else Ads.ShowInterstitialWithCondition(keyEnableInteritialReplay, () => MainController.Instance?.ShowLevel(level));
    }

    /// <summary>On to the next level: after an interstitial on the completion screen, for a video on the failed one.</summary>
    public void OnNext()
    {
        if (NextLevel is not { } next || !TakesClicks) return;
        var level = PlayedLevel;
        if (!LoseScreen)
        {
            ChooseWayOut();
            ClickCounter.Count("next_click_", level);
            Ads.ShowInterstitialWithCondition(keyEnableInteritial, () => MainController.Instance?.ShowLevel(next.levelName));
            ClickCounter.Count("next_get_", level);
            return;
        }
        ClickCounter.Count("next_click_", level);
        Ads.ShowRewardedVideo(SkipPlacement, () =>
        {
            if (!ChooseWayOut()) return;
            ClickCounter.Count("next_get_", level);
            DataManager.SetLevelUnlock(next.levelName, true);
            DataManager.AdvanceLevelTo(next.levelName);
            LevelsGrid.RefreshAll();
            MainController.Instance?.ShowLevel(next.levelName);
        });
    }
}
