/*
 * Runs the game's own start-up and scene flow on stepped time, with fakes for the toolkit, the ads
 * and the play of a level. FlowGame puts the fakes into the runtime's services, registers the game
 * and loads the first scene; a test then advances frames with Wait or WaitUntil and reaches the
 * game through In and Do, which enter the runtime. Each level node carries a FakePlay that
 * attaches itself to the current game controller. Its Win claims the win, moves the stored
 * progress and opens the completion popup. Tests check the lists that the fakes fill along the
 * way.
 */
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Ads;

namespace JustSo.Game.Tests.Flow;

/// <summary>The toolkit as the game sees it: remote values from a table, events and level records kept in order.</summary>
sealed class FakeToolkit : IGameToolkit
{
    public readonly Dictionary<string, string> Values = [];
    public readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events = [];
    public readonly List<string> LevelEnds = [];
    public readonly List<string> Toasts = [];

    /// <summary>
    /// Posted to the current runtime and not called here, so Start needs an entered runtime.
    /// </summary>
    public void Start(Action fetchDone) => Runtime.Current.Post(fetchDone);
    public string? Remote(string key) => Values.GetValueOrDefault(key);
    public int RemoteInt(string key, int least, int most) => (int)RemoteLong(key, least, most);
    /// <summary>
    /// A missing, unreadable or out-of-range value gives 0 and is not clamped: with bounds 1 and 5,
    /// "9" gives 0. The result can therefore lie outside the bounds.
    /// </summary>
    public long RemoteLong(string key, long least, long most) => long.TryParse(Remote(key), out var value) && value >= least && value <= most ? value : 0;
    public bool RemoteBool(string key) => bool.TryParse(Remote(key), out var value) && value;
    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => Events.Add((name, parameters));
    public void LogLevelStart(string levelName, string mode) => Events.Add(("level_start", new Dictionary<string, string> { ["level_name"] = levelName }));
    /// <summary>
    /// Keeps the result alone, so tests compare the order of outcomes without level ids.
    /// </summary>
    public void LogLevelEnd(string result, string levelId) => LevelEnds.Add(result);
    public void ShowToast(string text) => Toasts.Add(text);
    public void Funnel(string checkpoint) => Events.Add(("funnel_user", new Dictionary<string, string> { ["checkpoint"] = checkpoint }));
    public void Setting(SettingEnum kind, bool toggleOn) => Events.Add(("setting_" + kind, new Dictionary<string, string> { ["value"] = toggleOn ? "1" : "0" }));
    public void LoadingEnd() => Events.Add(("loading_end", new Dictionary<string, string>()));
    public void HookLoadingOverlay(Action show, Action hide) { }
    public bool AdLoadingShown { get; set; }
    public void PlaceAdLoading(System.Numerics.Vector2? centre) { }

    /// <summary>
    /// Gives the "time" parameter of each event with this exact name, in logging order, and an
    /// empty text where an event has none. Click counters can so be checked as "1", "2", "3".
    /// </summary>
    public IEnumerable<string> Named(string name) =>
        Events.Where(e => e.Name == name).Select(e => e.Parameters.GetValueOrDefault("time") ?? "");
}

/// <summary>Ads that are always ready; a rewarded video is watched to the end unless told otherwise.</summary>
sealed class FakeAds : IAdFacade
{
    public bool Earn = true;
    public bool RewardedReady = true;
    public readonly List<string> Shown = [];

    public bool CanShowAds() => true;
    public bool IsRewardVideoAvailable() => RewardedReady;

    public void ShowRewardedVideo(string placement, Action<bool> done)
    {
        Shown.Add(placement);
        // The placement is recorded even when no video is ready, but then the callback is not
        // called. Otherwise it runs before this method returns, so a test can check the reward
        // without waiting.
        if (RewardedReady) done(Earn);
    }

    public void ShowInterstitial(string placement, Action closed)
    {
        Shown.Add(placement);
        closed();
    }

    public void ShowBanner() { }
    public void HideBanner() { }
    public void HideMRec() { }
    public void ShowMRec() { }
    public void ShowAppOpenWhenLoading(Action done) => done();
    public void LoadingEnded() { }
}

/// <summary>A level's play controller that wins when told to.</summary>
sealed class FakePlay : Component, ILevelPlay
{
    public LevelEnum LevelEnum { get; set; }
    public bool IsCompleted { get; private set; }
    public bool TutorialActive { get; set; }
    public int Hints;

    protected override void OnCreate()
    {
        // Attaching here is what ends WaitForLevel, which waits for the controller's Play to be
        // set. Without a current game the component stays unattached.
        if (MainController.Instance?.Game is { } game) game.Play = this;
    }

    public string GetItemLevelName() => LevelEnum.ToString();
    public void OnFailedShow() { }
    public void SkipComplete() { }
    public void CheatWin() => Win();
    public void StartFadeLoopHint() => Hints++;
    public void HideBoxHand() { }

    /// <summary>The last piece lands: the win holds only when the level has not ended.</summary>
    public bool Win()
    {
        var game = MainController.Instance!.Game!;
        // Claimed before anything else: a level that has already ended returns false here and
        // leaves progress and popups untouched.
        if (!game.ClaimWin()) return false;
        IsCompleted = true;
        // The last level has no next one, so winning it changes no stored progress but still shows
        // the completion popup.
        if (Storage.Instance!.FindNextLevel(LevelEnum) is { } next)
        {
            DataManager.SetLevelUnlock(next.levelName, true);
            DataManager.AdvanceLevelTo(next.levelName);
        }
        // Refreshed after the unlock, so that the grid reads the new state.
        LevelsGrid.RefreshAll();
        MainController.Instance.Popup!.popupCompleted!.Show();
        return true;
    }
}

/// <summary>The real game flow on simulated time, with a catalogue of plain levels.</summary>
sealed class FlowGame : IDisposable
{
    public readonly Runtime Runtime;
    public readonly FakeToolkit Toolkit = new();
    public readonly FakeAds Ads = new();
    public readonly MemoryPreferenceStorage Store;

    public static readonly LevelEnum[] ThreeLevels = [LevelEnum.Level_00, LevelEnum.Level_01, LevelEnum.Level_02];

    public FlowGame(LevelEnum[]? levels = null, MemoryPreferenceStorage? store = null, Action<FakeToolkit>? remote = null)
    {
        // Handing the same store to two games in turn plays a restart of the app with its saved
        // preferences.
        Store = store ?? new MemoryPreferenceStorage();
        Runtime = Headless.Create(Path.GetTempPath(), preferences: Store);
        Runtime.RethrowFaults = true;
        // The services and remote values must be in place before the first scene is loaded below,
        // since start-up uses them.
        Runtime.Services.Extra[typeof(IGameToolkit)] = Toolkit;
        Runtime.Services.Extra[typeof(IAdFacade)] = Ads;
        remote?.Invoke(Toolkit);
        var catalogue = levels ?? ThreeLevels;
        JustSo.Game.GameEntry.Register(Runtime, new JustSo.Game.GameSetup
        {
            FirstLevel = catalogue[0],
            Screens = null,
            Catalogue = _ => catalogue.Select(l => new LevelInfo(l, () => Build(l), null, null, Currency.None, 0, true)).ToList(),
        });
        Runtime.Scenes.Load(SCENE_CONST.BEGIN);
    }

    static Node Build(LevelEnum level)
    {
        var node = new Node(level.ToString());
        // Runs each time the catalogue's factory is called, so a level built again has a fresh
        // FakePlay that is not completed.
        node.Add<FakePlay>(p => p.LevelEnum = level);
        return node;
    }

    public void Wait(double seconds) => Runtime.Run(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>.</summary>
    public void WaitUntil(Func<bool> condition, double seconds = 5)
    {
        // The condition is tested before each frame, so no time passes if it already holds. The
        // assert tests it once more after the last frame.
        for (var t = 0.0; t < seconds && !In(condition); t += Engine.Headless.FrameSeconds) Runtime.Step(Engine.Headless.FrameSeconds);
        Assert.True(In(condition), "the game never got there");
    }

    /// <summary>Runs until a level's play has started.</summary>
    public void WaitForLevel() => WaitUntil(() => MainController.Instance?.Game?.Play != null);

    public bool Win() => In(() => Play!.Win());

    /// <summary>
    /// Enters the runtime just for the call and hands the result out. Calls may nest: Win enters
    /// here, and reading Play inside it enters again through Game.
    /// </summary>
    public T In<T>(Func<T> read)
    {
        using (Runtime.Enter()) return read();
    }

    public void Do(Action action)
    {
        using (Runtime.Enter()) action();
    }

    public MainController Main => In(() => MainController.Instance!);
    public PopupController Popups => Main.Popup!;
    public GameController? Game => In(() => MainController.Instance?.Game);
    public FakePlay? Play => Game?.Play as FakePlay;
    public string? Playing => Play?.LevelEnum.ToString();

    /// <summary>
    /// Names the popups that exist and whose node is active. Entries without a popup are skipped.
    /// </summary>
    public string[] Showing => In(() => Popups.Named().Where(p => p.Popup is { Node.Active: true }).Select(p => p.Name).ToArray());

    public int Stored(string key) => In(() => Runtime.Preferences.GetInt(key));

    public void Dispose() => Runtime.Dispose();
}
