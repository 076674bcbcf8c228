using _Marrowfen.CONST;
using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>
/// The level's countdown: runs in game time while the level plays, shakes the clock for the last 10 s, and at zero
/// pauses the level and opens the add-time popup the first time and the more-time popup after that.
/// </summary>
public sealed class GameTimer : BaseController
{
    const float ShakeFrom = 10f;
    const float ShakeSeconds = 0.5f;
    const float ShakeDegrees = 10f;
    const string ClockPlacement = "AddTime";

    public float startTime = 60f;
    public float addTime = 10f;

    /// <summary>The clock icon that shakes.</summary>
    public Node? clockTf;

    float currentTime;
    bool hasShaken;
    int playCount;
    float currentTimeFloor;
    int seconds = -1;

    /// <summary>"mm:ss" of the remaining time, rewritten only when the whole seconds change.</summary>
    public string TimerText { get; private set; } = "";

    public float CurrentTime => currentTime;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        playCount = 0;
        var start = GameToolkit.GetInt("game_timer_start_time");
        var bonus = GameToolkit.GetInt("game_timer_add_time");
        if (start != 0) startTime = start;
        if (bonus != 0) addTime = bonus;
        currentTime = startTime;
        UpdateTimerUI();
    }

    protected override void OnFrame()
    {
        var main = MainController.Instance;
        var game = main?.Game;
        if (main == null || main.LevelEnum == LevelEnum.Level_None || game == null) return;
        if (game.Play is { IsCompleted: true } || game.Outcome != null || game.IsPaused || currentTime <= 0) return;
        if (game.boosterManager is { FreezeBoosterActive: true }) return;
        // The overlay before a full-screen ad covers the level for a second of real time; the player cannot play then.
        if (GameToolkit.AdLoadingShown) return;

        var old = currentTime;
        currentTime -= Clock.DeltaTime;
        if (currentTime <= ShakeFrom && !hasShaken)
        {
            ShakeClock();
            hasShaken = true;
        }
        if (currentTime <= 0)
        {
            currentTime = 0;
            UpdateTimerUI(); // the clock reads 00:00 under the time-out popup
            TimeOut(main, game);
            return;
        }
        currentTimeFloor = MathF.Floor(currentTime);
        // Each of the last seconds ticks, with the shaking clock.
        if (currentTime <= ShakeFrom && MathF.Floor(old) != currentTimeFloor) AudioController.Instance?.PlayOneShot(DATA_RESOURCES.TICK, 1);
        if (MathF.Floor(old) == currentTimeFloor) UpdateTimerUI();
    }

    void TimeOut(MainController main, GameController game)
    {
        playCount++;
        game.IsPaused = true;
        Play.TransformManager.InScene(Runtime)?.StopTransforms();
        if (playCount == 1)
        {
            main.Popup?.popupAddTime?.Show();
        }
        else
        {
            main.LogCustomLevelEnd(LevelResults.time_out, game.Play?.GetItemLevelName() ?? main.LevelEnum.ToString());
            main.Popup?.popupMoreTime?.Show();
        }
        Log.Info("<color=red>Time's up!</color>");
    }

    public void UpdateTimerUI()
    {
        var whole = (int)MathF.Floor(currentTime);
        if (whole == seconds) return;
        seconds = whole;
        TimerText = $"{seconds / 60:D2}:{seconds % 60:D2}";
    }

    public void RefreshTimer()
    {
        currentTime = startTime;
        UpdateTimerUI();
        StopShake();
    }

    public void ShakeClock() =>
        clockTf?.ShakeRotation(ShakeSeconds, ShakeDegrees, 1).SetLoops(-1, LoopType.Yoyo);

    void StopShake()
    {
        if (clockTf != null) Runtime.Tweens.Kill(clockTf, "rotation");
        hasShaken = false;
    }

    /// <summary>Adds time from an end-of-time popup; the popup unpauses the level.</summary>
    public void AddTime(float extra)
    {
        currentTime += extra;
        UpdateTimerUI();
        Log.Info("<color=green>Added time: </color>" + extra.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Play.TransformManager.InScene(Runtime)?.StartMove();
        StopShake();
    }

    /// <summary>The clock button: a rewarded video for <see cref="addTime"/> more seconds.</summary>
    public void AddTime()
    {
        var main = MainController.Instance;
        if (main?.Game is not { } game || game.IsPaused) return;
        var level = game.Play?.LevelEnum ?? main.LevelEnum;
        ClickCounter.Count("more_time_game_click_", level);
        GameAds.Entry.ShowRewardedVideo(ClockPlacement, () =>
        {
            ClickCounter.Count("more_time_game_get_", level);
            currentTime += addTime;
            StopShake();
            UpdateTimerUI();
        });
    }

    public void TogglePause() { }
}
