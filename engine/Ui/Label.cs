using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// Text in its rectangle: wrapped, shrunk to fit so nothing is clipped, with colour, bold, underline and link tags.
/// It is laid out again only when its text, settings or size change.
/// </summary>
public class Label : UiElement
{
    /// <summary>The ink of the game's texts.</summary>
    public static readonly SKColor DefaultColor = Palette.Ink;

    readonly TextLayout layout = new();
    readonly SKPaint paint = new() { IsAntialias = true };
    string text = "";
    float fontSize = 48, minFontSize = 12, lineSpacing = 1;
    FontWeight weight = FontWeight.Bold;
    bool wrap = true, autoShrink = true, rich = true;
    TextAlign align = TextAlign.Center;
    VerticalAlign verticalAlign = VerticalAlign.Middle;
    bool dirty = true;
    Vector2 laidOutSize;

    public string Text { get => text; set => Set(ref text, value ?? ""); }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public float MinFontSize { get => minFontSize; set => Set(ref minFontSize, value); }
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }
    public FontWeight Weight { get => weight; set => Set(ref weight, value); }
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }
    public bool AutoShrink { get => autoShrink; set => Set(ref autoShrink, value); }

    /// <summary>Whether tags are read; off shows them as typed.</summary>
    public bool RichText { get => rich; set => Set(ref rich, value); }
    public TextAlign Align { get => align; set => Set(ref align, value); }
    public VerticalAlign VerticalAlign { get => verticalAlign; set => Set(ref verticalAlign, value); }

    public SKColor Color { get; set; } = DefaultColor;

    /// <summary>The size the text is drawn at after shrinking (valid once laid out).</summary>
    public float FittedFontSize
    {
        get
        {
            EnsureLayout(Rect);
            return layout.FontSize;
        }
    }

    /// <summary>How wide the drawn text is, from the left of its first run to the right of its widest line.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout(Rect);
            if (layout.Runs.Count == 0) return 0;
            var left = float.MaxValue;
            var right = float.MinValue;
            foreach (var run in layout.Runs)
            {
                left = MathF.Min(left, run.X);
                right = MathF.Max(right, run.X + run.Width);
            }
            return right - left;
        }
    }

    /// <summary>Each line of the text as it is set now, for reading what a player sees.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout(Rect);
            return layout.LineTexts();
        }
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }

    void EnsureLayout(SKRect rect)
    {
        var size = new Vector2(rect.Width, rect.Height);
        if (!dirty && size == laidOutSize) return;
        var settings = new TextSettings(fontSize, weight, wrap, autoShrink, minFontSize, lineSpacing, align, verticalAlign);
        layout.Build(JustSo.Engine.RichText.Parse(text, rich), settings, MathF.Max(0, size.X), MathF.Max(0, size.Y));
        laidOutSize = size;
        dirty = false;
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        EnsureLayout(rect);
        if (alpha <= 0) return;
        foreach (var run in layout.Runs)
        {
            var color = run.Color ?? Color;
            paint.Color = color.WithAlpha(SpritePainter.ToByte(alpha * color.Alpha / 255f));
            canvas.DrawText(run.Blob, rect.Left + run.X, rect.Top + run.Y, paint);
            if (run.UnderlineThickness > 0)
            {
                var top = rect.Top + run.Y + run.UnderlineOffset;
                canvas.DrawRect(rect.Left + run.X, top, run.Width, run.UnderlineThickness, paint);
            }
        }
    }

    /// <summary>The id of the link whose text lies under <paramref name="point"/> (element space), or null.</summary>
    public string? FindLink(Vector2 point)
    {
        var rect = Rect;
        EnsureLayout(rect);
        foreach (var link in layout.Links)
            if (link.Box.Contains(point.X - rect.Left, point.Y - rect.Top)) return link.Link;
        return null;
    }

    /// <summary>The link under a point of the screen (design pixels), through this element's transforms.</summary>
    public string? FindLinkAtScreen(Vector2 screenPoint) => FindLink(UiSpace.ScreenToElement(this, screenPoint));

    protected internal override void OnDestroy()
    {
        layout.Dispose();
        paint.Dispose();
    }
}
