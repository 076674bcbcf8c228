using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Bench;

/// <summary>
/// Finds what a steady frame allocates: many idle frames, then many frames of dragging, of the first levels
/// without a window, each stepped and drawn off screen at the window's size. It prints how many frames
/// allocated in the step and in the drawing, apart from those that changed a label's text, and the
/// allocations sampled by type.
/// </summary>
static class AllocationHunt
{
    const int Width = BareWindow.Width, Height = BareWindow.Height;

    public static int Run(double seconds, int levels)
    {
        var folder = Directory.CreateTempSubdirectory("bench-allocations").FullName;
        using var sampler = new AllocationSampler();
        try
        {
            using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
            game.Runtime.Screen.Resize(Width, Height);
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var state = game.Wait(35);
            for (var level = 0; level < levels && state.Level != null; level++)
            {
                for (var tries = 0; tries < 3 && !state.Pieces.Any(p => p.Ready && !p.Placed); tries++)
                {
                    state = game.Wait(3);
                    if (state.Box is { } box && !state.Pieces.Any(p => p.Ready && !p.Placed)) state = game.Click(box.X, box.Y);
                }
                state = game.Wait(3);
                // Warm: the first frames draw what later ones keep.
                Frames(game, surface, null, 30);
                sampler.Clear();
                var idle = Frames(game, surface, sampler, (int)(seconds * 60));
                Console.Error.WriteLine($"{state.Level} idle: {idle}\n{sampler.Top(15)}");
                var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
                if (piece.Name != null)
                {
                    game.Runtime.Input.Push(new PointerEvent(0, PointerPhase.Down, piece.At));
                    Frames(game, surface, null, 30, piece.At);
                    sampler.Clear();
                    var drag = Frames(game, surface, sampler, (int)(seconds * 60), piece.At);
                    Console.Error.WriteLine($"{state.Level} dragging: {drag}\n{sampler.Top(15)}");
                    game.Runtime.Input.Push(new PointerEvent(0, PointerPhase.Up, piece.At));
                }
                state = HeadlessPlay.NextLevel(game, game.Wait(1));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// Steps and draws frames, the pointer swinging from <paramref name="held"/> when given, sampling their
    /// allocations when a sampler is given; how many allocated where.
    /// </summary>
    static string Frames(PlaytestDriver game, SKSurface surface, AllocationSampler? sampler, int frames, Vector2? held = null)
    {
        var runtime = game.Runtime;
        var labels = new LabelTexts(runtime);
        int inStep = 0, inDrawing = 0, relabelled = 0;
        long stepBytes = 0, drawBytes = 0;
        for (var i = 0; i < frames; i++)
        {
            if (held is { } at) runtime.Input.Push(new PointerEvent(0, PointerPhase.Move, at + new Vector2(120 * MathF.Sin(i * 0.1f), 0)));
            labels.Note();
            if (sampler != null) sampler.Listening = true;
            var paused = GC.GetTotalPauseDuration();
            var start = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(Headless.FrameSeconds);
            var stepped = GC.GetAllocatedBytesForCurrentThread();
            Painter.Draw(runtime, surface.Canvas);
            var drawn = GC.GetAllocatedBytesForCurrentThread();
            if (sampler != null) sampler.Listening = false;
            // A frame that a collection paused may read as allocating what it did not.
            if (labels.Changed() || GC.GetTotalPauseDuration() != paused)
            {
                relabelled++;
                continue;
            }
            if (stepped > start) inStep++;
            if (drawn > stepped) inDrawing++;
            stepBytes += stepped - start;
            drawBytes += drawn - stepped;
        }
        return $"of {frames} frames, {relabelled} changed a label's text or were paused by a collection; of the others {inStep} allocated in the step ({stepBytes} bytes), {inDrawing} in drawing ({drawBytes} bytes)";
    }
}
