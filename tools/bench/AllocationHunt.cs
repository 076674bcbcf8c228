using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;

namespace JustSo.Bench;

/// <summary>
/// Finds what a steady frame allocates: many idle frames, then many frames of dragging, of the first level
/// without a window, sampled by type.
/// </summary>
static class AllocationHunt
{
    public static int Run(double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("bench-allocations").FullName;
        using var sampler = new AllocationSampler();
        try
        {
            using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
            var state = game.Wait(35);
            if (state.Box is { } box) state = game.Click(box.X, box.Y);
            state = game.Wait(2);
            sampler.Listening = true;
            game.Wait(seconds);
            sampler.Listening = false;
            Console.Error.WriteLine($"idle, {seconds} s:\n{sampler.Top(15)}");
            var piece = state.Pieces.First(p => p.Ready && !p.Placed);
            game.Down(piece.At.X, piece.At.Y);
            sampler.Clear();
            sampler.Listening = true;
            for (var i = 0; i < seconds * 60; i++)
            {
                // Straight to the runtime: the driver reads the whole state after each move.
                game.Runtime.Input.Push(new PointerEvent(0, PointerPhase.Move, piece.At + new Vector2(120 * MathF.Sin(i * 0.1f), 0)));
                game.Runtime.Step(Headless.FrameSeconds);
            }
            sampler.Listening = false;
            Console.Error.WriteLine($"dragging, {seconds} s:\n{sampler.Top(15)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }
}
