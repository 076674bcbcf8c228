/*
 * Plays one level through the playtest driver and checks where its loose pieces lie on the screen:
 * inside its edges, clear of the controls and off the zoom slider. Each test stores progress
 * before it builds the driver, waits out the loading and confirms the level, so a changed level
 * order fails there and not in a position check. The driver's state gives names and drag points,
 * while ScreenBox reads a piece's drawn extent from the running scene.
 */
using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Play;
using JustSo.Game.Play.Levels;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>
/// Loose pieces and the controls: none starts on one or comes to rest on one, and a piece let go at the screen's edge
/// comes to rest wholly in view.
/// </summary>
public sealed class LoosePieceTests() : FolderTest("loose-pieces")
{
    const string Level = "Level_02";

    [Theory]
    // The sunglasses dragged to the upper left and let go by the frame.
    [InlineData(10, 250)]
    [InlineData(1075, 300)]
    [InlineData(5, 1500)]
    [InlineData(1075, 1600)]
    public void A_piece_let_go_by_the_edge_ends_wholly_inside_the_screen(float x, float y)
    {
        StoreProgress(6);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal(Level, state.Level);
        // Only the start of the name is matched here; the full name found is then the key for the
        // later lookups, so the same piece is followed from state to state.
        var piece = state.Pieces.First(p => p.Name.StartsWith("sunglasses", StringComparison.Ordinal));
        Assert.True(piece.Ready);

        game.Drag(piece.At, new Vector2(x, y));
        state = game.Wait(1);

        Assert.False(state.Piece(piece.Name).Placed);
        // A piece's single point would not show it hanging over the edge, so all four sides of its
        // drawn box are held against the screen.
        var (min, max) = ScreenBox(game, piece.Name);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= game.Runtime.Screen.Width && max.Y <= game.Runtime.Screen.Height,
            $"{piece.Name} lies over {min} to {max}");
        Assert.True(state.Piece(piece.Name).Ready);
    }

    [Theory]
    [InlineData("hud.pauseButton", 1080)]
    [InlineData("hud.skipButton", 1080)]
    [InlineData("hud.addTimeButton", 1080)]
    [InlineData("hud.hintButton", 1080)]
    [InlineData("hud.boosterFreeze", 1080)]
    // In a wide window the pause and skip buttons go to its corners.
    [InlineData("hud.pauseButton", 1800)]
    [InlineData("hud.skipButton", 1800)]
    public void A_piece_let_go_on_a_control_comes_to_rest_clear_of_every_control_and_leaves_the_button_free(string button, int windowWidth)
    {
        StoreProgress(6);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        game.Resize(windowWidth, 1920);
        var state = game.Wait(Loading);
        Assert.Equal(Level, state.Level);
        var piece = state.Pieces.First(p => p.Name.StartsWith("sunglasses", StringComparison.Ordinal));

        game.Drag(piece.At, state.Button(button).At);
        state = game.Wait(1);

        Assert.False(state.Piece(piece.Name).Placed);
        Assert.True(state.Piece(piece.Name).Ready);
        var (min, max) = ScreenBox(game, piece.Name);
        // The areas are asked for at the current screen width, since a wide window moves some of
        // the buttons. IntersectsWith does not count shared edges, so a piece may touch a
        // control's border but not cover any of it.
        foreach (var (name, area) in LevelSpace.Controls(null, game.Runtime.Screen.Width))
            Assert.False(new SKRect(min.X, min.Y, max.X, max.Y).IntersectsWith(area), $"{piece.Name} lies over {name}, from {min} to {max}");
        // The release must not have worked the button either: it is still offered and no popup has
        // opened.
        Assert.Contains(state.Buttons, b => b.Name == button);
        Assert.Empty(state.Popups);
    }

    [Fact]
    public void No_piece_starts_over_the_zoom_slider_and_its_knob_shows()
    {
        // The sunscreen was authored over the knob.
        StoreProgress(6);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal(Level, state.Level);
        // Makes sure bottle_07 is in play, since the loop below would pass without it.
        Assert.Contains(state.Pieces, p => p.Name == "bottle_07" && p.Ready);

        var slider = LevelSpace.ZoomSlider;
        foreach (var piece in state.Pieces)
        {
            var (min, max) = ScreenBox(game, piece.Name);
            Assert.False(new SKRect(min.X, min.Y, max.X, max.Y).IntersectsWith(slider), $"{piece.Name} lies over the zoom slider, from {min} to {max}");
        }
        // Under the knob's lens, the knob's own honey.
        using var frame = Painter.Snapshot(game.Runtime, 1080, 1920);
        // Samples on the slider's centre line, 11 pixels above its lower edge (36 up, 25 back
        // down).
        var knob = frame.GetPixel((int)slider.MidX, (int)(slider.Bottom - 36 + 25));
        // The three channel differences are added up, so being off by 10 in each (30) passes and
        // by 14 in each (42) fails.
        Assert.True(Math.Abs(knob.Red - Palette.Honey.Red) + Math.Abs(knob.Green - Palette.Honey.Green) + Math.Abs(knob.Blue - Palette.Honey.Blue) < 40, $"the knob shows {knob}");
    }

    /// <summary>The box of what the piece draws, in design pixels.</summary>
    static (Vector2 Min, Vector2 Max) ScreenBox(PlaytestDriver game, string name)
    {
        using var scope = game.Runtime.Enter();
        // Single fails the test unless exactly one item has the name, so the box cannot come from
        // a namesake.
        var item = game.Runtime.Scenes.FindAll<DraggableItem>().Single(i => i.Name == name);
        var box = item.meshRenderer!.LocalBounds;
        var camera = Camera.Main!;
        // The inverted start values let the first corner set both ends.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // All four corners are needed because a piece may be turned: for a square turned by 45
        // degrees, two opposite corners alone would give a box with no width or no height.
        foreach (var corner in (Vector2[])[new(box.Left, box.Top), new(box.Right, box.Top), new(box.Left, box.Bottom), new(box.Right, box.Bottom)])
        {
            var screen = camera.WorldToScreen(Vector2.Transform(corner, item.Node.WorldMatrix));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return (min, max);
    }
}
