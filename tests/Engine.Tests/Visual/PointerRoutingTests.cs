/*
 * Checks which target receives a press: an interface element, a collider in the world, or the
 * fallback that stands for panning. Pieces, fallback and button listeners write to one shared list
 * of events, so a single comparison shows both who was called and in what order. The tests send
 * presses, moves and releases through Stage at screen points, with ScreenOf turning world
 * positions into them. Two further tests follow a button's pressed, hovered and clicked state
 * through drags, blocking and a cancelled mouse.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class PointerRoutingTests
{
    // A 100-pixel image with a disc of radius 40 at one world unit: the disc's edge is 0.4 units (64 design pixels) out.
    const float DiscRadiusUnits = 0.4f;
    /// <summary>
    /// Turns distances in design pixels into world units, so 4 pixels of grace distance become 4 /
    /// 160 = 0.025 units.
    /// </summary>
    const float DesignPixelsPerUnit = 160;

    /// <summary>
    /// Makes a disc that can be picked and logs its pointer events as "name.event". The collider is
    /// given no shape, only its grace; the order settles which of two overlapping pieces is on top.
    /// </summary>
    static Node Piece(string name, Vector2 at, List<string> events, float grace = 0, int order = 0)
    {
        var node = new Node(name) { LocalPosition = at };
        node.Add<SpriteRenderer>(r => { r.Sprite = Sprite.FromImage(Stage.Disc(100, 40, SKColors.Coral), 100); r.SortingOrder = order; });
        node.Add<Collider2D>(c => c.GracePixels = grace);
        node.Add<PointerLog>(l => { l.Events = events; l.Tag = name; });
        return node;
    }

    /// <summary>
    /// The corner point (0.45, 0.45) lies inside the image's box but about 0.64 units from the
    /// centre, some 38 pixels past the disc's edge, so a grace of 8 cannot reach it. The last three
    /// cases lie 4, 4 and 14 pixels past the edge.
    /// </summary>
    [Theory]
    // Centre, a transparent corner of the box, just outside the edge within grace, and beyond the grace.
    [InlineData(0, 0, 8, true)]
    [InlineData(0.45f, 0.45f, 8, false)]
    [InlineData(DiscRadiusUnits + 4 / DesignPixelsPerUnit, 0, 8, true)]
    [InlineData(DiscRadiusUnits + 4 / DesignPixelsPerUnit, 0, 0, false)]
    [InlineData(DiscRadiusUnits + 14 / DesignPixelsPerUnit, 0, 8, false)]
    public void A_piece_is_picked_by_its_drawn_shape_with_grace(float x, float y, float grace, bool hits)
    {
        var events = new List<string>();
        using var stage = new Stage(_ => Piece("piece", Vector2.Zero, events, grace));
        PointerRouter.Ensure(stage.Runtime).Fallback = new FallbackLog(events);

        var at = stage.ScreenOf(new Vector2(x, y));
        stage.Press(at);
        stage.Release(at);

        // A miss must still reach the fallback, so the list is never empty: either the piece takes
        // the whole press or the pan does.
        Assert.Equal(hits ? ["piece.down", "piece.up", "piece.tap"] : ["pan.down", "pan.up"], events);
    }

    [Fact]
    public void Interface_comes_before_colliders_and_colliders_before_the_pan()
    {
        var events = new List<string>();
        Button button = null!;
        using var stage = new Stage(s =>
        {
            // The piece at the world's origin and the button at the canvas centre share one screen
            // point, so the same press can test both.
            Piece("piece", Vector2.Zero, events);
            button = new Node("button", s.Canvas.Node).Add<Button>(b => b.Size = new Vector2(200));
            button.AddListener(() => events.Add("button.click"));
        });
        PointerRouter.Ensure(stage.Runtime).Fallback = new FallbackLog(events);
        var centre = stage.ScreenOf(Vector2.Zero);

        stage.Press(centre);
        // Has to be read between press and release, because the hold ends when the pointer is let
        // go.
        var heldByButton = PointerRouter.Ensure(stage.Runtime).IsHeldByInterface(0);
        stage.Release(centre);
        Assert.True(heldByButton);
        Assert.False(PointerRouter.Ensure(stage.Runtime).IsHeldByInterface(0));
        stage.In(() => { button.Node.SetActive(false); return 0; });
        stage.Press(centre);
        stage.Release(centre);
        // 300 pixels is 1.875 units, well past the piece's edge at 0.4, so nothing but the
        // fallback is left to take it.
        stage.Press(centre + new Vector2(300, 0));
        stage.Release(centre + new Vector2(300, 0));

        Assert.Equal(["button.click", "piece.down", "piece.up", "piece.tap", "pan.down", "pan.up"], events);
    }

    [Fact]
    public void A_pointer_stays_with_what_it_pressed_and_a_release_elsewhere_is_no_tap()
    {
        var events = new List<string>();
        using var stage = new Stage(_ =>
        {
            Piece("low", new Vector2(-1, 0), events);
            Piece("high", new Vector2(1, 0), events, order: 5);
        });
        PointerRouter.Ensure(stage.Runtime).Fallback = new FallbackLog(events);

        // The pointer ends over "high", which has the higher order as well, but the press began on
        // "low". The drag and release stay with "low", and "high" hears nothing.
        stage.Press(stage.ScreenOf(new Vector2(-1, 0)));
        stage.MoveTo(stage.ScreenOf(new Vector2(1, 0)));
        stage.Release(stage.ScreenOf(new Vector2(1, 0)));

        Assert.Equal(["low.down", "low.drag", "low.up"], events);
    }

    [Fact]
    public void The_piece_drawn_on_top_is_the_one_picked()
    {
        var events = new List<string>();
        using var stage = new Stage(_ =>
        {
            Piece("front", Vector2.Zero, events, order: 3);
            Piece("back", Vector2.Zero, events, order: 1);
            // Has the same order as "back" and is added after it. Once "front" is switched off the
            // tie must go to the piece added last.
            Piece("later", Vector2.Zero, events, order: 1);
        });
        var centre = stage.ScreenOf(Vector2.Zero);
        stage.Press(centre);
        stage.Release(centre);
        stage.In(() => { stage.Runtime.Scenes.Active!.Find("front")!.SetActive(false); return 0; });
        stage.Press(centre);
        stage.Release(centre);

        Assert.Equal(["front.down", "front.up", "front.tap", "later.down", "later.up", "later.tap"], events);
    }

    [Fact]
    public void A_button_clicks_only_when_released_on_it_and_not_through_a_blocking_group()
    {
        var clicks = 0;
        Button button = null!;
        AlphaGroup group = null!;
        using var stage = new Stage(s =>
        {
            // The group sits on the canvas node itself, above the button, so the test covers
            // blocking that comes down from a parent.
            group = s.Canvas.Node.Add<AlphaGroup>();
            button = new Node("button", s.Canvas.Node).Add<Button>(b => b.Size = new Vector2(200));
            button.AddListener(() => clicks++);
        });
        var centre = new Vector2(540, 960);

        stage.Press(centre);
        // The button reaches 100 pixels from its centre, so 400 is clearly off it. Hover has to
        // end while the pointer is still down, and the release there must not click.
        stage.MoveTo(centre + new Vector2(400, 0));
        Assert.False(button.IsHovered);
        stage.Release(centre + new Vector2(400, 0));
        Assert.Equal(0, clicks);

        group.Interactable = false;
        stage.Press(centre);
        stage.Release(centre);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        stage.Press(centre);
        Assert.True(button.IsPressed);
        stage.Release(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_hovers_without_a_press_keeps_hovering_what_it_clicked_and_a_lost_mouse_hovers_nothing()
    {
        Button button = null!;
        using var stage = new Stage(s => button = new Node("button", s.Canvas.Node).Add<Button>(b => b.Size = new Vector2(200)));
        var centre = new Vector2(540, 960);

        stage.MoveTo(centre + new Vector2(400, 0));
        Assert.False(button.IsHovered);
        stage.MoveTo(centre);
        Assert.True(button.IsHovered);
        stage.Press(centre);
        stage.Release(centre);
        Assert.True(button.IsHovered);
        // A finger hovers nothing once it lets go.
        stage.Press(centre, pointer: 1);
        stage.Release(centre, pointer: 1);
        Assert.True(button.IsHovered);

        // Cancelling pointer 0 clears the hover although its position is still over the button.
        // The next move brings it back.
        stage.Send(0, PointerPhase.Cancel, centre);
        Assert.False(button.IsHovered);
        stage.MoveTo(centre);
        Assert.True(button.IsHovered);
    }
}
