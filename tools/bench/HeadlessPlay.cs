using System.Diagnostics;
using JustSo.Desktop.Wiring;
using JustSo.Game.Flow;
using JustSo.Playtest;
using _Marrowfen.CONST;

namespace JustSo.Bench;

/// <summary>Plays level after level without a window: how much faster than real time, and whether memory stays put.</summary>
static class HeadlessPlay
{
    const double Loading = 35;
    public const string CloseAd = "ad.close";
    public const double AdSeconds = 4;
    const double LevelSeconds = 60;
    const LevelEnum FirstLevel = LevelEnum.Level_00;

    /// <summary>Plays on the tall screen a runtime without a window starts with, or on one of the bare window's size.</summary>
    public static int Run(int early, int switches, bool windowSize)
    {
        var folder = Directory.CreateTempSubdirectory("bench-headless").FullName;
        try
        {
            using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
            // Pictures are drawn for the screen they are shown on: the tall one has four times the pixels of the window.
            if (windowSize) game.Runtime.Screen.Resize(BareWindow.Width, BareWindow.Height);
            Figures.Report("pixels-per-design", game.Runtime.Screen.PixelsPerDesign);
            var real = Stopwatch.StartNew();
            var state = game.Wait(Loading);
            var inLevel = Stopwatch.StartNew();
            game.Wait(LevelSeconds);
            Figures.Report("times-real-time-in-a-level", LevelSeconds / inLevel.Elapsed.TotalSeconds);
            state = game.State();
            for (var switched = 1; switched <= switches && state.Level != null; switched++)
            {
                state = NextLevel(game, state);
                if (switched == early) Memory(game, "early");
            }
            Memory(game, "late");
            Figures.Report("switches", switches);
            Figures.Report("times-real-time-with-switches", game.Runtime.Clock.UnscaledTime / real.Elapsed.TotalSeconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    /// <summary>Solves the level on screen and goes on to the next; a level it cannot solve is skipped, as a player may.</summary>
    public static PlaytestState NextLevel(PlaytestDriver game, PlaytestState state)
    {
        var finished = state.Level;
        for (var step = 0; step < 40 && !state.Won; step++)
        {
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            else if (state.Box is { } box) game.Click(box.X, box.Y);
            state = game.Wait(0.6);
        }
        var way = state.Won ? "popupCompleted.nextButton" : "hud.skipButton";
        for (var waited = 0; waited < 80 && (state.Level == finished || state.Pieces.Count == 0); waited++)
        {
            // The stand-in's full-screen ads are watched long enough to earn their reward, then closed.
            if (state.Ad != null) state = game.Wait(AdSeconds);
            var press = state.Ad != null ? CloseAd : way;
            if (state.Buttons.FirstOrDefault(b => b.Name == press) is { Name: not null } button) game.Click(button.At.X, button.At.Y);
            state = game.Wait(0.5);
        }
        if (state.Level != finished) return state;
        // A level the simple solver cannot finish, and whose skip is refused, is left by the game's own switch.
        using (game.Runtime.Enter())
            if (MainController.Instance is { } main && Storage.Instance is { } levels)
                main.ShowLevel(levels.FindNextLevel(main.LevelEnum)?.levelName ?? FirstLevel);
        for (var waited = 0; waited < 40 && (state.Level == finished || state.Pieces.Count == 0); waited++) state = game.Wait(0.5);
        if (state.Level == finished) throw new InvalidOperationException($"No way on from {finished}");
        return state;
    }

    static void Memory(PlaytestDriver game, string when)
    {
        // Settled first: what is left after a full collection is what the game holds on to.
        game.Wait(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Figures.Report($"{when}-managed-mib", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
        Figures.Report($"{when}-resident-mib", ProcessStatus.MemoryMiB(Environment.ProcessId, "VmRSS"));
    }
}
