/*
 * Checks how Label fits, wraps and links its text, and how RichText splits tagged text into spans.
 * The layout tests build a label with Make on a fresh Stage and read results through stage.In. The
 * two fitting tests then measure the words again with an SKFont set up here, so the label's own
 * arithmetic does not judge itself. The underline test counts pixels in a snapshot instead, and
 * the tag test calls RichText.Parse with no stage.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

public sealed class LabelTests
{
    /// <summary>
    /// The label hangs under the canvas and starts at font size 60, which the shrinking test relies
    /// on: text that already fits must report exactly 60.
    /// </summary>
    static Label Make(Stage stage, string text, Vector2 size, bool wrap = true) => stage.In(() =>
        new Node("label", stage.Canvas.Node).Add<Label>(l =>
        {
            l.Text = text;
            l.Size = size;
            l.FontSize = 60;
            l.Wrap = wrap;
        }));

    [Theory]
    [InlineData("Lovely!", false)]
    [InlineData("A rather long sentence that cannot possibly fit on one line at this size", true)]
    [InlineData("Supercalifragilistic", false)]
    public void Long_text_shrinks_until_every_line_fits_its_box(string text, bool wrap)
    {
        using var stage = new Stage();
        var label = Make(stage, text, new Vector2(400, 150), wrap);
        var size = stage.In(() => label.FittedFontSize);

        using var font = new SKFont(Fonts.Bold, size) { LinearMetrics = true, Subpixel = true };
        // With wrapping a line can break at a space, so it is the single words that must fit the
        // width. Without it the whole text is one line and is measured as one.
        var words = wrap ? text.Split(' ') : [text];
        Assert.All(words, w => Assert.True(font.MeasureText(w) <= 400.5f, $"'{w}' is wider than the box at {size}"));
        // "Lovely!" has 7 characters and must keep the size it was given. The other two texts have
        // 20 or more and must come out smaller.
        if (text.Length < 10) Assert.Equal(60, size);
        else Assert.True(size < 60);
    }

    [Theory]
    [InlineData("Freeze stops the clock for 20 seconds.", 680)]
    [InlineData("Stuck? The wand carries one piece home for you.", 600)]
    [InlineData("Tap a piece to see where it goes", 500)]
    [InlineData("one two three four five six seven eight nine ten eleven twelve thirteen", 420)]
    public void A_wrapped_paragraph_ends_on_more_than_one_word_and_every_line_fits(string text, float width)
    {
        using var stage = new Stage();
        var label = Make(stage, text, new Vector2(width, 600));
        // With shrinking off the text is laid out at 44, the size of the measuring font below. A
        // shrunken label would be checked against the wrong widths.
        label.AutoShrink = false;
        label.FontSize = 44;
        var lines = stage.In(() => label.Lines);

        Assert.True(lines.Count > 1, $"'{text}' did not wrap");
        // Splitting the lines again must give back the words in order, so wrapping may not drop,
        // repeat or cut one. Empty entries are removed so that a space left at a line's end does
        // not count as a word.
        Assert.Equal(text.Split(' '), lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.True(lines[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 1, string.Join(" / ", lines));
        using var font = new SKFont(Fonts.Bold, 44) { LinearMetrics = true, Subpixel = true };
        Assert.All(lines, l => Assert.True(font.MeasureText(l) <= width + 0.5f, $"'{l}' is wider than {width}"));
    }

    /// <summary>
    /// A blank line in the middle is kept, so "A\n\nB" gives three lines, but a break at the very
    /// end adds none.
    /// </summary>
    [Theory]
    [InlineData("One\nTwo", new[] { "One", "Two" })]
    [InlineData("Alone\n", new[] { "Alone" })]
    [InlineData("A\n\nB", new[] { "A", "", "B" })]
    [InlineData("Two words", new[] { "Two words" })]
    public void The_text_s_own_line_breaks_are_kept_as_they_stand(string text, string[] expected)
    {
        using var stage = new Stage();
        var label = Make(stage, text.Replace("\\n", "\n"), new Vector2(1000, 600));
        Assert.Equal(expected, stage.In(() => label.Lines));
    }

    [Fact]
    public void A_link_is_found_under_its_own_words_only()
    {
        using var stage = new Stage();
        var label = Make(stage, "Read our <link=privacy><color=#2F7C85>privacy policy</color></link> first", new Vector2(1000, 100), wrap: false);
        label.Align = TextAlign.Left;
        var rect = stage.In(() => label.Rect);
        var middle = rect.MidY;

        // Probes run from 0 to 990 pixels along the label's middle. Left alignment puts "Read our"
        // under the first probe and leaves empty box under the last, so both must miss.
        var found = Enumerable.Range(0, 100).Select(i => stage.In(() => label.FindLink(new Vector2(rect.Left + i * 10, middle)))).ToList();

        Assert.Null(found[0]);
        Assert.Contains("privacy", found);
        Assert.Null(found[^1]);
        var first = found.IndexOf("privacy");
        var last = found.LastIndexOf("privacy");
        // There may be no gap between the first and last hit, so the space inside "privacy policy"
        // belongs to the link too.
        Assert.All(found.Skip(first).Take(last - first + 1), id => Assert.Equal("privacy", id));
        Assert.Null(stage.In(() => label.FindLink(new Vector2(rect.Left + first * 10, rect.Top - 5))));
    }

    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a <b>bold</b> word", new[] { "a ", "bold*", " word" })]
    [InlineData("<color=#ff0000>red <color=#00ff00>green</color> red</color>", new[] { "red  #ffff0000", "green #ff00ff00", " red #ffff0000" })]
    [InlineData("1 < 2 and <unknown> stays", new[] { "1 < 2 and <unknown> stays" })]
    [InlineData("our <u><b>Privacy Policy</b></u>.", new[] { "our ", "Privacy Policy*_", "." })]
    public void Rich_text_reads_its_tags_and_keeps_anything_else(string text, string[] expected)
    {
        var spans = RichText.Parse(text);
        // Bold adds "*", underline adds "_", and a colour adds a space and its alpha-first hex.
        // That is why "red " with its own trailing space shows two spaces before #ffff0000.
        string Describe(TextSpan s) => s.Text + (s.Bold ? "*" : "") + (s.Underline ? "_" : "") + (s.Color is { } c ? " " + c : "");
        Assert.Equal(expected, spans.Select(Describe));
    }

    [Fact]
    public void Underlined_words_get_a_line_under_them_and_plain_ones_none()
    {
        // Rows in the lower half with an unbroken run of the label's red longer than any letter: only a line makes one.
        static int LinedRows(string text)
        {
            using var stage = new Stage();
            var label = Make(stage, text, new Vector2(600, 200), wrap: false);
            stage.In(() => label.Color = SKColors.Red);
            var rect = stage.In(() => label.Rect);
            // At 1080 by 1920 one bitmap pixel is one design pixel, so the label's rectangle can
            // index the bitmap directly.
            using var shot = stage.In(() => Painter.Snapshot(stage.Runtime, 1080, 1920));
            var rows = 0;
            for (var y = (int)rect.MidY; y < (int)rect.Bottom; y++)
            {
                int run = 0, longest = 0;
                for (var x = (int)rect.Left; x < (int)rect.Right; x++)
                {
                    // A pixel that is not clearly red restarts the run, so the gaps between
                    // letters keep separate strokes from adding up.
                    run = shot.GetPixel(x, y) is { Red: > 200, Green: < 80 } ? run + 1 : 0;
                    longest = Math.Max(longest, run);
                }
                if (longest > 120) rows++;
            }
            return rows;
        }

        Assert.Equal(0, LinedRows("Terms"));
        Assert.InRange(LinedRows("<u>Terms</u>"), 2, 12);
    }
}
