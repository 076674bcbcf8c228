using System.Globalization;

namespace JustSo.Game.Flow;

/// <summary>Small text helpers for level numbers and remote decimal texts.</summary>
public static class StringUltils
{
    /// <summary>The first run of decimal digits in <paramref name="text"/>, or -1 when it has none.</summary>
    public static int GetNumberFromString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return -1;
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                if (start < 0) start = i;
            }
            else if (start >= 0)
            {
                return Parse(text[start..i]);
            }
        }
        return start < 0 ? -1 : Parse(text[start..]);

        // A run too long for 32 bits is still a number the player was shown; keep the largest one.
        static int Parse(string digits) =>
            int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : int.MaxValue;
    }

    /// <summary>Parses a decimal text that may use "," as its decimal point; blank text is 0.</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public static float ParseFloat(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var replaced = text.Replace(',', '.');
        const NumberStyles Style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
                                   NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (float.TryParse(replaced, Style, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"Cannot parse '{replaced}' as a float.");
    }
}
