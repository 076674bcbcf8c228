using System.Collections;
using _Marrowfen.CONST;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>
/// The gameplay scene's controller: waits for the remote keys, picks the level and builds it, or opens the level
/// list; owns the level's pause flag and decides, once per level, whether it was won or lost.
/// </summary>
public sealed class GameController : BaseController
{
    const float LevelListDelay = 0.3f;
    const float NoAdsOfferDelay = 0.6f;
    const float HandSeconds = 1f;

    bool isPaused;

    public GameStage GameStage { get; set; } = GameStage.Starting;
    public bool IsShowTutorial { get; set; }
    public GameResult GameResult { get; } = GameResult.TimeUp;

    public GameTimer? gameTimer;
    public UiCanvas? cameraUI;

    public Play.BoosterManager? boosterManager;
    public Play.ZoomCamera? zoomCamera;
    public Play.CameraDrag? cameraDrag;

    /// <summary>The compass's circle around a tapped piece's spot.</summary>
    public Play.DashedCircleRenderer? dashedCircleRenderer;

    /// <summary>The tutorial hand.</summary>
    public Node? handIndicator;

    /// <summary>The level's play controller, set by it when it is created.</summary>
    public ILevelPlay? Play { get; set; }

    /// <summary>The level's root object, built from its template.</summary>
    public Node? LevelRoot { get; private set; }

    /// <summary>How the level ended, once it did: a level ends once.</summary>
    public GameResult? Outcome { get; private set; }

    /// <summary>The level's pause flag, read by the clock, the HUD and the pieces.</summary>
    public bool IsPaused
    {
        get => isPaused;
        set
        {
            isPaused = value;
            Log.Info("IsPaused: " + (value ? "True" : "False"));
        }
    }

    /// <summary>Records the win unless the level already ended; the time-out popups then go quietly.</summary>
    public bool ClaimWin()
    {
        if (Outcome != null) return false;
        Outcome = GameResult.Win;
        var popups = MainController.Instance?.Popup;
        popups?.popupAddTime?.Withdraw();
        popups?.popupMoreTime?.Withdraw();
        return true;
    }

    /// <summary>Records the loss unless the level already ended.</summary>
    public bool ClaimLoss()
    {
        if (Outcome != null) return false;
        Outcome = GameResult.Lose;
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        MainController.Instance?.Popup?.SetCamera();
        if (MainController.Instance is { } main) main.Game = this;
        GameStage = GameStage.Starting;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(ChooseLevel());
    }

    IEnumerator ChooseLevel()
    {
        while (MainController.Instance is not { FetchDone: true }) yield return null;
        var main = MainController.Instance!;
        var storage = Storage.Instance;

        if (!DataManager.tutorial_level_1)
        {
            main.LevelEnum = storage?.AtPosition(1)?.levelName ?? LevelEnum.Level_None;
            DataManager.tutorial_level_1 = true;
            main.isFirstTimeStartSession = false;
        }
        else if (main.isFirstTimeStartSession)
        {
            // A stored position outside the catalogue is clamped into it.
            main.LevelEnum = storage?.AtPosition(DataManager.Level)?.levelName ?? LevelEnum.Level_None;
            main.isFirstTimeStartSession = false;
        }
        Log.Info("<color=green>Play</color>: " + main.LevelEnum);

        var level = main.LevelEnum == LevelEnum.Level_None ? null : storage?.FindLevelByName(main.LevelEnum);
        if (level?.levelPrefab != null)
        {
            main.UIGame?.StartGame();
            Ads.AdFacade.HideMRecAdmob();
            main.PrevLevelEnum = main.LevelEnum;
            InstantiateLevel(level);
            main.UIGame?.UpdateLevelText();
            main.UIGame?.RegisterEvents();
            main.Popup?.HideLoading(false);
        }
        else
        {
            if (main.LevelEnum != LevelEnum.Level_None) main.LevelEnum = LevelEnum.Level_None;
            Runtime.Scheduler.Delay(this, LevelListDelay, () => main.Popup?.popupLevels?.Show(), unscaled: true);
        }
        if (main.Popup?.canvas is { } canvas && cameraUI?.Camera is { } camera) canvas.Camera = camera;
    }

    /// <summary>Builds the chosen level's tree at the scene root; its own play controller takes over from there.</summary>
    void InstantiateLevel(LevelInfo level) => LevelRoot = level.levelPrefab?.Invoke();

    public void StartGame() => GameStage = GameStage.Playing;

    /// <summary>The coins a won level earns: the game has no coins, so nothing.</summary>
    public int CalcReward() => 0;

    /// <summary>After a level switch, offers the rewarded no-ads popup every few levels when ads may show.</summary>
    public void ShowPopupBasedOnConfig()
    {
        if (!Ads.AdFacade.CanShowAds()) return;
        if (!OffersNoAds(DataManager.Level, RemoteConfigCache.GetLevelStartShowNoAdsReward(), RemoteConfigCache.GetIntervalShowNoAds())) return;
        Runtime.Scheduler.Delay(this, NoAdsOfferDelay, ShowNoAdsReward, unscaled: true);
    }

    /// <summary>Level <paramref name="level"/> gets the offer from <paramref name="start"/> on, every <paramref name="interval"/> levels.</summary>
    public static bool OffersNoAds(int level, int start, int interval)
    {
        if (level < start) return false;
        var since = level - start;
        return (interval == 0 ? since : since % interval) == 0;
    }

    void ShowNoAdsReward()
    {
        Log.Info("<color=green>Show No Ads Reward Popup");
        MainController.Instance?.Popup?.popupNoAdsReward?.Show();
    }

    /// <summary>Moves the tutorial hand from one place to another, over and over.</summary>
    public void ActiveHandGuide(Node from, Node to)
    {
        if (handIndicator == null) return;
        Runtime.Tweens.Kill(handIndicator);
        handIndicator.SetActive(true);
        handIndicator.Position = from.Position;
        handIndicator.TweenPosition(to.Position, HandSeconds).SetEase(Ease.InOutSine).SetLoops(-1);
    }

    public void DeActiveHand()
    {
        if (handIndicator == null) return;
        Runtime.Tweens.Kill(handIndicator);
        handIndicator.SetActive(false);
    }

    public void VibratePop() => Vibrate(VibrationPattern.Pop);
    public void VibratePeek() => Vibrate(VibrationPattern.Peek);
    public void VibrateNope() => Vibrate(VibrationPattern.Nope);
    public void VibrateAndroid(int milliseconds) => Vibrate(VibrationPattern.Timed, milliseconds);

    void Vibrate(VibrationPattern pattern, long milliseconds = 0)
    {
        if (DataManager.Haptic) Runtime.Services.Vibration.Vibrate(pattern, milliseconds);
    }
}

/// <summary>The home view of the gameplay scene: up while a level is chosen.</summary>
public sealed class HomeController : BaseController
{
    protected override void OnCreate()
    {
        base.OnCreate();
        if (MainController.Instance is { } main) main.Home = this;
    }

    protected override void OnFirstFrame() => Node.SetActive(MainController.Instance?.LevelEnum is not (null or LevelEnum.Level_None));
}
