/*
 * Checks how the level's camera zooms and pans, and how the interface scales to the window. The
 * pan tests first zoom in through the slider and wait for the camera to follow, then drag with the
 * pointer and read the camera node's position, which is zero when centred. The Zoom and Pan
 * helpers go through MainController.Instance, so they are called inside game.Do or game.In. The
 * last tests need no pointer: they check the match value for a window size and compare two
 * snapshots byte by byte.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The zoom slider and the one-finger pan, played through the pointer.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// The size falls in a straight line from 6 at value 0 to 3.8 at value 1, so 0.5 gives 6 - 0.5
    /// * 2.2 = 4.9. Values outside 0 to 1 are held at the nearer end: -1 gives 6 and 2 gives 3.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4.9f)]
    [InlineData(1f, 3.8f)]
    [InlineData(-1f, 6f)]
    [InlineData(2f, 3.8f)]
    public void The_slider_sets_the_camera_size_clamped_to_its_range(float value, float size)
    {
        using var game = new ShippedGame(2);
        game.Do(() => Zoom(game).OnZoomValueChanged(value));
        game.Wait(0.1);
        Assert.Equal(size, game.Camera.Size, 3);
    }

    [Fact]
    public void Zoomed_in_one_finger_pans_within_the_picture_and_a_piece_still_goes_home()
    {
        using var game = new ShippedGame(2);
        game.Do(() => Zoom(game).zoomSlider!.Value = 1);
        game.Wait(0.2);
        game.Drag(Empty, Empty + new Vector2(200, 150));
        var camera = game.Camera;
        // Screen y grows downwards and world y upwards. A finger moving right and down drags the
        // picture along, so the camera itself goes left and up.
        var moved = game.In(() => camera.Node.Position);
        Assert.True(moved.X < 0 && moved.Y > 0, $"the picture follows the finger: {moved}");
        // Pulled far past the picture's edge, the view stops at it.
        game.Drag(Empty, Empty + new Vector2(1000, 900));
        // Pulling right and down drives the camera to its smallest x and largest y, so these are
        // the two bounds it has to stop at.
        var (min, max) = game.In(() => Pan(game).CurrentBounds());
        var edge = game.In(() => camera.Node.Position);
        Assert.Equal(min.X, edge.X, 3);
        Assert.Equal(max.Y, edge.Y, 3);
        // The screen's top left corner may not show anything beyond the picture, whose edges lie
        // at 6 up and 6 * 9 / 16 = 3.375 to the left; 0.001 is left for rounding.
        Assert.True(game.In(() => camera.ScreenToWorld(Vector2.Zero)) is { X: >= -3.376f, Y: <= 6.001f });

        // Pan, from a point no piece covers, until the piece whose start and spot lie closest together has both
        // in view; it still goes home through the moved camera.
        var pieces = game.Controller!.ListObject.Select(i => game.Piece(i.Name)).ToList();
        var nearest = pieces.MinBy(p => Vector2.Distance(p.At, p.To))!;
        // The drag below moves the midpoint between the piece and its spot to (500, 890), the
        // centre of the area OnScreen accepts. A midpoint at (300, 700), for instance, needs a
        // drag of (200, 190).
        var from = Clear(pieces);
        game.Drag(from, from + new Vector2(500, 890) - (nearest.At + nearest.To) / 2);
        // A camera back at the centre would make the drag home prove nothing about a moved view.
        Assert.NotEqual(Vector2.Zero, game.In(() => camera.Node.Position));
        // Read again, because the pan has changed where the piece and its spot stand on the
        // screen.
        var piece = game.Piece(nearest.Name);
        Assert.True(piece.Ready && OnScreen(piece.At) && OnScreen(piece.To), $"{piece.Name} and its spot are in view: {piece}");
        game.DragHome(piece.Name);
        Assert.True(game.Piece(piece.Name).Placed);
    }

    [Fact]
    public void The_slider_a_held_piece_two_fingers_and_a_pause_do_not_pan()
    {
        using var game = new ShippedGame(2);
        game.Do(() => Zoom(game).zoomSlider!.Value = 0.5f);
        game.Wait(0.2);
        var camera = game.Camera;
        var start = game.In(() => camera.Node.Position);
        var empty = Empty;

        var slider = game.In(() => Zoom(game).zoomSlider!);
        // At value 0.5 the knob stands in the middle of the slider, so the centre of its
        // rectangle, taken to screen pixels, is the point to grab.
        var knob = game.In(() =>
        {
            var toScreen = UiSpace.ElementToScreen(slider, out var rect);
            return Vector2.Transform(new Vector2(rect.MidX, rect.MidY), toScreen);
        });
        game.Drag(knob, knob + new Vector2(-300, 200));
        var piece = game.Piece(game.Controller!.ListObject[0].Name);
        game.Drag(piece.At, piece.At + new Vector2(-100, 60));
        // The second finger stays down for the whole of the first one's drag. It must be lifted
        // afterwards, or it would still block panning in the pause step and hide a pause that does
        // not.
        game.Pointer(PointerPhase.Down, empty, 1);
        game.Drag(empty + new Vector2(0, 60), empty + new Vector2(300, 200));
        game.Pointer(PointerPhase.Up, empty, 1);
        // Set directly, with no popup over the picture, so that only the pause itself can stop the
        // drag.
        game.Do(() => MainController.Instance!.Game!.IsPaused = true);
        game.Drag(empty, empty + new Vector2(300, 200));
        Assert.Equal(start, game.In(() => camera.Node.Position));
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0f, true)]
    public void Only_the_slider_back_at_zero_recentres_the_camera(float back, bool recentred)
    {
        using var game = new ShippedGame(2);
        game.Do(() => Zoom(game).zoomSlider!.Value = 1);
        game.Wait(0.2);
        game.Drag(Empty, Empty + new Vector2(200, 200));
        game.Do(() => Zoom(game).zoomSlider!.Value = back);
        // Gives the camera time to glide back; the comparison below is exact, so it has to arrive
        // at zero and not merely near it.
        game.Wait(0.6);
        Assert.Equal(recentred, game.In(() => game.Camera.Node.Position) == Vector2.Zero);
    }

    /// <summary>
    /// 1080 / 1920 is exactly 9:16 and still matches the width (0), while 1536 / 2048 = 0.75 is
    /// wider and matches the height (1).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0)]
    [InlineData(1536, 2048, 1)]
    public void The_interface_matches_the_width_up_to_nine_by_sixteen_and_the_height_beyond(int width, int height, float match) =>
        Assert.Equal(match, CanvasScaleAdjuster.Match(width, height));

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1536, 2048, 1)]
    public void The_level_s_interface_takes_its_match_from_the_window_and_draws_as_unscaled(int width, int height, float match)
    {
        using var game = new ShippedGame(2);
        // The window is resized before the level is opened, so that the level's scalers start out
        // with the new size.
        game.Do(() => game.Runtime.Screen.Resize(width, height));
        game.Play(LevelEnum.Level_02);
        game.Wait(1);
        var scalers = game.In(() => game.Runtime.Scenes.FindAll<CanvasScaleAdjuster>().Select(a => a.canvasScaler!).ToList());
        Assert.Equal(2, scalers.Count);
        Assert.All(scalers, s => Assert.Equal(match, s.MatchWidthOrHeight));

        using var scaled = game.In(() => Painter.Snapshot(game.Runtime, width, height));
        // Turning the scalers off between the two snapshots gives the unscaled picture to compare
        // with; equal bytes mean the match value changes no pixel.
        game.Do(() => scalers.ForEach(s => s.Enabled = false));
        using var plain = game.In(() => Painter.Snapshot(game.Runtime, width, height));
        Assert.Equal(plain.Bytes, scaled.Bytes);
    }

    /// <summary>A point on the picture's margin that no piece of the first levels covers.</summary>
    static readonly Vector2 Empty = new(60, 1000);

    /// <summary>A point of the drag area at least 200 pixels from every piece, wherever the level lays them out.</summary>
    static Vector2 Clear(IReadOnlyList<ProbePiece> pieces) =>
        Enumerable.Range(0, 9).SelectMany(i => Enumerable.Range(0, 11).Select(j => new Vector2(100 + 100 * i, 400 + 100 * j)))
            .First(c => pieces.All(p => Vector2.Distance(c, p.At) > 200));

    static bool OnScreen(Vector2 point) => point is { X: > 0 and < 1000, Y: > 260 and < 1520 };

    static ZoomCamera Zoom(ShippedGame game) => MainController.Instance!.Game!.zoomCamera!;

    static CameraDrag Pan(ShippedGame game) => MainController.Instance!.Game!.cameraDrag!;
}
