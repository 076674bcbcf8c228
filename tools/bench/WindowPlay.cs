using System.Diagnostics;
using System.Numerics;
using JustSo.Desktop.Platform;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Playtest;
using SkiaSharp;
using _Marrowfen.CONST;

namespace JustSo.Bench;

/// <summary>
/// Plays the game in a real window, one drawn frame per 1/60 s step and no waiting between them, through as
/// many levels as asked: frame times, allocation in steady frames, whether a drag is drawn in its own frame, and
/// the peak memory of the whole run.
/// </summary>
sealed class WindowPlay : IDisposable
{
    const double Step = 1.0 / 60;
    const int SteadyFrames = 240;
    const int PressFrames = 30;
    const double Settle = 3;
    const float Swing = 120;
    const double SlowFrame = 16;
    int stepAllocating, drawAllocating, relabelled;

    readonly MemoryTrace memory = new();
    readonly string folder = Directory.CreateTempSubdirectory("bench-window").FullName;
    readonly GameWiring game;
    readonly SdlWindow window;
    readonly StateProbe probe;
    readonly LabelTexts labels;
    readonly Action<SKCanvas> paint;
    readonly Stopwatch clock = new();
    double lastStep;
    long stepBytes, drawBytes;
    string phase = "";
    readonly Dictionary<string, int> slowFrames = [];
    readonly List<double> levelFrames = [];
    readonly AllocationSampler sampler = new();
    bool recording;

    WindowPlay()
    {
        memory.Phase = "the game starting";
        game = GameWiring.Start(new GameOptions { DataFolder = folder });
        memory.Phase = "the window opening";
        window = SdlWindow.Open();
        memory.Phase = "the first level loading";
        Holders("window open");
        var (width, height) = window.PixelSize;
        game.Runtime.Screen.Resize(width, height);
        probe = new StateProbe(game.Runtime);
        labels = new LabelTexts(game.Runtime);
        paint = canvas => Painter.Draw(game.Runtime, canvas);
    }

    Runtime Runtime => game.Runtime;

    public static int Run(int levels)
    {
        using var play = new WindowPlay();
        play.Play(levels);
        return 0;
    }

    void Play(int levels)
    {
        var state = Until(s =>
        {
            memory.Phase = $"the first level loading: {s.Scene}";
            return s.Scene == "GamePlay" && s.Level != null && s.Pieces.Count > 0;
        }, 60);
        var dragMedians = new List<double>();
        var idleAllocating = 0;
        var dragAllocating = 0;
        var sameFrame = 0;
        var played = 0;
        Holders("first level");
        for (var level = 0; level < levels && state.Level != null; level++)
        {
            var name = $"level {level + 1} ({state.Level})";
            memory.Phase = $"{name}: opening";
            // A new level may still be showing itself when its pieces appear; the box opens once it is done.
            for (var tries = 0; tries < 3 && !state.Pieces.Any(p => p.Ready && !p.Placed); tries++)
            {
                Frames(Settle);
                state = OpenBox();
            }
            Frames(Settle);
            memory.Phase = $"{name}: steady";
            idleAllocating += Steady(null).Allocating;
            played++;
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null)
            {
                var (median, allocating) = Steady(piece.At);
                dragMedians.Add(median);
                dragAllocating += allocating;
                if (DrawnInItsFrame(piece)) sameFrame++;
            }
            Holders(name);
            recording = true;
            memory.Phase = $"{name}: solving";
            state = Solve();
            memory.Phase = $"{name}: won";
            phase = "the win, up to its popup";
            state = Until(s => s.Popups.Contains("popupCompleted"), 20);
            recording = false;
            var next = state.Buttons.FirstOrDefault(b => b.Name == "popupCompleted.nextButton");
            var finished = state.Level;
            if (next.Name != null) Click(next.At);
            else
                // A level the simple solver cannot finish is left by the game's own switch.
                using (Runtime.Enter())
                    if (MainController.Instance is { } main && Storage.Instance is { } catalogue)
                        main.ShowLevel(catalogue.FindNextLevel(main.LevelEnum)?.levelName ?? LevelEnum.Level_00);
            memory.Phase = $"{name}: the next loading";
            state = Until(s => s.Level != finished && s.Pieces.Count > 0, 20);
        }
        memory.Phase = "the level list";
        var list = ScrollList();
        Holders("level list");
        memory.Phase = "done";
        Figures.Report("list-frames", list.Count);
        Figures.Report("list-frame-p999-ms", Figures.Percentile(list, 0.999));
        Figures.Report("list-frame-max-ms", list.Count == 0 ? double.NaN : list.Max());
        Figures.Report("drag-frame-median-ms-worst-level", dragMedians.Count == 0 ? double.NaN : dragMedians.Max());
        Figures.Report("level-frame-p999-ms", Figures.Percentile(levelFrames, 0.999));
        Figures.Report("level-frame-max-ms", levelFrames.Count == 0 ? double.NaN : levelFrames.Max());
        Figures.Report("idle-frames-allocating", idleAllocating);
        Figures.Report("drag-frames-allocating", dragAllocating);
        Figures.Report("idle-frames-measured", played * SteadyFrames);
        Figures.Report("drag-frames-measured", dragMedians.Count * SteadyFrames);
        Figures.Report("steady-frames-relabelled", relabelled);
        Figures.Report("drag-drawn-same-frame", sameFrame);
        Figures.Report("levels-played", played);
        Figures.Report("levels-dragged", dragMedians.Count);
        if (idleAllocating + dragAllocating > 0) Console.Error.WriteLine($"Steady frames allocating in the step {stepAllocating}, in drawing {drawAllocating}; by samples:\n{sampler.Top(12)}");
        Console.Error.WriteLine($"Frames over {SlowFrame} ms: {string.Join(", ", slowFrames.Select(p => $"{p.Key} {p.Value}"))}");
        Figures.Report("peak-mib", ProcessStatus.MemoryMiB(Environment.ProcessId, "VmHWM"));
        Console.Error.WriteLine($"Resident memory, the highest in each phase:\n{memory.Summary(3)}");
    }

    void Holders(string when) => Console.Error.WriteLine($"{when}: {MemoryTrace.Holders(window.TextureCacheBytes)}");

    /// <summary>
    /// Frames with nothing happening, or with the pointer swinging a held piece to and fro: the median frame, and
    /// how many allocated without changing a label's text (the clock's label changes once a second).
    /// </summary>
    (double Median, int Allocating) Steady(Vector2? held)
    {
        if (held is { } at)
        {
            // The press picks the piece up, which is not a steady frame: the frames after it are.
            Push(PointerPhase.Down, at);
            for (var i = 0; i < PressFrames; i++)
            {
                Push(PointerPhase.Move, at + new Vector2(Swing * MathF.Sin(i * 0.1f), 0));
                Frame();
            }
        }
        var times = new double[SteadyFrames];
        var steps = new double[SteadyFrames];
        var allocating = 0;
        for (var i = 0; i < SteadyFrames; i++)
        {
            if (held is { } from) Push(PointerPhase.Move, from + new Vector2(Swing * MathF.Sin(i * 0.1f), 0));
            labels.Note();
            var logged = Runtime.Log.Total;
            var paused = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Only the frame is sampled, not the noting of labels around it.
            sampler.Listening = true;
            times[i] = Frame();
            sampler.Listening = false;
            steps[i] = lastStep;
            // A collection set off by another thread retires this one's allocation buffer, which reads as allocated.
            var allocated = GC.GetAllocatedBytesForCurrentThread() != before && GC.GetTotalPauseDuration() == paused;
            // A frame that changed a label's text or wrote a log line (a banner's refresh and its impression, say)
            // is an event, not a steady frame.
            if (labels.Changed() || Runtime.Log.Total != logged) relabelled++;
            else if (allocated)
            {
                allocating++;
                if (stepBytes > 0) stepAllocating++;
                if (drawBytes > 0) drawAllocating++;
            }
        }
        if (held is { } back)
        {
            Push(PointerPhase.Move, back);
            Push(PointerPhase.Up, back);
            Frames(1);
        }
        Console.Error.WriteLine(FormattableString.Invariant($"{(held == null ? "idle" : "drag")} frame {Figures.Median(times):0.00} ms, of which the step {Figures.Median(steps):0.00} ms"));
        return (Figures.Median(times), allocating);
    }

    /// <summary>Moves a held piece and checks that the frame which took the move shows the piece moved by as much.</summary>
    bool DrawnInItsFrame(ProbePiece piece)
    {
        // Towards the middle of the screen, so the play area's edge never holds the piece back.
        var offset = Vector2.Normalize(new Vector2(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2) - piece.At) * Swing;
        Push(PointerPhase.Down, piece.At);
        Frame();
        var before = probe.Read().Piece(piece.Name).At;
        Push(PointerPhase.Move, piece.At + offset);
        Frame();
        var after = probe.Read().Piece(piece.Name).At;
        Push(PointerPhase.Up, piece.At);
        Frames(1);
        var followed = Vector2.Distance(after - before, offset) < 1;
        if (!followed) Console.Error.WriteLine(FormattableString.Invariant($"{probe.Read().Level}: {piece.Name} moved {after - before} in the frame of a move by {offset}"));
        return followed;
    }

    /// <summary>
    /// Leaves the level for the level list by the pause button and scrolls it up and down with the pointer, each
    /// sweep let go to coast: the times of those frames, none when the list could not be reached.
    /// </summary>
    List<double> ScrollList()
    {
        const int SweepFrames = 20, CoastFrames = 60, Sweeps = 6;
        var frames = new List<double>();
        foreach (var name in (string[])["hud.pauseButton", "popupPause.buttonBackHome"])
        {
            var state = Until(s => s.Buttons.Any(b => b.Name == name), 5);
            if (state.Buttons.FirstOrDefault(b => b.Name == name) is not { Name: not null } button) return frames;
            Click(button.At);
            Frames(1);
        }
        if (!Until(s => s.Popups.Contains("popupLevels"), 5).Popups.Contains("popupLevels")) return frames;
        Frames(1);
        var (low, high) = (new Vector2(540, 1500), new Vector2(540, 500));
        for (var sweep = 0; sweep < Sweeps; sweep++)
        {
            var (from, to) = sweep % 2 == 0 ? (low, high) : (high, low);
            Push(PointerPhase.Down, from);
            frames.Add(Frame());
            for (var i = 1; i <= SweepFrames; i++)
            {
                Push(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)SweepFrames));
                frames.Add(Frame());
            }
            Push(PointerPhase.Up, to);
            for (var i = 0; i < CoastFrames; i++) frames.Add(Frame());
        }
        return frames;
    }

    /// <summary>Pieces wait in the box until it is opened.</summary>
    PlaytestState OpenBox()
    {
        var state = probe.Read();
        if (state.Pieces.Any(p => p.Ready && !p.Placed) || state.Box is not { } box) return state;
        Click(box);
        Frames(1);
        return probe.Read();
    }

    PlaytestState Solve()
    {
        var state = probe.Read();
        for (var step = 0; step < 80 && !state.Won; step++)
        {
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            phase = "drag";
            if (piece.Name != null) Drag(piece.At, piece.To);
            else if (state.Box is { } box) Click(box);
            phase = piece.Name != null ? "after a drop" : "after the box";
            Frames(0.6);
            state = probe.Read();
        }
        return state;
    }

    void Drag(Vector2 from, Vector2 to)
    {
        const int Steps = 10;
        Push(PointerPhase.Down, from);
        Frame();
        for (var i = 1; i <= Steps; i++)
        {
            Push(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)Steps));
            Frame();
        }
        Push(PointerPhase.Up, to);
        Frame();
    }

    void Click(Vector2 at)
    {
        Push(PointerPhase.Down, at);
        Frame();
        Push(PointerPhase.Up, at);
        Frame();
    }

    PlaytestState Until(Func<PlaytestState, bool> done, double seconds)
    {
        var state = probe.Read();
        for (var waited = 0.0; waited < seconds && !done(state); waited += 0.5)
        {
            if (state.Ad != null)
            {
                Frames(HeadlessPlay.AdSeconds);
                state = probe.Read();
                if (state.Buttons.FirstOrDefault(b => b.Name == HeadlessPlay.CloseAd) is { Name: not null } close) Click(close.At);
            }
            Frames(0.5);
            state = probe.Read();
        }
        return state;
    }

    void Push(PointerPhase phase, Vector2 at) => Runtime.Input.Push(new PointerEvent(0, phase, at));

    void Frames(double seconds)
    {
        for (var i = 0; i < Math.Max(1, (int)Math.Round(seconds / Step)); i++) Frame();
    }

    /// <summary>One step and one drawn frame, in milliseconds.</summary>
    double Frame()
    {
        clock.Restart();
        SDL.SDL3.SDL_PumpEvents();
        var start = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(Step);
        var stepped = GC.GetAllocatedBytesForCurrentThread();
        lastStep = clock.Elapsed.TotalMilliseconds;
        window.Draw(paint);
        (stepBytes, drawBytes) = (stepped - start, GC.GetAllocatedBytesForCurrentThread() - stepped);
        var milliseconds = clock.Elapsed.TotalMilliseconds;
        if (recording) levelFrames.Add(milliseconds);
        if (recording && milliseconds > SlowFrame) slowFrames[phase] = slowFrames.GetValueOrDefault(phase) + 1;
        return milliseconds;
    }

    public void Dispose()
    {
        memory.Dispose();
        Runtime.Quit();
        window.Dispose();
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
