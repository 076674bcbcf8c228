/*
 * Checks how groups of an SVG document become world positions, pickable sprites and sharper
 * images, using one small drawing. The tests cover group bounds and centres, then picking by drawn
 * pixels with a fallback catching the misses, and last the switch to a denser sprite. Expected
 * values follow from the coordinates in the drawing, so changing its shapes means changing the
 * assertions too.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class SvgArtTests
{
    // A little tea corner: a cup whose handle is a ring (transparent inside) on a saucer, in a 400 × 300 document.
    internal const string TeaSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 400 300" width="400" height="300">
          <rect id="wall" width="400" height="300" fill="#CFE6D4"/>
          <g id="saucer2" transform="translate(200 250)">
            <ellipse rx="110" ry="18" fill="#F7C59F" stroke="#4A3347" stroke-width="7"/>
          </g>
          <g id="cup1">
            <circle cx="285" cy="180" r="30" fill="none" stroke="#4A3347" stroke-width="14"/>
            <path d="M130 130 H270 V200 Q270 240 230 240 H170 Q130 240 130 200 Z" fill="#EE7B62" stroke="#4A3347" stroke-width="7" stroke-linejoin="round"/>
          </g>
        </svg>
        """;

    [Fact]
    public void A_group_has_its_drawn_bounds_and_a_world_position_from_the_document_centre()
    {
        using var art = SvgArt.Parse(TeaSvg);

        var saucer = art.GroupBounds("saucer2");
        Assert.Equal(new SKRect(0, 0, 400, 300), art.Bounds);
        // The stroke counts towards the bounds: 200 - 110 - 3.5 = 86.5 on the left and 313.5 on
        // the right.
        Assert.InRange(saucer.Left, 86, 90);
        Assert.InRange(saucer.Right, 310, 314);
        Assert.True(art.HasGroup("cup1"));
        Assert.False(art.HasGroup("teapot"));
        Assert.Throws<KeyNotFoundException>(() => art.GroupBounds("teapot"));
        // The saucer's centre (200, 250) lies 100 document pixels below the document's centre
        // (200, 150). World y points up, so at 100 pixels per unit that is -1.
        var centre = art.WorldCentre("saucer2", documentPixelsPerUnit: 100);
        Assert.Equal(0, centre.X, 1);
        Assert.Equal(-1, centre.Y, 1);
    }

    [Fact]
    public void A_cup_is_picked_by_its_body_and_handle_but_not_through_the_handle_hole()
    {
        using var art = SvgArt.Parse(TeaSvg);
        var events = new List<string>();
        using var stage = new Stage(_ =>
        {
            // Position and sprite use the same 160 pixels per unit; otherwise the cup would not
            // lie where the document points are mapped.
            var cup = new Node("cup") { LocalPosition = art.WorldCentre("cup1", 160) };
            cup.Add<SpriteRenderer>(r => r.Source = art.Source("cup1", 160));
            cup.Add<Collider2D>(c => c.GracePixels = 2);
            cup.Add<PointerLog>(l => { l.Events = events; l.Tag = "cup"; });
        });
        PointerRouter.Ensure(stage.Runtime).Fallback = new FallbackLog(events);
        // Document points mapped to the world: the design screen's centre is the document's centre.
        Vector2 At(float x, float y) => stage.ScreenOf(new Vector2(x - 200, 150 - y) / 160);

        // In turn the body, the handle's hole and its ring. The ring's ink spans radii 23 to 37
        // around x = 285, so 310, at distance 25, hits it.
        foreach (var point in new[] { At(200, 180), At(285, 180), At(310, 180) })
        {
            stage.Press(point);
            stage.Release(point);
        }

        Assert.Equal(["cup.down", "cup.up", "cup.tap", "pan.down", "pan.up", "cup.down", "cup.up", "cup.tap"], events);
    }

    [Fact]
    public async Task A_denser_screen_gets_a_sharper_sprite_made_off_the_frame_thread()
    {
        using var art = SvgArt.Parse(TeaSvg);
        var source = art.Source("cup1", 160);

        var first = source.SpriteFor(160)!;
        // The denser image is not ready yet, so the call hands back the first sprite and does not
        // wait.
        var meanwhile = source.SpriteFor(320);
        // Scale 2 is 320 / 160. Awaiting it makes sure the sharp image exists before the source is
        // asked again.
        await art.SpriteAsync("cup1", 2, 160);
        var sharp = source.SpriteFor(320)!;

        Assert.Same(first, meanwhile);
        // Two pixels of slack allow for rounding the image size to whole pixels.
        Assert.True(sharp.Image.Width >= 2 * first.Image.Width - 2, $"{sharp.Image.Width} vs {first.Image.Width}");
        Assert.Equal(first.WorldSize.X, sharp.WorldSize.X, 1);
        // A slightly lower density keeps using the sharp sprite.
        Assert.Same(sharp, source.SpriteFor(300));
    }
}
