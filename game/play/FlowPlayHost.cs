/*
 * Carries a level's questions and requests to the scene's controllers, the player data, sound,
 * vibration and ads. Main and Game are looked up afresh on every use, so no controller is held
 * past its scene. Where one is missing, calls fall back to a local flag, a default answer or doing
 * nothing, which lets a level run on its own.
 */
using _Marrowfen.CONST;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>The game around a level, as play sees it: the gameplay scene's controllers, the player data and the ads.</summary>
public sealed class FlowPlayHost(Runtime runtime) : IPlayHost
{
    const string WinPlacement = "win";

    static MainController? Main => MainController.Instance;
    static GameController? Game => Main?.Game;

    // Without a gameplay scene (a level built on its own) the flags live here.
    bool paused;
    bool tutorial;

    public bool IsPaused
    {
        get => Game?.IsPaused ?? paused;
        // Writes go where the getter reads: to the controller if there is one, otherwise to the
        // local flag. The two are never synchronised.
        set { if (Game is { } game) game.IsPaused = value; else paused = value; }
    }

    public bool IsShowTutorial
    {
        get => Game?.IsShowTutorial ?? tutorial;
        set { if (Game is { } game) game.IsShowTutorial = value; else tutorial = value; }
    }

    public bool HasPopupShowing => Main?.Popup?.HasPopupShowing() ?? false;

    /// <summary>
    /// With no main controller there is nothing to wait for, so the answer is true.
    /// </summary>
    public bool FetchDone => Main?.FetchDone ?? true;

    public float? SnapBonus(string level)
    {
        if (Main is not { } main || !Enum.TryParse<LevelEnum>(level, out var named)) return null;
        // Null means the level has no bonus entry, which differs from the 0 given for an
        // unreadable one. A missing distance table also ends here, since null is not true.
        if (main.LevelDistance?.Levels.Exists(l => l?.LevelName == level) != true) return null;
        try
        {
            return main.GetArgsByLevel(named);
        }
        catch (FormatException)
        {
            // A malformed entry keeps the bonus at 0.
            return 0;
        }
    }

    public bool TutorialCompleted
    {
        get => DataManager.tutorial_level_1_completed;
        set => DataManager.tutorial_level_1_completed = value;
    }

    public bool IsFirstLevel(string level) => Storage.Instance?.FirstLevel.ToString() == level;

    public void LogLevelStart(string levelName) => Main?.LogCustomLevelStart(levelName, GameMode.Easy);

    public bool PlaySound(string path)
    {
        if (AudioController.Instance is not { } audio) return false;
        if (DataManager.Sound) audio.PlayOneShot(path, 1);
        // True means an audio controller exists, even if the player has sound off and nothing was
        // played.
        return true;
    }

    public void Vibrate(VibrationPattern pattern)
    {
        if (DataManager.Haptic) runtime.Services.Vibration.Vibrate(pattern);
    }

    public void ShowHandGuide(Node from, Node to) => Game?.ActiveHandGuide(from, to);

    public void HideHandGuide() => Game?.DeActiveHand();

    public bool LevelWon(string level)
    {
        // ClaimWin decides whether this win counts; a refusal returns before any progress is
        // written. Without a game controller the win goes ahead.
        if (Game is { } game && !game.ClaimWin()) return false;
        Main?.UIGame?.EndGame();
        // An unknown level name or the lack of a next level skips the unlock, yet the win still
        // stands.
        if (Enum.TryParse<LevelEnum>(level, out var played) && Storage.Instance?.FindNextLevel(played) is { } next)
        {
            DataManager.SetLevelUnlock(next.levelName, true);
            DataManager.AdvanceLevelTo(next.levelName);
        }
        // Refreshed after the unlock so that the grids can show the new state.
        LevelsGrid.RefreshAll();
        return true;
    }

    public void BeforeWin(Action next)
    {
        // The page takes over running next only if it exists, its ad is ready and the remote
        // setting allows it; otherwise next runs at once, so the win is not held up.
        if (CustomNativeInter.instance is { } page && NativeInterAdController.instance?.IsNativeAdReady() == true
            && RemoteConfigCache.GetEnableNativeInterEndGame())
            page.DelayShowNativeInter(next);
        else next();
    }

    public void LevelCleared()
    {
        if (Main is { } main) main.LevelEnum = LevelEnum.Level_None;
    }

    public void WinSequenceDone()
    {
        LevelsGrid.RefreshAll();
        // The completed popup and the hiding of the game canvas wait in the callback, so they
        // happen when the ad call hands control back.
        GameAds.Entry.ShowInterstitialOpenEndGame(WinPlacement, () =>
        {
            Main?.Popup?.popupCompleted?.Show();
            if (Main?.UIGame?.canvas is { } canvas) canvas.Enabled = false;
        }, true);
    }

    public void LevelStarted(bool paused)
    {
        Main?.UIGame?.frameLevel?.SetActive(true);
        Main?.Home?.Node.SetActive(true);
        // This is the parameter, which hides the field of the same name; the stored pause flag is
        // not changed here.
        Main?.UIGame?.AppearButton(paused);
    }
}
