using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Robustness;

/// <summary>
/// A seeded player who does anything a restless hand can: taps anywhere and on what is offered, double taps,
/// drags pieces home and astray, waits long, minimises, loses the network, quits and starts again on the same
/// data folder. After every step it checks what must always hold, and throws <see cref="BrokenGame"/> when not.
/// </summary>
sealed class ChaosPlayer : IDisposable
{
    /// <summary>Stocks that are counted down as they are used and so must never go below nothing.</summary>
    static readonly string[] Stocks =
    [
        DataManager.HintCount, DataManager.LevelBoosterCountKey, DataManager.SpeedBoosterCountKey,
        DataManager.ShieldBoosterCountKey, DataManager.MagnetBoosterCountKey, DataManager.CoinKey, DataManager.GemKey,
    ];

    const float ScreenWidth = 1080;
    const float ScreenHeight = 1920;
    const double LongWait = 300;

    readonly GameOptions options;
    readonly Random random;
    readonly List<string> story = [];
    PlaytestDriver game;
    PlaytestState state;
    int highestLevel;
    bool offline;

    public ChaosPlayer(GameOptions options)
    {
        this.options = options;
        random = new Random(options.Seed);
        game = new PlaytestDriver(options);
        state = game.State();
        highestLevel = StoredLevel;
    }

    /// <summary>The run being played now; for reading only.</summary>
    public PlaytestDriver Game => game;

    /// <summary>Steps taken, across restarts.</summary>
    public int Steps { get; private set; }

    /// <summary>Simulated seconds played, across restarts.</summary>
    public double Seconds { get; private set; }

    public int Restarts { get; private set; }

    public int Wins { get; private set; }

    /// <summary>Stored progress as the game holds it now.</summary>
    int StoredLevel => game.Runtime.Preferences.GetInt(DataManager.LevelKey, 1, 1, DataManager.MaximumLevel);

    /// <summary>One random step, then the checks.</summary>
    public void Step()
    {
        var roll = random.NextDouble();
        // The clock of the run the step starts in: a restart leaves it standing where that run ended.
        var clock = game.Runtime.Clock;
        var before = clock.UnscaledTime;
        string act;
        if (roll < 0.30 && state.Buttons.Count > 0)
        {
            var button = state.Buttons[random.Next(state.Buttons.Count)];
            act = $"click {button.Name}";
            state = game.Click(button.At.X, button.At.Y);
        }
        else if (roll < 0.40) act = Tap(Anywhere(), twice: false);
        else if (roll < 0.45) act = Tap(state.Buttons.Count > 0 ? state.Buttons[random.Next(state.Buttons.Count)].At : Anywhere(), twice: true);
        else if (roll < 0.65 && Ready() is { } home)
        {
            act = $"drag {home.Name} home";
            state = game.Drag(home.At, home.To);
        }
        else if (roll < 0.72 && Ready() is { } astray)
        {
            act = $"drag {astray.Name} astray";
            state = game.Drag(astray.At, Anywhere());
        }
        else if (roll < 0.76 && state.Box is { } box) act = Tap(box, twice: false);
        else if (roll < 0.92)
        {
            var seconds = Math.Round(random.NextDouble() * 3, 2);
            act = $"wait {seconds}";
            state = game.Wait(seconds);
        }
        else if (roll < 0.94)
        {
            var seconds = Math.Round(random.NextDouble() * LongWait);
            act = $"wait {seconds}";
            state = game.Wait(seconds);
        }
        else if (roll < 0.96)
        {
            act = "background, then foreground";
            game.Background();
            game.Wait(random.NextDouble() * 5);
            state = game.Foreground();
        }
        else if (roll < 0.985)
        {
            offline = !offline;
            act = offline ? "offline" : "online";
            state = offline ? game.Offline() : game.Online();
        }
        else
        {
            act = "quit and start again";
            Restart();
        }
        Seconds += clock.UnscaledTime - before;
        Steps++;
        Check(act);
    }

    /// <summary>Plays as a sensible player would until a level is won; throws when none is won in that time.</summary>
    public void PlayHome(double seconds = 600)
    {
        game.Foreground();
        state = game.Online();
        offline = false;
        var start = StoredLevel;
        var end = game.Runtime.Clock.UnscaledTime + seconds;
        while (game.Runtime.Clock.UnscaledTime < end)
        {
            var before = game.Runtime.Clock.UnscaledTime;
            var act = SensibleStep();
            Seconds += game.Runtime.Clock.UnscaledTime - before;
            Steps++;
            Check(act);
            if (state.Won || StoredLevel > start)
            {
                Wins++;
                return;
            }
        }
        Fail($"no level was won in {seconds} s of sensible play");
    }

    /// <summary>What a player who wants to get on would do next.</summary>
    string SensibleStep()
    {
        // A video is watched to its end; only then is it closed.
        if (Offered("ad.close", "popupRate.btnClose", "collapsible.close", "consent.accept", "consentForm.agree", "rate.") is { } leave) return Click(leave);
        if (state.Ad != null)
        {
            state = game.Wait(1);
            return "watch the ad";
        }
        if (Offered("popupCheckInternet.btnRetry", "popupUnlockBooster.ok", "popupCompleted.nextButton", "popupFailed.", "popupMoreTime.buttonSkip") is { } onward)
            return Click(onward);
        // Whatever else is up over the game or the level list is closed.
        foreach (var popup in state.Popups.Reverse())
            if (popup != "popupLevels" && Offered(popup + ".BtnClose", popup + ".") is { } close) return Click(close);
        // A booster just unlocked holds the level until it is tried once.
        if (state.Paused && state.Popups.Count == 0 && state.Level != null && state.Box == null && state.Buttons.FirstOrDefault(b => b.Name.StartsWith("hud.booster", StringComparison.Ordinal)) is { Name: not null } booster)
            return Click(booster);
        if (state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed) is { Name: not null } piece)
        {
            state = game.Drag(piece.At, piece.To);
            state = game.Wait(0.6);
            return $"drag {piece.Name} home";
        }
        if (state.Box is { } box)
        {
            state = game.Click(box.X, box.Y);
            state = game.Wait(0.6);
            return "tap the box";
        }
        if (state.Level == null && Offered("cell.") is { } cell) return Click(cell);
        state = game.Wait(0.5);
        return "wait 0.5";
    }

    ProbeButton? Offered(params string[] names)
    {
        foreach (var name in names)
            foreach (var button in state.Buttons)
                if (name.EndsWith('.') ? button.Name.StartsWith(name, StringComparison.Ordinal) : button.Name == name) return button;
        return null;
    }

    string Click(ProbeButton? button)
    {
        var at = button!.Value;
        state = game.Click(at.At.X, at.At.Y);
        state = game.Wait(0.3);
        return $"click {at.Name}";
    }

    string Tap(Vector2 at, bool twice)
    {
        state = game.Click(at.X, at.Y);
        if (twice) state = game.Click(at.X, at.Y);
        return $"{(twice ? "double tap" : "tap")} {at.X:0} {at.Y:0}";
    }

    Vector2 Anywhere() => new((float)random.NextDouble() * ScreenWidth, (float)random.NextDouble() * ScreenHeight);

    ProbePiece? Ready()
    {
        var ready = state.Pieces.Where(p => p.Ready && !p.Placed).ToList();
        return ready.Count == 0 ? null : ready[random.Next(ready.Count)];
    }

    /// <summary>Quits as closing the window does and starts a new run on the same data folder.</summary>
    public void Restart()
    {
        game.Dispose();
        game = new PlaytestDriver(options);
        state = game.State();
        offline = false;
        Restarts++;
    }

    /// <summary>Hears each step and the scene it left the game in.</summary>
    public Action<string>? Told { get; set; }

    void Check(string act)
    {
        Told?.Invoke($"{Steps} {act}: {Describe(state)}");
        story.Add(act);
        if (story.Count > StoryKept) story.RemoveAt(0);
        if (state.Faults.Count > 0) Fail($"a fault escaped: {game.Runtime.Faults[0]}");
        var level = StoredLevel;
        if (level < highestLevel) Fail($"stored progress fell from {highestLevel} to {level}");
        highestLevel = level;
        foreach (var key in Stocks)
            if (game.Runtime.Preferences.GetInt(key, 0) < 0) Fail($"{key} is {game.Runtime.Preferences.GetInt(key, 0)}");
    }

    /// <summary>The last steps told when something breaks.</summary>
    const int StoryKept = 25;

    void Fail(string what) => throw new BrokenGame(
        $"Seed {options.Seed}, step {Steps}, {Seconds:0} s: {what}.\nLast steps: {string.Join("; ", story)}\nState: {Describe(state)}");

    static string Describe(PlaytestState s) =>
        $"{s.Scene} {s.Level} won={s.Won} paused={s.Paused} ad={s.Ad} popups=[{string.Join(", ", s.Popups)}] buttons=[{string.Join(", ", s.Buttons.Select(b => b.Name))}] "
        + $"pieces=[{string.Join(", ", s.Pieces.Select(p => $"{p.Name}{(p.Placed ? " placed" : p.Ready ? " ready" : "")}"))}] box={s.Box}";

    public void Dispose() => game.Dispose();
}

/// <summary>Something that must always hold did not.</summary>
sealed class BrokenGame(string message) : Exception(message);
