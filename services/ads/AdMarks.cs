using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Services.Ads;

/// <summary>The small drawn marks of the house ads: the honey "Ad" tag, the close cross and the fold bar.</summary>
public static class AdMarks
{
    static readonly Vector2 TagSize = new(68, 42);
    const float TagInset = 10, TagFontSize = 28;

    static readonly ButtonStyle TagStyle = new() { Face = Palette.Honey, CornerRadius = 10, LipHeight = 0, OutlineWidth = 3 };

    /// <summary>Puts the "Ad" tag in the top left corner of <paramref name="parent"/>, scaled by <paramref name="scale"/>.</summary>
    public static void AdTag(Node parent, float scale = 1, float inset = TagInset)
    {
        var size = TagSize * scale;
        var tag = HouseAdView.Child<Panel>(parent, "mark", p =>
        {
            p.Anchor(0, 0);
            p.Pivot = Vector2.Zero;
            p.Position = new Vector2(inset);
            p.Size = size;
            p.Style = TagStyle;
            p.BlocksPointer = false;
        });
        HouseAdView.Child<Label>(tag.Node, "text", l =>
        {
            l.Stretch();
            l.Text = HouseArt.AdMark;
            l.FontSize = TagFontSize * scale;
            l.Color = Palette.Ink;
        });
    }
}

/// <summary>A drawn mark in ink with round caps: a cross to close, or a bar to fold.</summary>
public sealed class StrokeMark : UiElement
{
    const float Share = 0.22f, WidthShare = 0.09f;

    readonly SKPaint paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };

    /// <summary>True draws a cross, false a single bar.</summary>
    public bool Cross { get; set; } = true;

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var side = Math.Min(rect.Width, rect.Height);
        var half = side * Share;
        paint.StrokeWidth = Math.Max(3, side * WidthShare);
        paint.Color = Palette.WithOpacity(Palette.Ink, alpha);
        if (Cross)
        {
            canvas.DrawLine(rect.MidX - half, rect.MidY - half, rect.MidX + half, rect.MidY + half, paint);
            canvas.DrawLine(rect.MidX - half, rect.MidY + half, rect.MidX + half, rect.MidY - half, paint);
        }
        else canvas.DrawLine(rect.MidX - half, rect.MidY, rect.MidX + half, rect.MidY, paint);
    }

    protected override void OnDestroy() => paint.Dispose();
}
