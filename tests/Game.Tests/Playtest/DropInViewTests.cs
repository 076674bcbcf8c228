/*
 * Drags a loose piece to points close to the left and right edges and checks that it ends up
 * ready, unplaced and fully on screen. The stored progress picks the level, the driver performs
 * the drag, and ScreenBox then measures what the piece draws by projecting its mesh bounds through
 * the main camera.
 */
using System.Numerics;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A piece let go at the screen's edge comes to rest wholly in view.</summary>
public sealed class DropInViewTests() : FolderTest("drop-in-view")
{
    /// <summary>
    /// Must agree with the progress stored in the test: stored level 4 opens this one, and the test
    /// asserts it before touching a piece.
    /// </summary>
    const string Level = "Level_02";

    [Theory]
    // The sunglasses dragged to the upper left and let go by the frame.
    [InlineData(10, 250)]
    [InlineData(1075, 300)]
    [InlineData(5, 1500)]
    [InlineData(1075, 1600)]
    public void A_piece_let_go_by_the_edge_ends_wholly_inside_the_screen(float x, float y)
    {
        StoreProgress(4);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal(Level, state.Level);
        var piece = state.Pieces.First(p => p.Name.StartsWith("sunglasses", StringComparison.Ordinal));
        Assert.True(piece.Ready);

        game.Drag(piece.At, new Vector2(x, y));
        state = game.Wait(1);

        // Had the piece snapped into its own place, the box check would say nothing about a drop
        // by the edge.
        Assert.False(state.Piece(piece.Name).Placed);
        var (min, max) = ScreenBox(game, piece.Name);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= game.Runtime.Screen.Width && max.Y <= game.Runtime.Screen.Height,
            $"{piece.Name} lies over {min} to {max}");
        Assert.True(state.Piece(piece.Name).Ready);
    }

    /// <summary>The box of what the piece draws, in design pixels.</summary>
    static (Vector2 Min, Vector2 Max) ScreenBox(PlaytestDriver game, string name)
    {
        // All four corners go through the node's matrix and the camera, because a turned piece can
        // have its extremes at any of them. The box starts inverted, from MaxValue to MinValue, so
        // the first corner replaces both ends.
        using var scope = game.Runtime.Enter();
        var item = game.Runtime.Scenes.FindAll<DraggableItem>().Single(i => i.Name == name);
        var box = item.meshRenderer!.LocalBounds;
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (Vector2[])[new(box.Left, box.Top), new(box.Right, box.Top), new(box.Left, box.Bottom), new(box.Right, box.Bottom)])
        {
            var screen = camera.WorldToScreen(Vector2.Transform(corner, item.Node.WorldMatrix));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return (min, max);
    }
}
