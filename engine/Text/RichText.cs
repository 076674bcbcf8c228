/*
 * Turns a label's tagged string into a flat list of styled runs in one pass from left to right.
 * Parse gathers plain characters in a buffer and offers each stretch between angle brackets to
 * ReadTag, which either takes it and changes the style state or refuses it, leaving it as text.
 * Open colours and links sit on stacks, bold and underline are depth counts, and each kind is
 * tracked apart, so tags need not close in the order they opened. That state lives only as long as
 * one Parse call.
 */
using System.Globalization;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A stretch of text in one style: colour (null for the label's own), weight, link and underline.</summary>
public readonly record struct TextSpan(string Text, SKColor? Color, bool Bold, string? Link, bool Underline = false);

/// <summary>
/// Reads the few rich-text tags labels understand: <c>&lt;color=#rrggbb[aa]&gt;</c>, <c>&lt;b&gt;</c>,
/// <c>&lt;u&gt;</c> and <c>&lt;link=id&gt;</c>, each closed by its end tag. Anything else that looks like a tag is kept as text.
/// </summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, bool rich = true)
    {
        var spans = new List<TextSpan>();
        if (!rich)
        {
            spans.Add(new TextSpan(text, null, false, null));
            return spans;
        }
        var colors = new Stack<SKColor>();
        var links = new Stack<string>();
        var bold = 0;
        var underline = 0;
        var run = new System.Text.StringBuilder();
        // The span takes the style in force at the moment of the call, so this must run before any
        // style change. An empty run adds nothing, so adjacent tags leave no empty spans.
        void Flush()
        {
            if (run.Length == 0) return;
            spans.Add(new TextSpan(run.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, links.Count > 0 ? links.Peek() : null, underline > 0));
            run.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            // A refused candidate costs only its '<': the scan resumes at the next character, so a
            // real tag after a stray '<' is still found.
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && ReadTag(text.AsSpan(i + 1, close - i - 1), colors, links, ref bold, ref underline, Flush))
            {
                i = close + 1;
                continue;
            }
            run.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>
    /// False means nothing was flushed or changed, which lets Parse keep the characters as text;
    /// each accepted tag flushes first.
    /// </summary>
    static bool ReadTag(ReadOnlySpan<char> tag, Stack<SKColor> colors, Stack<string> links, ref int bold, ref int underline, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        // The floor at zero keeps a stray end tag from cancelling a later opening one.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); bold = Math.Max(0, bold - 1); return true; }
        if (tag.Equals("u", StringComparison.OrdinalIgnoreCase)) { flush(); underline++; return true; }
        if (tag.Equals("/u", StringComparison.OrdinalIgnoreCase)) { flush(); underline = Math.Max(0, underline - 1); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { flush(); colors.TryPop(out _); return true; }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase)) { flush(); links.TryPop(out _); return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var color)) return false;
            flush();
            colors.Push(color);
            return true;
        }
        // The style stays the same, yet the run is split, so neighbouring spans can be equal in
        // style.
        if (IsIgnored(tag)) { flush(); return true; }
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            links.Push(Unquote(tag[5..]).ToString());
            return true;
        }
        return false;
    }

    // Tags the log and other texts use that labels read but do not draw differently.
    static bool IsIgnored(ReadOnlySpan<char> tag)
    {
        // "size=20" and "/size" both come down to "size".
        var name = tag.StartsWith("/") ? tag[1..] : tag;
        var equals = name.IndexOf('=');
        if (equals >= 0) name = name[..equals];
        return name.Equals("i", StringComparison.OrdinalIgnoreCase) || name.Equals("size", StringComparison.OrdinalIgnoreCase);
    }

    static readonly Dictionary<string, SKColor> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(0xFF, 0x00, 0x00),
        ["green"] = new(0x00, 0x80, 0x00),
        ["lime"] = new(0x00, 0xFF, 0x00),
        ["blue"] = new(0x00, 0x00, 0xFF),
        ["yellow"] = new(0xFF, 0xFF, 0x00),
        ["orange"] = new(0xFF, 0xA5, 0x00),
        ["cyan"] = new(0x00, 0xFF, 0xFF),
        ["magenta"] = new(0xFF, 0x00, 0xFF),
        ["purple"] = new(0x80, 0x00, 0x80),
        ["white"] = new(0xFF, 0xFF, 0xFF),
        ["black"] = new(0x00, 0x00, 0x00),
        ["grey"] = new(0x80, 0x80, 0x80),
        ["gray"] = new(0x80, 0x80, 0x80),
    };

    /// <summary>
    /// The length check keeps a lone quote from counting as both ends.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>Reads #rgb, #rrggbb, #rrggbbaa or a plain colour name such as "green".</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        if (value.Length > 0 && value[0] != '#') return named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
        if (value.Length == 0) return false;
        var hex = value[1..];
        // A bare "#" fails here, as does a value too large for 32 bits.
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)) return false;
        switch (hex.Length)
        {
            case 3:
                // Times 17 doubles a hex digit: 0xA becomes 170, which is 0xAA.
                color = new SKColor((byte)(((bits >> 8) & 0xF) * 17), (byte)(((bits >> 4) & 0xF) * 17), (byte)((bits & 0xF) * 17));
                return true;
            case 6:
                color = new SKColor((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            case 8:
                // Alpha comes last: #11223344 has red 0x11 and alpha 0x44.
                color = new SKColor((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            default:
                return false;
        }
    }
}
