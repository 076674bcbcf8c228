using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>Draws a sprite in the world at a size in world units, tinted and faded.</summary>
public sealed class SpriteRenderer : Renderer
{
    readonly SKPaint paint = new() { IsAntialias = true };
    readonly SpritePainter painter = new();

    public Sprite? Sprite { get; set; }

    /// <summary>Vector art that gives sprites as sharp as the screen needs; used instead of <see cref="Sprite"/>.</summary>
    public ISpriteSource? Source { get; set; }

    /// <summary>Size in world units; zero takes the sprite's natural size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Multiplies the image's colours; white leaves them as they are.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    public bool FlipX { get; set; }

    /// <summary>A coloured line around the drawn shape, or null (the outline shader also gives one).</summary>
    public OutlineStyle? Outline { get; set; }

    OutlineStyle? CurrentOutline => Outline ?? Material.OutlineLook;

    /// <summary>The sprite drawn last (the source's best, or <see cref="Sprite"/>).</summary>
    public Sprite? Current => Source?.SpriteFor(ScreenDensity) ?? Sprite;

    Vector2 DrawSize(Sprite sprite) => Size == Vector2.Zero ? sprite.WorldSize : Size;

    public override void Draw(SKCanvas canvas)
    {
        NoteDensity(canvas);
        var sprite = Current;
        if (sprite == null) return;
        painter.Draw(canvas, sprite, DrawSize(sprite), Color, Alpha, FlipX, CurrentOutline, paint);
    }

    public override SKRect LocalBounds
    {
        get
        {
            var sprite = Current;
            if (sprite == null) return SKRect.Empty;
            var rect = SpritePainter.UprightRect(sprite, DrawSize(sprite));
            var grow = CurrentOutline is { } outline ? outline.Width / MathF.Max(1, ScreenDensity) : 0;
            // In world space y is up: the upright rect's top is the lower edge.
            return new SKRect(rect.Left - grow, -rect.Bottom - grow, rect.Right + grow, -rect.Top + grow);
        }
    }

    /// <summary>Picks by the sprite's drawn alpha; <paramref name="grace"/> is in local units.</summary>
    public override bool Hits(Vector2 local, float grace)
    {
        var sprite = Current;
        if (sprite == null) return false;
        var size = DrawSize(sprite);
        var rect = SpritePainter.UprightRect(sprite, size);
        var x = FlipX ? -local.X : local.X;
        var u = (x - rect.Left) / size.X;
        var v = (-local.Y - rect.Top) / size.Y;
        if (sprite.Mask is not { } mask)
        {
            var box = rect;
            box.Inflate(grace, grace);
            return box.Contains(x, -local.Y);
        }
        var pixelsPerLocal = mask.Width / size.X;
        return mask.Hits(u * mask.Width, v * mask.Height, grace * pixelsPerLocal);
    }
}
