/*
 * Turns a written note into a MIDI number by string lookup, and into a frequency through Voices.
 */
namespace JustSo.Tools.Sounds;

/// <summary>Note names such as "C5", "F#4" or "Bb3" to MIDI numbers (C4 is 60).</summary>
static class Notes
{
    /// <summary>
    /// The index of each letter is its semitone above C, with spaces for the black keys: F is 5, so
    /// "F#4" gives 12 * 5 + 6 = 66.
    /// </summary>
    const string Letters = "C D EF G A B";

    public static int Midi(string name)
    {
        var semitone = Letters.IndexOf(name[0]);
        if (semitone < 0) throw new FormatException($"not a note: {name}");
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest.Length > 0 && rest[0] == 'b') { semitone--; rest = rest[1..]; }
        var octave = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    public static double Hz(string name) => Voices.Frequency(Midi(name));
}
