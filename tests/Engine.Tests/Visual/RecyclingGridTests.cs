/*
 * Checks that RecyclingGrid shows a long list with a handful of reused cells and scrolls by drag,
 * wheel and ScrollTo. Make builds the grid on its own Stage with a factory that counts the cells
 * it creates and a Bind that writes the item's index into the cell's label, so a test can tell
 * which item a reused cell shows. Expected positions come from a row pitch of 424 pixels, a 400
 * cell plus a 24 gap.
 */
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Engine.Tests.Visual;

public sealed class RecyclingGridTests
{
    // A 1000-pixel-high view of 400-pixel cells 24 apart: three rows fit, so four rows of two are ever made.
    const int MostCells = 8;
    /// <summary>
    /// The middle of the 1080 by 1920 design screen, which is also the middle of the grid.
    /// </summary>
    static readonly Vector2 inside = new(540, 960);

    sealed class Grid
    {
        public RecyclingGrid View = null!;
        public int Made;
        public int Clicks;
        /// <summary>
        /// Made by Make but disposed by the test, which takes it into a using variable.
        /// </summary>
        public Stage Stage = null!;
    }

    static Grid Make(int count = 100, bool withEnds = false)
    {
        var grid = new Grid();
        grid.Stage = new Stage(s =>
        {
            grid.View = new Node("grid", s.Canvas.Node).Add<RecyclingGrid>(g =>
            {
                g.Size = new Vector2(1000, 1000);
                g.Columns = 2;
                g.CellSize = new Vector2(400);
                g.Spacing = new Vector2(24);
                g.Count = count;
                g.CellFactory = parent =>
                {
                    grid.Made++;
                    var button = new Node("cell", parent).Add<Button>();
                    button.AddListener(() => grid.Clicks++);
                    new Node("text", button.Node).Add<Label>(l => l.Stretch());
                    return button;
                };
                // Runs again when a cell is given another item, so whatever depends on the index
                // must be set here and not in the factory.
                g.Bind = (cell, index) => cell.Node.GetInChildren<Label>()!.Text = index.ToString();
                if (!withEnds) return;
                g.HeaderFactory = parent => new Node("title", parent).Add<Label>(l => l.Size = new Vector2(1000, 200));
                g.FooterFactory = parent => new Node("more", parent).Add<Label>(l => l.Size = new Vector2(1000, 300));
            });
        });
        // The tests read cells and positions straight away, so the runtime gets a tenth of a
        // second first.
        grid.Stage.Runtime.Run(0.1);
        return grid;
    }

    /// <summary>
    /// A positive distance moves the pointer up the screen in equal steps, which carries the list
    /// towards its end. A distance of 600 in 6 frames is 100 pixels a step.
    /// </summary>
    static void Drag(Stage stage, float distance, int frames)
    {
        stage.Press(inside);
        for (var i = 1; i <= frames; i++) stage.MoveTo(inside - new Vector2(0, distance * i / frames));
        stage.Release(inside - new Vector2(0, distance));
    }

    [Fact]
    public void Scrolling_through_the_whole_list_reuses_a_screenful_of_cells_bound_to_the_right_items()
    {
        var grid = Make();
        using var stage = grid.Stage;

        for (var i = 0; i < 50; i++)
        {
            stage.Wheel(inside, -3);
            Assert.InRange(grid.View.CellCount, 1, MostCells);
            // The cast cuts to whole rows before doubling. A scroll of 1000 gives 1000 / 424 =
            // 2.36, so row 2, whose first item is 4.
            var first = (int)((grid.View.ScrollPosition) / 424) * 2;
            Assert.Equal(first.ToString(), grid.View.CellFor(first)!.Node.GetInChildren<Label>()!.Text);
        }

        Assert.Equal(grid.View.MaxScroll, grid.View.ScrollPosition);
        // Made counts factory calls over the whole journey, so equality proves that 100 items
        // needed no ninth cell.
        Assert.Equal(MostCells, grid.Made);
        Assert.NotNull(grid.View.CellFor(99));
        Assert.Null(grid.View.CellFor(0));
    }

    [Fact]
    public void A_flick_coasts_after_release_and_comes_to_rest()
    {
        var grid = Make();
        using var stage = grid.Stage;

        Drag(stage, 600, 6);
        var released = grid.View.ScrollPosition;
        stage.Runtime.Run(0.2);
        var coasting = grid.View.ScrollPosition;
        stage.Runtime.Run(4);

        // The list must follow the 600 pixels of the drag, with at most 120 more by the time it is
        // read after the release.
        Assert.InRange(released, 600, 720);
        Assert.True(coasting > released + 100, $"coasted only to {coasting}");
        Assert.Equal(0, grid.View.Velocity);
        Assert.Equal(0, grid.Clicks);
    }

    [Fact]
    public void The_wheel_scrolls_only_the_grid_under_the_pointer_and_stops_at_the_ends_with_header_and_footer()
    {
        var grid = Make(count: 10, withEnds: true);
        using var stage = grid.Stage;

        // The grid covers 40 to 1040 across and 460 to 1460 down, so (20, 20) is outside it and
        // the wheel must do nothing.
        stage.Wheel(new Vector2(20, 20), -1);
        Assert.Equal(0, grid.View.ScrollPosition);
        stage.Wheel(inside, -1);
        Assert.True(grid.View.ScrollPosition > 0);
        stage.Wheel(inside, 50);
        Assert.Equal(0, grid.View.ScrollPosition);
        // Has to be read while the list is at its start; after the next wheel turn the header has
        // scrolled away from the top.
        var header = stage.In(() => grid.View.Node.FindDeep("title")!.Get<Label>()!.Rect);
        var gridTop = stage.In(() => grid.View.Rect.Top);
        stage.Wheel(inside, -50);
        var footer = stage.In(() => grid.View.Node.FindDeep("more")!.Get<Label>()!.Rect);
        var lastCell = stage.In(() => grid.View.CellFor(9)!.Rect);

        Assert.Equal(grid.View.MaxScroll, grid.View.ScrollPosition);
        // Five rows of 424 less the last gap, a 200 header and a 300 footer, seen through 1000 pixels.
        Assert.Equal(200 + 5 * 424 - 24 + 300 - 1000, grid.View.MaxScroll);
        Assert.Equal(gridTop, header.Top);
        // No gap is left between the last row and the footer, which matches the sum above: the
        // only spacing taken is between rows.
        Assert.Equal(lastCell.Bottom, footer.Top, 2);
        Assert.Equal(stage.In(() => grid.View.Rect.Bottom), footer.Bottom, 2);
    }

    [Fact]
    public void A_still_press_on_a_cell_clicks_it_and_scroll_to_shows_the_item()
    {
        var grid = Make();
        using var stage = grid.Stage;
        var cellCentre = stage.In(() => UiSpace.ElementToScreenPoint(grid.View.CellFor(0)!, new Vector2(grid.View.CellFor(0)!.Rect.MidX, grid.View.CellFor(0)!.Rect.MidY)));

        stage.Press(cellCentre);
        stage.Release(cellCentre);
        // Item 50 opens row 25 of a two-column list, so its top is at 25 * 424 = 10600. That is
        // short of the list's end at 20176, so the end does not cut it off.
        stage.In(() => { grid.View.ScrollTo(50); return 0; });

        Assert.Equal(1, grid.Clicks);
        Assert.Equal(25 * 424, grid.View.ScrollPosition);
        Assert.Equal("50", grid.View.CellFor(50)!.Node.GetInChildren<Label>()!.Text);
    }
}
