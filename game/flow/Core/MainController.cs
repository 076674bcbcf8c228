using System.Collections;
using System.Globalization;
using System.Text.Json;
using JustSo.Engine;
using JustSo.Game.Ads;

namespace JustSo.Game.Flow;

/// <summary>
/// The one game-wide object: starts the services, applies the remote keys once, switches between levels and the
/// level list by reloading the gameplay scene behind the loading object, and watches the connection.
/// </summary>
public sealed partial class MainController : BaseController
{
    const float SwitchStep = 0.5f;
    const float ConnectionCheckInterval = 5f;
    const float TabletDiagonalInches = 6.5f;
    const string NoInternet = "<color=red>No internet connection. Please check Wi-Fi or mobile data.</color>";

    static readonly RuntimeLocal<MainController> instance = new();

    public static MainController? Instance => instance.Value;

    public GameController? Game { get; set; }
    public UIGameController? UIGame { get; set; }
    public PopupController? Popup { get; set; }
    public HomeController? Home { get; set; }
    public VoMobileAdImplement? AdsController { get; private set; }

    /// <summary>Extra snap distance per level; authored empty and replaced by the remote table.</summary>
    public LevelDistance? LevelDistance;

    /// <summary>The on-device log console, found at start-up; null when the build has none.</summary>
    public LogConsole? debugView;

    public bool isShowingMrec;
    public bool IsTablet { get; set; }
    public bool isFirstTimeStartSession = true;

    /// <summary>The level being played or about to be; <see cref="LevelEnum.Level_None"/> is the level list.</summary>
    public LevelEnum LevelEnum = LevelEnum.Level_None;

    public LevelEnum PrevLevelEnum { get; set; }
    public GameAdStage GameAdStage { get; set; }
    public bool FetchDone { get; private set; }
    public bool FirstOpenGameplay { get; set; }
    public int levelStartCheckInteret = 3;

    protected override void OnCreate()
    {
        Log.Info("Init Main Controller");
        Clock.TargetFrameRate = 60;
        base.OnCreate();
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
        instance.Value = this;
        isFirstTimeStartSession = true;
        LevelEnum = LevelEnum.Level_None;
    }

    protected override void OnFirstFrame()
    {
        GameToolkit.Start(OnRemoteFetchDone);
        IsTablet = IsTabletScreen(Runtime.Screen.Width, Runtime.Screen.Height, Runtime.Screen.Dpi);
        debugView ??= Runtime.Scenes.FindFirst<LogConsole>(includeInactive: true);
        debugView?.Node.SetActive(!ZuToolKit.ZuCommonConst.DisableInGameDebug);
    }

    /// <summary>A tablet has sides less than twice apart and a diagonal above 6.5 inches.</summary>
    public static bool IsTabletScreen(float width, float height, float dpi)
    {
        var longSide = (int)MathF.Max(width, height);
        var shortSide = (int)MathF.Max(1, MathF.Min(width, height));
        var diagonal = MathF.Sqrt(MathF.Pow(width / dpi, 2) + MathF.Pow(height / dpi, 2));
        return longSide / shortSide < 2 && diagonal > TabletDiagonalInches;
    }

    /// <summary>Runs once per run, when remote configuration is settled, whatever the fetch's outcome.</summary>
    public void OnRemoteFetchDone()
    {
        if (FetchDone) return;
        FetchDone = true;
        InitAds();
        if (FadeController.instance is { } fade) GameToolkit.HookLoadingOverlay(fade.ShowFadeLoading, fade.HideFadeLoading);
        ApplyRemoteKeys();
        LoadingController.Instance?.StartLoading();
    }

    /// <summary>Creates the game's ad entry point, which starts the ad facade.</summary>
    void InitAds() => AdsController = new VoMobileAdImplement();

    void ApplyRemoteKeys()
    {
        levelStartCheckInteret = GameToolkit.GetInt("level_start_check_internet");
        StartRoutine(ConnectionCheckLoop());

        if (!GameToolkit.GetBool("enable_native_collapse")) Popup?.DisableNativeAdCollapse();

        DataManager.SetHintCount(DataManager.HasKeyHint() ? DataManager.GetHintCount() : GameToolkit.GetInt("hint_count_default_value"));

        var storage = Storage.Instance;
        var levelConfig = GameToolkit.GetString("level_config");
        if (GameToolkit.GetBool("enable_level_sorter") && !string.IsNullOrEmpty(levelConfig))
        {
            storage?.SortLevelsFromJson(levelConfig);
            if (Popup?.popupLevels is { IsActive: true } levels) levels.RetrieveDataAndUpdateUI();
        }
        else if (storage != null)
        {
            storage.SetLevelShowing();
            if (storage.LevelPrefabs.Count > 0) DataManager.SetLevelUnlock(storage.LevelPrefabs[0].levelName, true);
        }

        if (GameToolkit.GetBool("enable_level_check_distance")) ReadLevelDistance(GameToolkit.GetString("level_distance_json"));
    }

    /// <summary>
    /// Takes the remote snap-bonus table. An entry without a level, or whose bonus is not a number from 0 to
    /// <see cref="RemoteRanges.MostSnapBonus"/>, is left out with a line that names it: its level keeps its own reach.
    /// </summary>
    void ReadLevelDistance(string? json)
    {
        if (string.IsNullOrEmpty(json)) return;
        LevelDistance? read;
        try
        {
            read = JsonSerializer.Deserialize(json, FlowJson.Default.LevelDistance);
        }
        catch (JsonException error)
        {
            Log.Error("Remote Config value of level_distance_json is not a snap distance table, keeping the built-in one: " + error.Message);
            return;
        }
        var levels = new List<Level>();
        if (read?.Levels == null) Log.Error("Remote Config value of level_distance_json has no level list, keeping the built-in one: " + ZuToolKit.ZuRemoteConfig.Shown(json));
        foreach (var level in read?.Levels ?? [])
        {
            if (level?.LevelName == null)
            {
                Log.Error("Remote Config value of level_distance_json holds an entry without a level name; it is left out");
                continue;
            }
            float bonus;
            try
            {
                bonus = string.IsNullOrWhiteSpace(level.Args) ? float.NaN : StringUltils.ParseFloat(level.Args);
            }
            catch (FormatException)
            {
                bonus = float.NaN;
            }
            if (bonus is >= 0 and <= RemoteRanges.MostSnapBonus) levels.Add(level);
            else Log.Error(string.Format(CultureInfo.InvariantCulture, "Remote Config value of level_distance_json: the snap bonus of {0} is not a number from 0 to {1}: {2}; the level keeps its own",
                ZuToolKit.ZuRemoteConfig.Shown(level.LevelName), RemoteRanges.MostSnapBonus, ZuToolKit.ZuRemoteConfig.Shown(level.Args ?? "")));
        }
        LevelDistance = new LevelDistance { Levels = levels };
    }

    /// <summary>The extra snap distance of a level; 0 without an entry. A malformed entry throws for the caller.</summary>
    public float GetArgsByLevel(LevelEnum level)
    {
        var name = level.ToString();
        var entry = LevelDistance?.Levels?.Find(l => l?.LevelName == name);
        return entry == null ? 0 : StringUltils.ParseFloat(entry.Args);
    }

    /// <summary>Whether the stored level is past the threshold of the connection check.</summary>
    public bool IsCanCheckInternet() => levelStartCheckInteret < DataManager.Level;

    public void PlaySound(string path) => AudioController.Instance?.PlayOneShot(path, 1);

    public void PlaySoundClick() => PlaySound(AudioController.ClickPath);

    readonly RepeatedWait connectionCheckWait = new(ConnectionCheckInterval);

    IEnumerator ConnectionCheckLoop()
    {
        while (true)
        {
            yield return connectionCheckWait.Restart();
            var popup = Popup?.popupCheckInternet;
            if (!Runtime.Services.Network.Reachable)
            {
                if (popup != null && !popup.Node.Active && IsCanCheckInternet()) popup.Show();
                Log.Info(NoInternet);
            }
            else
            {
                popup?.Hide();
            }
        }
    }

    /// <summary>The no-internet popup's retry: one check after 5 s.</summary>
    public IEnumerator CheckInternetCoroutine()
    {
        Log.Info("<color=yellow>Checking connection...</color>");
        yield return Wait.Seconds(ConnectionCheckInterval);
        var popup = Popup?.popupCheckInternet;
        var network = Runtime.Services.Network;
        if (network.Reachable)
        {
            popup?.Hide();
            Log.Info(network.ViaCarrierData ? "<color=orange>Connected via mobile data.</color>" : "<color=green>Connected via Wi-Fi.</color>");
        }
        else
        {
            popup?.Show();
            Log.Info(NoInternet);
        }
    }
}
