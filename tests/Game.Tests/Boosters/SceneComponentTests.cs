/*
 * Tests small scene components on nodes built by hand in a headless runtime, without loading a
 * level. The constructor enters the runtime and holds that scope for the whole test, because the
 * nodes are created inside it. The star and backdrop tests step one frame before they use their
 * components, while the others call theirs straight away.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Tests.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The small scene parts: numbers in names, the child sorter, the five-star box, the backdrop and the compass circle.</summary>
public sealed class SceneComponentTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Folders.Content);
    readonly Runtime.Scope scope;

    public SceneComponentTests()
    {
        runtime.RethrowFaults = true;
        scope = runtime.Enter();
    }

    public void Dispose()
    {
        // The scope belongs to the runtime, so it is left before the runtime is disposed.
        scope.Dispose();
        runtime.Dispose();
    }

    /// <summary>
    /// Digits are joined across the letters between them, so a1b2c3 gives 123. A name without
    /// digits gives 0, and so does a number too large for an int, such as 99999999999.
    /// </summary>
    [Theory]
    [InlineData("Item_12", 12)]
    [InlineData("a1b2c3", 123)]
    [InlineData("Slot", 0)]
    [InlineData("n99999999999", 0)]
    public void A_name_gives_every_digit_in_it_as_one_number(string name, int number) =>
        Assert.Equal(number, ChildSorter.ExtractNumberFromName(name));

    [Theory]
    [InlineData(true, "Slot1,Slot2,Slot3")]
    [InlineData(false, "Slot3,Slot2,Slot1")]
    public void Children_are_ordered_by_the_numbers_in_their_names(bool ascending, string order)
    {
        var parent = new Node("Slots");
        // Added in the order 3, 1, 2, which matches neither expected result, so a sort that did
        // nothing would fail both cases.
        foreach (var name in new[] { "Slot3", "Slot1", "Slot2" }) _ = new Node(name, parent);
        parent.Add<ChildSorter>().SortChildrenByNumber(ascending);
        Assert.Equal(order, string.Join(",", parent.Children.Select(c => c.Name)));
    }

    [Fact]
    public void A_tapped_star_lights_itself_and_the_stars_before_it()
    {
        var box = new Node("Box5Star");
        var stars = Enumerable.Range(1, 5).Select(i =>
        {
            var node = new Node("star" + i, box);
            node.Add<Button>();
            _ = new Node("light", node);
            return node.Add<StarRate>();
        }).ToArray();
        var rating = box.Add<Box5Star>(b => b.ArrStar = stars);
        // The frame lets the stars find their button and light, which the clicks below rely on.
        runtime.Step(Headless.FrameSeconds);

        stars[2]._button!.Click();
        Assert.Equal(3, rating.GetNumStar());
        Assert.Equal([true, true, true, false, false], stars.Select(s => s._starLight!.ActiveSelf));
        // Clicking the first star after the third has to put out the second and third, so a rating
        // can go down as well as up.
        stars[0]._button!.Click();
        Assert.Equal([true, false, false, false, false], stars.Select(s => s._starLight!.ActiveSelf));
        rating.ClearStars();
        Assert.Equal(0, rating.GetNumStar());
    }

    [Fact]
    public void A_later_backdrop_controller_takes_over_and_a_variant_out_of_range_changes_nothing()
    {
        var first = new Node("BackGround").Add<BackGroundController>();
        var node = new Node("BackGround");
        var second = node.Add<BackGroundController>(b => b.sprBackGround = node.Add<BackdropRenderer>());
        runtime.Step(Headless.FrameSeconds);
        Assert.Same(second, BackGroundController.instance);
        Assert.True(first.IsDestroyed);
        second.UpdateBackGround(2);
        // Variant 9 does not exist, so the pattern from variant 2 has to stay.
        second.UpdateBackGround(9);
        Assert.Equal(BackdropPattern.Stars, second.sprBackGround!.Pattern);
    }

    /// <summary>
    /// A radius of 2 has a length of about 12.57, so 42 dashes take about 0.3 each. At 0.01 the
    /// length is only about 0.06, too short for a single dash.
    /// </summary>
    [Theory]
    [InlineData(2, 42)]
    [InlineData(0.01f, 0)]
    public void The_compass_circle_has_a_dash_per_share_of_its_length(float radius, int dashes)
    {
        var circle = new Node("DashedCircle").Add<DashedCircleRenderer>(c => c.radius = radius);
        var points = circle.BuildCircle();
        Assert.Equal(dashes, circle.DashCount);
        // Each dash adds two points and one more ends the line, so 42 dashes give 85 points; with
        // no dashes the list is empty.
        Assert.Equal(dashes == 0 ? 0 : 2 * dashes + 1, points.Count);
        if (dashes > 0) Assert.Equal(new Vector2(radius, 0), points[0]);
    }
}
