/*
 * Runs the buttons and title of the level screen, and registers itself as the main controller's
 * UIGame so that GameController can reach it when it builds a level. The buttons start hidden in
 * the first frame; AppearButton brings them in when play begins and EndGame hides them again. The
 * current level and game are looked up through MainController on each use and not stored, so every
 * method must cope with either being absent. Skip and hint can go through a rewarded video, whose
 * callback runs later and therefore looks the game up again before it acts.
 */
using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>The level screen's buttons: skip for a video, pause, hint and skip-complete, and the level title.</summary>
public sealed class UIGameController : BaseController
{
    const float AppearSeconds = 0.5f;
    const float AppearDelay = 0.2f;
    const float SkipAppearDelay = 0.3f;
    /// <summary>
    /// Resting scale of the zoom button; the other buttons grow to 1.
    /// </summary>
    const float ZoomScale = 1.5f;
    const string SkipPlacement = "skip_level";
    const string HintPlacement = "gameplay_hint";
    const string Screen = "ingame";

    public UiCanvas? canvas;
    public Node? skipButton;
    public Node? pauseButton;
    public Node? buttonSkipComplete;
    public Node? hintButton;
    public Node? buttonZoom;
    public Node? frameLevel;

    /// <summary>Set by the skip-complete button; the end picture then waits half as long.</summary>
    public bool skipComplete;

    public string levelText { get; private set; } = "";

    /// <summary>Whether the level has a next one to skip to.</summary>
    public bool HasNext => Storage.Instance?.FindNextLevel(CurrentLevel) != null;

    /// <summary>
    /// Level_None also stands in when there is no main controller, so callers have one "no level"
    /// value to test.
    /// </summary>
    static LevelEnum CurrentLevel => MainController.Instance?.LevelEnum ?? LevelEnum.Level_None;

    static GameController? Game => MainController.Instance?.Game;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (MainController.Instance is { } main) main.UIGame = this;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        hintButton?.SetActive(false);
        skipButton?.SetActive(false);
        pauseButton?.SetActive(false);
        buttonZoom?.SetActive(false);
        GameToolkit.Funnel("home");
        MainController.Instance?.Popup?.HideAll();
        MainController.Instance?.Popup?.SetCamera();
        UpdateLevelText();
        RegisterEvents();
        buttonSkipComplete?.SetActive(false);
    }

    public void StartGame()
    {
        GameToolkit.Funnel("easy");
        AudioController.Instance?.PlayOneShot(AudioController.ClickPath, 1);
        CallBackStartGame();
    }

    public void CallBackStartGame()
    {
        if (Game is { } game) game.GameStage = _Marrowfen.CONST.GameStage.Playing;
    }

    public void UpdateLevelText()
    {
        // With no level chosen, or one the storage doesn't know, the previous title stays. A level
        // whose levelShowing is 12 gives "Level 12".
        if (CurrentLevel == LevelEnum.Level_None) return;
        if (Storage.Instance?.FindLevelByName(CurrentLevel) is { } level) levelText = "Level " + level.levelShowing;
    }

    /// <summary>Hides the skip button where no next level exists; the buttons' actions are the methods below.</summary>
    public void RegisterEvents()
    {
        // This only ever hides the button; showing it is left to AppearButton, so calling this
        // early can't reveal it before play begins.
        if (!HasNext) skipButton?.SetActive(false);
    }

    /// <summary>The buttons' entry when the level's play begins.</summary>
    public void AppearButton(bool isPause)
    {
        Pop(pauseButton, 1, AppearDelay);
        Pop(hintButton, 1, AppearDelay);
        Pop(buttonZoom, ZoomScale, AppearDelay);
        // Puts the countdown back to its full start time and stops the clock's shake, so calling
        // AppearButton in the middle of a level gives the player a fresh clock.
        Game?.gameTimer?.RefreshTimer();
        Game?.boosterManager?.AppearanceBooster();
        if (HasNext)
        {
            Pop(skipButton, 1, SkipAppearDelay);
        }
        else
        {
            skipButton?.SetActive(false);
            if (Game is { } game) game.IsPaused = isPause;
        }
    }

    void Pop(Node? button, float scale, float delay)
    {
        if (button == null) return;
        button.SetActive(true);
        // The scale must be zeroed before the tween, which grows from the current value; OutBack
        // overshoots the target slightly before settling.
        button.LocalScale = System.Numerics.Vector2.Zero;
        button.TweenScale(scale, AppearSeconds).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Hides the level's buttons at its end.</summary>
    public void EndGame()
    {
        buttonSkipComplete?.SetActive(false);
        hintButton?.SetActive(false);
        skipButton?.SetActive(false);
        pauseButton?.SetActive(false);
        buttonZoom?.SetActive(false);
        frameLevel?.SetActive(false);
        Game?.boosterManager?.DisappearanceBooster();
    }

    // The skip-complete button stands while a won level plays its end picture, until the completion popup.
    protected override void OnLateFrame()
    {
        if (buttonSkipComplete == null) return;
        // A missing completion popup counts as not open, so the button still shows. Once
        // skipComplete is set, this keeps the button hidden.
        var show = Game is { Outcome: _Marrowfen.CONST.GameResult.Win } && !skipComplete &&
            MainController.Instance?.Popup?.popupCompleted is not { Node.ActiveSelf: true };
        // Compared first so that SetActive runs only on a change, not every frame.
        if (buttonSkipComplete.ActiveSelf != show) buttonSkipComplete.SetActive(show);
    }

    public void OnPause()
    {
        MainController.Instance?.Popup?.popupPause?.Show();
        Play.TransformManager.InScene(Runtime)?.StopTransforms();
    }

    public void OnSkipComplete()
    {
        canvas?.Node.SetActive(false);
        Game?.Play?.SkipComplete();
        skipComplete = true;
    }

    /// <summary>Skips to the next level for a rewarded video.</summary>
    public void OnSkip()
    {
        var level = CurrentLevel;
        if (!HasNext) return;
        ClickCounter.Count("next_game_click_", level, Screen);
        GameAds.Entry.ShowRewardedVideo(SkipPlacement, () =>
        {
            // The level may have changed or ended while the video ran. The next level is therefore
            // worked out again from the one the play controller holds, and a level that already
            // has an outcome is left alone.
            var played = Game?.Play?.LevelEnum ?? level;
            if (Storage.Instance?.FindNextLevel(played) is not { } next || Game is { Outcome: not null }) return;
            ClickCounter.Count("next_game_get_", level, Screen);
            // Unlock and progress are stored before the grid refresh, so the refresh comes after
            // the new state is in place.
            DataManager.SetLevelUnlock(next.levelName, true);
            DataManager.AdvanceLevelTo(next.levelName);
            LevelsGrid.RefreshAll();
            MainController.Instance?.ShowLevel(next.levelName);
            MainController.Instance?.LogCustomLevelEnd(LevelResults.skip_level, Game?.Play?.GetItemLevelName() ?? played.ToString());
            DataManager.tutorial_level_1_completed = true;
            if (Game?.Play is { } play) play.TutorialActive = false;
            if (Game is { } game) game.IsShowTutorial = false;
        });
    }

    /// <summary>Shows the hint picture, from the stock or for a rewarded video.</summary>
    public void OnHint()
    {
        // A tap while the level is paused, or with no game, is dropped before it is counted or
        // costs a hint.
        if (Game is not { IsPaused: false } game) return;
        var level = CurrentLevel;
        ClickCounter.Count("hint_click_", level);
        if (DataManager.HasHint())
        {
            // The stock pays first: a player with 3 hints goes to 2 and sees the picture without a
            // video. The video path below leaves the stock untouched.
            DataManager.SetHintCount(DataManager.GetHintCount() - 1);
            ClickCounter.Count("hint_get_", level);
            game.Play?.StartFadeLoopHint();
            return;
        }
        GameAds.Entry.ShowRewardedVideo(HintPlacement, () =>
        {
            ClickCounter.Count("hint_get_", level);
            Game?.Play?.StartFadeLoopHint();
        });
    }
}
