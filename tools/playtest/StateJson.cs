/*
 * Builds each answer in memory with a Utf8JsonWriter and returns it as a string. Write, Lines and
 * Error hand Object a body that fills in the members, and Object adds the outer braces, so a body
 * must close whatever it opens. The writer escapes line breaks within strings, which together with
 * the compact form keeps an answer on one line. An error answer holds just "error", a key that a
 * state lacks, so a reader can tell them apart.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace JustSo.Playtest;

/// <summary>Writes the protocol's answers: one compact JSON object a line, fields in a fixed order.</summary>
static class StateJson
{
    static readonly JsonWriterOptions Compact = new() { Indented = false };

    /// <summary>Times are given to a tenth of a second, positions to a whole design pixel.</summary>
    const int TimeDecimals = 1;

    public static string Write(PlaytestState state) => Object(writer =>
    {
        // A null string is written as JSON null, so the key is present even when no scene is
        // active.
        writer.WriteString("scene", state.Scene);
        writer.WriteString("level", state.Level);
        writer.WriteBoolean("won", state.Won);
        writer.WriteBoolean("paused", state.Paused);
        // Widening alone would print a float of 12.3 as 12.300000190734863; rounding it as a
        // double gives 12.3.
        if (state.SecondsLeft is { } seconds) writer.WriteNumber("secondsLeft", Math.Round((double)seconds, TimeDecimals));
        else writer.WriteNull("secondsLeft");
        Strings(writer, "popups", state.Popups);
        writer.WriteString("ad", state.Ad);
        writer.WritePropertyName("box");
        if (state.Box is { } box) Point(writer, box, "x", "y");
        else writer.WriteNullValue();
        writer.WriteStartArray("pieces");
        foreach (var piece in state.Pieces)
        {
            writer.WriteStartObject();
            writer.WriteString("name", piece.Name);
            Coordinates(writer, piece.At, "x", "y");
            // A piece's two points lie flat in its object, so the second needs key names of its
            // own.
            Coordinates(writer, piece.To, "toX", "toY");
            writer.WriteBoolean("ready", piece.Ready);
            writer.WriteBoolean("placed", piece.Placed);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("buttons");
        foreach (var button in state.Buttons)
        {
            writer.WriteStartObject();
            writer.WriteString("name", button.Name);
            Coordinates(writer, button.At, "x", "y");
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        Strings(writer, "texts", state.Texts);
        Strings(writer, "faults", state.Faults);
    });

    public static string Lines(IReadOnlyList<string> lines) => Object(writer => Strings(writer, "lines", lines));

    public static string Error(string message) => Object(writer => writer.WriteString("error", message));

    public const string Empty = "{}";

    static string Object(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block has to close before the buffer is read;
        // otherwise the text could be cut short.
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Strings(Utf8JsonWriter writer, string name, IReadOnlyList<string> values)
    {
        writer.WriteStartArray(name);
        foreach (var value in values) writer.WriteStringValue(value);
        writer.WriteEndArray();
    }

    static void Point(Utf8JsonWriter writer, Vector2 at, string x, string y)
    {
        writer.WriteStartObject();
        Coordinates(writer, at, x, y);
        writer.WriteEndObject();
    }

    static void Coordinates(Utf8JsonWriter writer, Vector2 at, string x, string y)
    {
        // Rounds before the cast, which alone would cut 99.7 to 99. A half goes to the even
        // neighbour: 2.5 gives 2 and 3.5 gives 4.
        writer.WriteNumber(x, (int)MathF.Round(at.X));
        writer.WriteNumber(y, (int)MathF.Round(at.Y));
    }
}
