using SkiaSharp;

namespace JustSo.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a text is set: size, weight, wrapping and shrinking, alignment.</summary>
public readonly record struct TextSettings(
    float FontSize, FontWeight Weight, bool Wrap, bool AutoShrink, float MinFontSize, float LineSpacing, TextAlign Align, VerticalAlign VerticalAlign);

/// <summary>
/// One stretch of laid-out text, placed from the top left of its rectangle at its baseline; an underlined one
/// carries its width and where its line starts below the baseline and how thick it is.
/// </summary>
internal readonly record struct PlacedRun(SKTextBlob Blob, float X, float Y, SKColor? Color, string? Link, float Width = 0, float UnderlineOffset = 0,
    float UnderlineThickness = 0);

/// <summary>The box of a link's text, from the top left of its rectangle.</summary>
internal readonly record struct LinkBox(string Link, SKRect Box);

/// <summary>
/// Lays spans out in a box: breaks lines at spaces and line breaks, shrinks the size until everything fits when
/// asked to, and keeps the result as text blobs ready to draw.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    // Widths are measured once at this size and scaled, which linear metrics make exact.
    const float MeasureSize = 100;
    const int ShrinkSteps = 10;
    const float LineHeightFactor = 1.2f;

    readonly record struct Token(string Text, int Span, bool IsSpace, bool IsBreak, float Width);

    readonly List<Token> tokens = [];
    readonly List<(int First, int Count, float Width)> lines = [];

    public List<PlacedRun> Runs { get; } = [];
    public List<LinkBox> Links { get; } = [];

    /// <summary>The size the text was set at after shrinking.</summary>
    public float FontSize { get; private set; }

    public void Build(List<TextSpan> spans, in TextSettings settings, float width, float height)
    {
        Clear();
        Tokenise(spans, settings.Weight);
        var size = settings.FontSize;
        if (settings.AutoShrink && !Fits(size, settings, width, height))
        {
            // Largest size that fits, found by halving the interval.
            float low = MathF.Min(settings.MinFontSize, size), high = size;
            for (var i = 0; i < ShrinkSteps; i++)
            {
                var middle = (low + high) / 2;
                if (Fits(middle, settings, width, height)) low = middle;
                else high = middle;
            }
            size = low;
        }
        FontSize = size;
        BreakLines(size, settings, width);
        Place(spans, size, settings, width, height);
    }

    void Tokenise(List<TextSpan> spans, FontWeight weight)
    {
        using var regular = MakeFont(weight, MeasureSize);
        using var bold = MakeFont(FontWeight.Bold, MeasureSize);
        for (var s = 0; s < spans.Count; s++)
        {
            var text = spans[s].Text;
            var font = spans[s].Bold ? bold : regular;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                var end = i == text.Length;
                var c = end ? '\0' : text[i];
                var isSeparator = c is ' ' or '\n';
                if (!end && !isSeparator) continue;
                if (i > start) tokens.Add(new Token(text[start..i], s, false, false, font.MeasureText(text.AsSpan(start, i - start))));
                if (c == '\n') tokens.Add(new Token("", s, false, true, 0));
                else if (c == ' ') tokens.Add(new Token(" ", s, true, false, font.MeasureText(" ")));
                start = i + 1;
            }
        }
    }

    bool Fits(float size, in TextSettings settings, float width, float height)
    {
        BreakLines(size, settings, width);
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        return widest <= width + 0.5f && lines.Count * LineHeight(size, settings) <= height + 0.5f;
    }

    static float LineHeight(float size, in TextSettings settings) => size * LineHeightFactor * settings.LineSpacing;

    /// <summary>How many narrower widths are tried when a paragraph's last line would hold one word alone.</summary>
    const int BalanceSteps = 12;

    readonly List<(int First, int Count, float Width)> trial = [];

    void BreakLines(float size, in TextSettings settings, float width)
    {
        lines.Clear();
        var scale = size / MeasureSize;
        // Paragraph by paragraph, between the text's own line breaks.
        var from = 0;
        for (var i = 0; i <= tokens.Count; i++)
        {
            if (i < tokens.Count && !tokens[i].IsBreak) continue;
            // Nothing after the last line break makes no line of its own.
            if (i == tokens.Count && lines.Count > 0 && !HasWord(from, i)) break;
            var before = lines.Count;
            Paragraph(from, i, scale, settings.Wrap, width, lines);
            if (settings.Wrap && lines.Count - before > 1 && Words(lines[^1]) == 1) Balance(from, i, scale, width, before);
            from = i + 1;
        }
    }

    /// <summary>
    /// A wrapped paragraph whose last line would hold a lone word is set as narrow as it can be in as many lines,
    /// so that its lines even out and the last one takes a word or more from the line before.
    /// </summary>
    void Balance(int from, int to, float scale, float width, int firstLine)
    {
        var count = lines.Count - firstLine;
        float low = 0, high = width;
        for (var step = 0; step < BalanceSteps; step++)
        {
            var middle = (low + high) / 2;
            trial.Clear();
            Paragraph(from, to, scale, true, middle, trial);
            if (trial.Count == count && Widest(trial) <= middle + 0.5f) high = middle;
            else low = middle;
        }
        trial.Clear();
        Paragraph(from, to, scale, true, high, trial);
        if (trial.Count != count || Words(trial[^1]) < 2) return;
        lines.RemoveRange(firstLine, count);
        lines.AddRange(trial);
    }

    bool HasWord(int from, int to)
    {
        for (var i = from; i < to; i++)
            if (!tokens[i].IsSpace) return true;
        return false;
    }

    static float Widest(List<(int First, int Count, float Width)> set)
    {
        var widest = 0f;
        foreach (var line in set) widest = MathF.Max(widest, line.Width);
        return widest;
    }

    int Words((int First, int Count, float Width) line)
    {
        var words = 0;
        for (var i = line.First; i < line.First + line.Count; i++)
            if (!tokens[i].IsSpace) words++;
        return words;
    }

    /// <summary>Breaks the tokens from <paramref name="from"/> up to <paramref name="to"/> (a line break or the end) into lines.</summary>
    void Paragraph(int from, int to, float scale, bool wrap, float width, List<(int First, int Count, float Width)> into)
    {
        int first = from, count = 0;
        float lineWidth = 0, pending = 0;
        for (var i = from; i < to; i++)
        {
            var token = tokens[i];
            var w = token.Width * scale;
            if (token.IsSpace)
            {
                if (count > 0) pending += w;
                else first = i + 1;
                if (count > 0) count++;
                continue;
            }
            if (wrap && count > 0 && lineWidth + pending + w > width)
            {
                into.Add((first, TrimTrailing(first, count), lineWidth));
                first = i;
                count = 0;
                lineWidth = pending = 0;
            }
            lineWidth += pending + w;
            pending = 0;
            count++;
        }
        into.Add((first, TrimTrailing(first, count), lineWidth));
    }

    int TrimTrailing(int first, int count)
    {
        while (count > 0 && tokens[first + count - 1].IsSpace) count--;
        return count;
    }

    void Place(List<TextSpan> spans, float size, in TextSettings settings, float width, float height)
    {
        using var regular = MakeFont(settings.Weight, size);
        using var bold = MakeFont(FontWeight.Bold, size);
        var lineHeight = LineHeight(size, settings);
        var total = lines.Count * lineHeight;
        var top = settings.VerticalAlign switch
        {
            VerticalAlign.Top => 0,
            VerticalAlign.Bottom => height - total,
            _ => (height - total) / 2,
        };
        var ascent = -regular.Metrics.Ascent;
        var descent = regular.Metrics.Descent;
        var scale = size / MeasureSize;
        var text = new System.Text.StringBuilder();
        for (var l = 0; l < lines.Count; l++)
        {
            var (first, count, lineWidth) = lines[l];
            var x = settings.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => width - lineWidth,
                _ => (width - lineWidth) / 2,
            };
            var lineTop = top + l * lineHeight;
            var baseline = lineTop + (lineHeight - ascent - descent) / 2 + ascent;
            var i = first;
            while (i < first + count)
            {
                var span = tokens[i].Span;
                float runWidth = 0;
                text.Clear();
                for (; i < first + count && tokens[i].Span == span; i++)
                {
                    text.Append(tokens[i].Text);
                    runWidth += tokens[i].Width * scale;
                }
                var style = spans[span];
                var blob = SKTextBlob.Create(text.ToString(), style.Bold ? bold : regular);
                if (blob != null)
                {
                    var (offset, thickness) = style.Underline ? UnderlineOf(style.Bold ? bold : regular) : (0f, 0f);
                    Runs.Add(new PlacedRun(blob, x, baseline, style.Color, style.Link, runWidth, offset, thickness));
                }
                if (style.Link != null) Links.Add(new LinkBox(style.Link, new SKRect(x, lineTop, x + runWidth, lineTop + lineHeight)));
                x += runWidth;
            }
        }
    }

    /// <summary>How far below the baseline the font's underline starts, and how thick it is; a fair guess when the font does not say.</summary>
    static (float Offset, float Thickness) UnderlineOf(SKFont font)
    {
        var metrics = font.Metrics;
        var thickness = metrics.UnderlineThickness ?? 0;
        var offset = metrics.UnderlinePosition ?? 0;
        return (offset > 0 ? offset : font.Size / 10, thickness > 0 ? thickness : font.Size / 14);
    }

    internal static SKFont MakeFont(FontWeight weight, float size) => new(Fonts.Get(weight), size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    /// <summary>The text of each line as laid out, spaces between words kept.</summary>
    public List<string> LineTexts()
    {
        var texts = new List<string>(lines.Count);
        var text = new System.Text.StringBuilder();
        foreach (var (first, count, _) in lines)
        {
            text.Clear();
            for (var i = first; i < first + count; i++) text.Append(tokens[i].Text);
            texts.Add(text.ToString());
        }
        return texts;
    }

    void Clear()
    {
        foreach (var run in Runs) run.Blob.Dispose();
        Runs.Clear();
        Links.Clear();
        tokens.Clear();
        lines.Clear();
    }

    public void Dispose() => Clear();
}
