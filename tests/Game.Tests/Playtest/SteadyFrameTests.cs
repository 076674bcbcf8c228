using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A steady frame, stepped and drawn, makes no garbage, unless it changed the text of a label.</summary>
public sealed class SteadyFrameTests : IDisposable
{
    const double Loading = 35;
    const int Frames = 90;

    /// <summary>Enough for the first frames of each kind to make what later ones keep: a shadow, a text's shape.</summary>
    const int Settling = 5;
    const int Width = 540, Height = 960;
    readonly string folder = Directory.CreateTempSubdirectory("steady").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Idle_and_dragging_frames_of_a_level_allocate_nothing()
    {
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        game.Runtime.Screen.Resize(Width, Height);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var state = game.Wait(Loading);
        for (var tries = 0; tries < 3 && !state.Pieces.Any(p => p.Ready && !p.Placed); tries++)
            state = state.Box is { } box ? game.Click(box.X, box.Y) : game.Wait(2);
        state = game.Wait(3);
        var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
        Assert.True(piece.Name != null, $"{state.Level} offers no piece to drag");

        Play(game, surface, null, Settling);
        Assert.Equal([], Play(game, surface, null, Frames));
        game.Runtime.Input.Push(new PointerEvent(0, PointerPhase.Down, piece.At));
        Play(game, surface, piece.At, Settling);
        Assert.Equal([], Play(game, surface, piece.At, Frames));
    }

    /// <summary>Steps and draws frames, swinging a held piece when given; the frames that allocated, as "frame: bytes".</summary>
    static List<string> Play(PlaytestDriver game, SKSurface surface, Vector2? held, int frames)
    {
        var runtime = game.Runtime;
        var allocating = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            if (held is { } at) runtime.Input.Push(new PointerEvent(0, PointerPhase.Move, at + new Vector2(100 * MathF.Sin(i * 0.1f), 0)));
            var texts = Texts(runtime);
            var paused = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(Headless.FrameSeconds);
            Painter.Draw(runtime, surface.Canvas);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A collection that other tests' threads set off retires this thread's allocation buffer, which the
            // count may take for an allocation: a frame that a collection paused says nothing.
            if (GC.GetTotalPauseDuration() != paused) continue;
            if (bytes > 0 && Texts(runtime).SequenceEqual(texts)) allocating.Add($"{(held == null ? "idle" : "dragging")} frame {i}: {bytes} bytes");
        }
        return allocating;
    }

    static List<string> Texts(Runtime runtime)
    {
        using var scope = runtime.Enter();
        return [.. runtime.Scenes.FindAll<Label>(includeInactive: true).Select(l => l.Text)];
    }
}
