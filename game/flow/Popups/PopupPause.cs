using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Opened by the HUD's pause button: resume, skip the level for a video, or go home.</summary>
public sealed class PopupPause : PopupBase
{
    const string SkipPlacement = "popup_pause_skip";
    const string Screen = "pause";

    bool isPausing;
    bool skipOffered;

    public string keyEnableInteritialHome = "enable_inter_popup_pause_home";

    /// <summary>
    /// The skip offer shows only where a next level exists. It is looked up each time the popup comes up, not each
    /// time it is asked: on the last level the lookup warns, and the popup's view asks every frame.
    /// </summary>
    public bool SkipOffered => skipOffered;

    /// <summary>The debug and cheat-win buttons show only outside product builds, while the debug switches allow them.</summary>
    public static bool DebugOffered => DebugSwitches.InGame;

    protected override void OnShow()
    {
        skipOffered = Storage.Instance?.FindNextLevel(PlayedLevel) != null;
        if (MainController.Instance?.Game is not { } game) return;
        isPausing = game.IsPaused;
        game.IsPaused = true;
    }

    /// <summary>Something that ended while the popup was up resumes the level once it closes.</summary>
    public void ResumeOnHide() => isPausing = false;

    public override void Hide()
    {
        Play.TransformManager.InScene(Runtime)?.StartMove();
        if (MainController.Instance?.Game is { } game) game.IsPaused = isPausing;
        base.Hide();
    }

    /// <summary>The skip offer: the next level for a rewarded video.</summary>
    public void OnSkip()
    {
        if (!TakesClicks || !SkipOffered) return;
        var level = PlayedLevel;
        ClickCounter.Count("next_game_click_", level, Screen);
        Ads.ShowRewardedVideo(SkipPlacement, () =>
        {
            if (Storage.Instance?.FindNextLevel(level) is not { } next || !ChooseWayOut()) return;
            ClickCounter.Count("next_game_get_", level, Screen);
            DataManager.SetLevelUnlock(next.levelName, true);
            DataManager.AdvanceLevelTo(next.levelName);
            LevelsGrid.RefreshAll();
            MainController.Instance?.ShowLevel(next.levelName);
            Hide();
        });
    }

    public void OnHome()
    {
        if (!ChooseWayOut()) return;
        Ads.ShowInterstitialWithCondition(keyEnableInteritialHome, () =>
        {
            MainController.Instance?.LogCustomLevelEnd(LevelResults.quit, ItemLevelName);
            Hide();
            MainController.Instance?.OnBackHome();
        });
    }

    public void OnCheatWin()
    {
        if (!DebugOffered || !ChooseWayOut()) return;
        Hide();
        MainController.Instance?.Game?.Play?.CheatWin();
    }

    /// <summary>Opens the debug tools, outside product builds only.</summary>
    public void OnDebug()
    {
        if (DebugOffered) MainController.Instance?.Popup?.popupDebug?.Show();
    }
}
