using System.Numerics;
using JustSo.Game.Play.Levels;
using SkiaSharp;

namespace JustSo.Game.Tests.Play;

/// <summary>Where a press takes a piece: on its drawing, near it, or inside a hole that the drawing closes round.</summary>
public sealed class PickTests
{
    const int Size = 240;
    static readonly Vector2 middle = new(Size / 2f);

    [Theory]
    [InlineData("ring", 120, 120, true)]
    [InlineData("ring", 100, 120, true)]
    [InlineData("ring", 4, 4, false)]
    [InlineData("open ring", 120, 120, false)]
    [InlineData("wide ring", 120, 120, false)]
    [InlineData("wide ring", 120, 18, true)]
    public void A_press_inside_a_closed_hole_takes_the_piece_and_one_in_an_open_or_wide_one_does_not(string shape, float x, float y, bool hits)
    {
        using var image = SKImage.Create(new SKImageInfo(1, 1));
        var alpha = new byte[Size * Size];
        for (var py = 0; py < Size; py++)
            for (var px = 0; px < Size; px++)
                alpha[py * Size + px] = Solid(shape, new Vector2(px, py)) ? (byte)255 : (byte)0;
        var layer = new LayerImage("piece", SKRect.Create(0, 0, Size, Size), image, alpha, Size, 100);
        Assert.Equal(hits, layer.Hits(new Vector2(x, y), 6));
    }

    static bool Solid(string shape, Vector2 at)
    {
        var r = Vector2.Distance(at, middle);
        return shape switch
        {
            "ring" => r is >= 40 and <= 56,
            // A gap on the right lets the hole out.
            "open ring" => r is >= 40 and <= 56 && !(at.X > middle.X && MathF.Abs(at.Y - middle.Y) < 14),
            // Its rim is farther than a hole may reach.
            "wide ring" => r is >= 100 and <= 116,
            _ => false,
        };
    }
}
