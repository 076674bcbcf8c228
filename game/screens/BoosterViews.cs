using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>
/// Keeps the shown buttons of a row centred on the screen, split around the item box in a level that has one; laid
/// out again only when a button comes or goes, the box does or the screen's width changes.
/// </summary>
sealed class BarLayout : Component
{
    /// <summary>The room the item box takes in the middle of the row.</summary>
    const float BoxGap = 470;

    public UiElement[] Row = [];
    public float Spacing;
    public float Y;
    int shownMask = -1;
    bool shownGap;
    float shownWidth;

    protected override void OnLateFrame()
    {
        var mask = 0;
        for (var i = 0; i < Row.Length; i++)
            if (Row[i].Node.ActiveSelf) mask |= 1 << i;
        var gap = DragDropController.instance.Value is { usingBox: true };
        // A wider window moves the middle, so the row is laid out again when the screen's width changes too.
        var width = Runtime.Screen.Width;
        if (mask == shownMask && gap == shownGap && width == shownWidth) return;
        shownMask = mask;
        shownGap = gap;
        shownWidth = width;
        var count = System.Numerics.BitOperations.PopCount((uint)mask);
        // Around the box the gap is centred on the screen, with the odd button on its left; without a box the row is.
        var before = (count + 1) / 2;
        var x = gap ? width / 2 - BoxGap / 2 - (before - 1) * Spacing : width / 2 - (count - 1) * Spacing / 2;
        var placed = 0;
        for (var i = 0; i < Row.Length; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            Row[i].Position = new Vector2(x, Y);
            placed++;
            x += gap && placed == before ? BoxGap : Spacing;
        }
    }
}

/// <summary>Pops its node in from nothing each time it comes into view, as the HUD's buttons do.</summary>
sealed class PopIn : Component
{
    const float Seconds = 0.5f;
    const float Delay = 0.2f;

    protected override void OnShow()
    {
        Node.LocalScale = Vector2.Zero;
        Node.TweenScale(1, Seconds).SetEase(Ease.OutBack).SetDelay(Delay);
    }
}

/// <summary>The zoom slider: an outlined cream track and a honey knob that holds a magnifying glass.</summary>
sealed class ZoomSliderView : Slider
{
    const float Outline = 6;
    const float PressShade = 0.12f;
    readonly SKPaint glass = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };

    public ZoomSliderView() => TrackColor = Palette.Cream;

    protected override void DrawKnob(SKCanvas canvas, Vector2 centre, float knob, float alpha)
    {
        var face = !Interactable ? FillColor
            : IsPressed ? Palette.Shade(FillColor, PressShade)
            : IsHovered ? ButtonStyle.HoverFace(FillColor)
            : FillColor;
        var radius = knob - Outline / 2;
        glass.Style = SKPaintStyle.Fill;
        glass.Color = Palette.WithOpacity(face, alpha);
        canvas.DrawCircle(centre.X, centre.Y, radius, glass);
        glass.Style = SKPaintStyle.Stroke;
        glass.StrokeWidth = Outline;
        glass.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(centre.X, centre.Y, radius, glass);
        // The glass: a pale lens in an ink ring, its handle down to the right.
        var lens = knob * 0.3f;
        var at = centre - new Vector2(knob * 0.1f);
        var handleFrom = at + new Vector2(lens * 0.9f);
        var handleTo = at + new Vector2(lens * 1.75f);
        glass.StrokeWidth = knob * 0.16f;
        canvas.DrawLine(handleFrom.X, handleFrom.Y, handleTo.X, handleTo.Y, glass);
        glass.Style = SKPaintStyle.Fill;
        glass.Color = Palette.WithOpacity(SKColors.White, alpha);
        canvas.DrawCircle(at.X, at.Y, lens, glass);
        glass.Style = SKPaintStyle.Stroke;
        glass.StrokeWidth = knob * 0.12f;
        glass.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(at.X, at.Y, lens, glass);
    }

    protected override void OnDestroy()
    {
        glass.Dispose();
        base.OnDestroy();
    }
}

/// <summary>Icy corners with a few crystals: the look of a frozen clock.</summary>
sealed class FrostView : UiElement
{
    const float Reach = 300;
    readonly SKPaint paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
    SKShader? shader;
    SKRect shaderRect;

    public FrostView() => Alpha = 0;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (alpha <= 0) return;
        if (shader == null || shaderRect != rect)
        {
            shader?.Dispose();
            var radius = MathF.Max(rect.Width, rect.Height) * 0.62f;
            shader = SKShader.CreateRadialGradient(new SKPoint(rect.MidX, rect.MidY), radius,
                [SKColors.Transparent, Palette.Sky.WithAlpha(40), Palette.Tint(Palette.Sky, 0.4f).WithAlpha(210)], [0.55f, 0.78f, 1f], SKShaderTileMode.Clamp);
            shaderRect = rect;
        }
        paint.Shader = shader;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(SKColors.White, alpha);
        canvas.DrawRect(rect, paint);
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 6;
        paint.Color = Palette.WithOpacity(SKColors.White, alpha * 0.85f);
        Crystal(canvas, rect.Left + 90, rect.Top + Reach + 60, 46);
        Crystal(canvas, rect.Right - 110, rect.Top + Reach + 140, 60);
        Crystal(canvas, rect.Left + 130, rect.Bottom - Reach - 120, 56);
        Crystal(canvas, rect.Right - 80, rect.Bottom - Reach - 40, 40);
    }

    void Crystal(SKCanvas canvas, float x, float y, float size)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * size;
            canvas.DrawLine(x - d.X, y - d.Y, x + d.X, y + d.Y, paint);
        }
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        shader?.Dispose();
    }
}
