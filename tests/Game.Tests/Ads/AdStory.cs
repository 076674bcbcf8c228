using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Ads;

/// <summary>
/// A player who only wants to get on, through the pointer: watches every ad to its end, takes each popup's way on,
/// asks for a video's extra time once a level, puts the collapsible ad away and the pieces home. It notes what it saw on the way.
/// </summary>
sealed class AdStory
{
    /// <summary>Simulated seconds between two looks at the screen.</summary>
    const double StepSeconds = 0.3;

    /// <summary>Seconds a watched video adds to the clock, from the example's remote values.</summary>
    public const float VideoSeconds = 30;

    /// <summary>How <see cref="Seen"/> names the native strip that slides through a level.</summary>
    public const string InLevelStrip = "in-level strip";

    /// <summary>Seconds after which a video asked for and not shown counts as refused.</summary>
    public const float NoVideoSeconds = 4;

    static readonly string[] WayOn =
    [
        "PopupAgeVerification.button1", "PopupAgeVerification.BtnClose", "popupNoAdsReward.BtnClose",
        "popupUnlockBooster.ok", "popupCompleted.nextButton", "popupRate.btnClose", "popupCheckInternet.btnRetry",
    ];

    readonly PlaytestDriver game;
    PlaytestState state;
    ZuToolKit.Advertisements? watched;
    bool completedUp, pageUp, videoAsked;
    float? clockBeforeVideo;
    int rewardsBeforeVideo;
    double videoAskedAt;
    bool videoShown;

    public AdStory(PlaytestDriver game)
    {
        this.game = game;
        state = game.State();
    }

    /// <summary>Levels in the order they began.</summary>
    public List<string> Levels { get; } = [];

    /// <summary>How often the completion popup came up, per level.</summary>
    public Dictionary<string, int> Completions { get; } = [];

    /// <summary>Every format seen on screen: the native panels by type, "interstitial", "rewarded", "appOpen", "banner".</summary>
    public HashSet<string> Seen { get; } = [];

    /// <summary>What covered the screen after each level's win, in order: "AppLovin", "Admob" (interstitials) and "page".</summary>
    public Dictionary<string, List<string>> LevelEnds { get; } = [];

    /// <summary>Each video asked for: the reward notices it brought and how far the clock moved by its end.</summary>
    public List<(int Rewards, float ClockGain)> Videos { get; } = [];

    /// <summary>Looks at which two ads lay in the banner's place at once: the banner, the collapsible and the in-level strip.</summary>
    public List<string> StripsTogether { get; } = [];

    /// <summary>Buttons the state offered while a covering ad or the native page lay over them.</summary>
    public List<string> CoveredButtonsOffered { get; } = [];

    /// <summary>Clicks reported on native ads; the player never presses an ad itself, only the controls around ads.</summary>
    public int NativeClicks { get; private set; }

    public int InterstitialsOpened { get; private set; }
    public int InterstitialsClosed { get; private set; }
    public int Rewards { get; private set; }
    public int Steps { get; private set; }

    /// <summary>Whether the player asks for a video's time in the level of this number (from 0); in every level by default.</summary>
    public Func<int, bool> AsksVideoIn { get; init; } = _ => true;

    /// <summary>Called before every step with its number: the place to take the network or the window away.</summary>
    public Action<PlaytestDriver, int>? Disturb { get; init; }

    public PlaytestState State => state;

    /// <summary>Plays on until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of simulated time.</summary>
    public void PlayUntil(Func<AdStory, bool> done, double seconds)
    {
        for (var waited = 0.0; !done(this) && waited < seconds; waited += StepSeconds)
        {
            Disturb?.Invoke(game, Steps);
            Step();
            state = game.Wait(StepSeconds);
            Note();
        }
        Assert.True(done(this), $"the story stalled after {Levels.Count} levels: {Describe(state)}");
    }

    /// <summary>The level now up is playing: nothing covers it, it is not paused, and a piece or the box can be taken.</summary>
    public static bool Playing(PlaytestState s) =>
        s.Level != null && !s.Won && !s.Paused && s.Ad == null && s.Popups.Count == 0 && (s.Box != null || s.Pieces.Any(p => p.Ready && !p.Placed));

    void Step()
    {
        Steps++;
        if (state.Ad != null)
        {
            // A video is watched to its end; only then is any covering ad closed.
            if (Offered("ad.close") is { } close) game.Click(close.At.X, close.At.Y);
            return;
        }
        foreach (var name in WayOn)
            if (Offered(name) is { } button)
            {
                game.Click(button.At.X, button.At.Y);
                return;
            }
        foreach (var popup in state.Popups)
            if (Offered(popup + ".BtnClose") is { } close)
            {
                game.Click(close.At.X, close.At.Y);
                return;
            }
        if (state.Level == null || state.Won || state.Popups.Count > 0) return;
        if (!videoAsked && AsksVideoIn(Levels.Count - 1) && !state.Paused && state.SecondsLeft is { } left && Offered("hud.addTimeButton") is { } addTime)
        {
            videoAsked = true;
            clockBeforeVideo = left;
            rewardsBeforeVideo = Rewards;
            videoAskedAt = game.Runtime.Clock.RealTime;
            videoShown = false;
            game.Click(addTime.At.X, addTime.At.Y);
            return;
        }
        // The collapsible ad is put away, to see the level's own strip.
        if (Offered("collapsible.close") is { } collapse)
        {
            game.Click(collapse.At.X, collapse.At.Y);
            return;
        }
        var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
        if (piece.Name != null && !state.Paused) game.Drag(piece.At, piece.To);
        else if (state.Box is { } box) game.Click(box.X, box.Y);
        // A booster just unlocked holds the level until it is tried once.
        else if (state.Paused && state.Buttons.FirstOrDefault(b => b.Name.StartsWith("hud.booster", StringComparison.Ordinal)) is { Name: not null } booster)
            game.Click(booster.At.X, booster.At.Y);
        else if (piece.Name != null) game.Drag(piece.At, piece.To);
    }

    ProbeButton? Offered(string name) => state.Buttons.FirstOrDefault(b => b.Name == name) is { Name: not null } button ? button : null;

    void Note()
    {
        if (state.Level is { } level && (Levels.Count == 0 || Levels[^1] != level))
        {
            Levels.Add(level);
            videoAsked = false;
        }
        var completed = state.Popups.Contains("popupCompleted");
        if (completed && !completedUp && Levels.Count > 0) Completions[Levels[^1]] = Completions.GetValueOrDefault(Levels[^1]) + 1;
        completedUp = completed;
        if (state.Ad is { } ad)
        {
            Seen.Add(ad);
            // Under a covering ad only its own buttons can be reached.
            CoveredButtonsOffered.AddRange(state.Buttons.Where(b => !b.Name.StartsWith("ad.", StringComparison.Ordinal))
                .Select(b => $"{b.Name} under {ad}"));
        }
        if (state.Ad == "rewarded") videoShown = true;
        // The video's account is taken once it has come and gone, or when none came within a few seconds.
        var videoOver = videoShown || game.Runtime.Clock.RealTime - videoAskedAt > NoVideoSeconds;
        if (clockBeforeVideo is { } before && videoOver && state.Ad == null && state.SecondsLeft is { } after && !state.Paused)
        {
            Videos.Add((Rewards - rewardsBeforeVideo, after - before));
            clockBeforeVideo = null;
        }
        using var scope = game.Runtime.Enter();
        Watch();
        var strips = 0;
        var names = new List<string>();
        foreach (var panel in game.Runtime.Scenes.FindAll<NativePanel>())
            if (panel.ContainerObj is { Active: true })
            {
                Seen.Add(panel.GetType().Name);
                if (panel is NativeAdPanel { takesBannerPlace: true }) Seen.Add(InLevelStrip);
                if (panel is NativeCollapPanel or NativeAdPanel { takesBannerPlace: true })
                {
                    strips++;
                    names.Add(panel.GetType().Name);
                }
            }
        if (AdRoad.BannerShown(game))
        {
            Seen.Add("banner");
            strips++;
            names.Add("banner");
        }
        if (strips > 1) StripsTogether.Add($"{string.Join(" and ", names)} at step {Steps} in {state.Level}, popups {string.Join(" ", state.Popups)}");
        var page = CustomNativeInter.instance?.nativeInterPanel?.ContainerObj is { Active: true };
        if (page && !pageUp) AtLevelEnd("page");
        pageUp = page;
    }

    void AtLevelEnd(string what)
    {
        if (Levels.Count == 0 || !state.Won) return;
        if (!LevelEnds.TryGetValue(Levels[^1], out var list)) LevelEnds[Levels[^1]] = list = [];
        list.Add(what);
    }

    /// <summary>Listens to the facade once it exists: which network each interstitial came from, and every reward.</summary>
    void Watch()
    {
        if (watched != null || ZuToolKit.Advertisements.Instance is not { } ads) return;
        watched = ads;
        ads.OnInterOpen += data =>
        {
            InterstitialsOpened++;
            AtLevelEnd(data.AdPlatForm);
        };
        ads.OnInterClosed += _ => InterstitialsClosed++;
        ads.OnRewardedRecieve += _ => Rewards++;
        ads.OnNativeClicked += _ => NativeClicks++;
    }

    /// <summary>Whether some level's end showed an interstitial of one network and then the other's, as one chain.</summary>
    public bool ChainSeen => LevelEnds.Values.Any(list => list.Zip(list.Skip(1)).Any(pair => pair is ("AppLovin", "Admob")));

    public static string Describe(PlaytestState s) =>
        $"{s.Scene} {s.Level} won={s.Won} paused={s.Paused} ad={s.Ad} popups=[{string.Join(", ", s.Popups)}] buttons=[{string.Join(", ", s.Buttons.Select(b => b.Name))}] faults=[{string.Join("; ", s.Faults)}]";
}
