using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>
/// A frame that draws its bottom from the image kept of earlier frames, redrawn only where it changed, looks just
/// as one drawn whole: while the level idles and its picture lives, while a piece is held and swung, as it is
/// placed and tweens home, and as the box lets out the next piece. The levels are the first, a box level and
/// pictures that move while the level idles.
/// </summary>
public sealed class KeptBottomTests() : FolderTest("kept-bottom")
{
    const int Width = 270, Height = 480;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    public void Frames_drawn_over_the_kept_bottom_match_frames_drawn_whole(int storedLevel)
    {
        if (storedLevel > 0) StoreProgress(storedLevel);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        game.Runtime.Screen.Resize(Width, Height);
        var state = game.Wait(Loading);
        for (var tries = 0; tries < 3 && !state.Pieces.Any(p => p.Ready && !p.Placed); tries++)
            state = state.Box is { } box ? game.Click(box.X, box.Y) : game.Wait(2);
        state = game.Wait(3);
        var pieces = state.Pieces.Where(p => p.Ready && !p.Placed).Take(2).ToList();
        Assert.True(pieces.Count > 0, $"{state.Level} offers no piece to drag");

        using var kept = Surface();
        using var whole = Surface();
        var differing = new List<string>();
        var covered = 0;
        void Frames(string what, int count, Func<int, Vector2?>? pointer = null)
        {
            for (var i = 0; i < count; i++)
            {
                if (pointer?.Invoke(i) is { } at) game.Runtime.Input.Push(new PointerEvent(0, PointerPhase.Move, at));
                game.Runtime.Step(Headless.FrameSeconds);
                Painter.KeepStillBottom(game.Runtime, true);
                Painter.Draw(game.Runtime, kept.Canvas);
                if (Painter.KeptRenderers(game.Runtime) > 0) covered++;
                Painter.KeepStillBottom(game.Runtime, false);
                Painter.Draw(game.Runtime, whole.Canvas);
                if (!kept.PeekPixels().GetPixelSpan().SequenceEqual(whole.PeekPixels().GetPixelSpan())) differing.Add($"{what} {i}");
            }
        }
        void Push(PointerPhase phase, Vector2 at) => game.Runtime.Input.Push(new PointerEvent(0, phase, at));

        Frames("idle", 90);
        foreach (var piece in pieces)
        {
            Push(PointerPhase.Down, piece.At);
            Frames("held", 30, i => piece.At + new Vector2(80 * MathF.Sin(i * 0.2f), 0));
            Frames("carried", 10, i => Vector2.Lerp(piece.At, piece.To, (i + 1) / 10f));
            Push(PointerPhase.Up, piece.To);
            Frames("placed", 40);
        }
        if (game.State().Box is { } next)
        {
            Push(PointerPhase.Down, next);
            Push(PointerPhase.Up, next);
            Frames("box", 60);
        }

        Assert.Empty(differing);
        // Most frames had a still bottom to keep; had none been kept, the comparison would show nothing.
        Assert.True(covered > 60, $"only {covered} frames were drawn over a kept bottom");
    }

    static SKSurface Surface() => SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
}
