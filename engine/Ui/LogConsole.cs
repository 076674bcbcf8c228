/*
 * Holds a window of the latest log lines and draws the stretch of it that scrolling selects.
 * OnShow copies the log's tail and subscribes to new lines, which Add appends until OnHide
 * unsubscribes. Draw gets a text layout for each visible line from Row, which caches them by line
 * number. Writers and drawing share the line list under its lock; drag and wheel only move
 * scrollBack, whose upper limit Draw applies.
 */
using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// The on-screen log of a debug build: the latest lines of the runtime's log, colour tags drawn as colour,
/// scrolled back by drag or wheel. Shown only when the runtime is in debug mode.
/// </summary>
public sealed class LogConsole : UiElement
{
    const int Capacity = 200;
    const float Margin = 16;
    static readonly SKColor background = Palette.Ink.WithAlpha(0xD8);

    readonly List<LogLine> lines = [];
    readonly List<(long Number, TextLayout Layout)> rows = [];
    readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// Log number of lines[0], so lines[i] has number firstNumber + i. It must rise with each line
    /// dropped from the front, or cached rows would show the wrong text.
    /// </summary>
    long firstNumber;
    int scrollBack;
    float dragStartY;
    int dragStartScroll;
    Action<LogLine>? listener;

    public LogConsole()
    {
        AnchorMin = new Vector2(0, 0.6f);
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
    }

    public float FontSize { get; set; } = 26;
    float LineHeight => FontSize * 1.35f;

    public override bool TakesPointer => Runtime.Services.Debug;
    public override bool ClipsChildren => true;

    protected internal override void OnShow()
    {
        lock (lines)
        {
            lines.Clear();
            foreach (var line in Runtime.Log.Since(Math.Max(0, Runtime.Log.Total - Capacity))) lines.Add(line);
            // Counted back from the total: with 1000 lines written and 200 copied, the first held
            // is number 800.
            firstNumber = Runtime.Log.Total - lines.Count;
        }
        listener = Add;
        Runtime.Log.Written += listener;
    }

    protected internal override void OnHide()
    {
        if (listener != null) Runtime.Log.Written -= listener;
    }

    // Lines may be written from any thread.
    void Add(LogLine line)
    {
        lock (lines)
        {
            if (lines.Count == Capacity)
            {
                lines.RemoveAt(0);
                firstNumber++;
            }
            lines.Add(line);
        }
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (!Runtime.Services.Debug) return;
        paint.Color = Palette.WithOpacity(background, alpha);
        canvas.DrawRect(rect, paint);
        canvas.Save();
        canvas.ClipRect(rect);
        // Whole rows between the margins, at least one: a height of 512 leaves 480, and at 35.1 a
        // row that gives 13.
        var visible = Math.Max(1, (int)((rect.Height - 2 * Margin) / LineHeight));
        lock (lines)
        {
            // Clamped here because the line count and height can change between frames. With 50
            // lines, 13 visible and scrollBack 5, last is 45 and first is 32.
            scrollBack = Math.Clamp(scrollBack, 0, Math.Max(0, lines.Count - visible));
            var last = lines.Count - scrollBack;
            var first = Math.Max(0, last - visible);
            for (var i = first; i < last; i++)
            {
                var layout = Row(firstNumber + i, lines[i], rect.Width - 2 * Margin);
                var y = rect.Bottom - Margin - (last - i) * LineHeight;
                foreach (var run in layout.Runs)
                {
                    paint.Color = Palette.WithOpacity(run.Color ?? LevelColor(lines[i].Level), alpha);
                    canvas.DrawText(run.Blob, rect.Left + Margin + run.X, y + run.Y, paint);
                }
            }
        }
        canvas.Restore();
    }

    static SKColor LevelColor(LogLevel level) => level switch
    {
        LogLevel.Error => Palette.Coral,
        LogLevel.Warning => Palette.Honey,
        _ => Palette.Cream,
    };

    /// <summary>The laid-out text of a line, kept while it stays on screen.</summary>
    TextLayout Row(long number, LogLine line, float width)
    {
        foreach (var row in rows)
            if (row.Number == number) return row.Layout;
        var layout = new TextLayout();
        var settings = new TextSettings(FontSize, FontWeight.Regular, false, false, FontSize, 1, TextAlign.Left, VerticalAlign.Top);
        // Line breaks become spaces and wrapping is off, so an entry fills exactly one row and
        // Draw can place rows by multiplying LineHeight.
        layout.Build(RichText.Parse(line.Text.Replace('\n', ' ')), settings, width, LineHeight);
        rows.Add((number, layout));
        // Forget rows far behind what can show.
        if (rows.Count > Capacity)
        {
            // Drops the row laid out longest ago; the new one sits at the end, so the layout
            // returned is still alive.
            rows[0].Layout.Dispose();
            rows.RemoveAt(0);
        }
        return layout;
    }

    public override void OnPointerDown(in UiPointer pointer)
    {
        dragStartY = pointer.Point.Y;
        dragStartScroll = scrollBack;
    }

    /// <summary>
    /// Measured from where the drag began, so truncation to whole lines doesn't build up over many
    /// small moves.
    /// </summary>
    public override void OnPointerDrag(in UiPointer pointer) =>
        scrollBack = Math.Max(0, dragStartScroll + (int)((pointer.Point.Y - dragStartY) / LineHeight));

    public override bool OnWheel(float steps)
    {
        if (!Runtime.Services.Debug) return false;
        scrollBack = Math.Max(0, scrollBack + (int)MathF.Round(steps * 3));
        return true;
    }

    /// <summary>How many lines back from the newest the console shows.</summary>
    public int ScrollBack => scrollBack;

    protected internal override void OnDestroy()
    {
        foreach (var row in rows) row.Layout.Dispose();
        paint.Dispose();
    }
}
