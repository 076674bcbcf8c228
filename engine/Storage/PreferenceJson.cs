using System.Text.Encodings.Web;
using System.Text.Json;

namespace JustSo.Engine;

/// <summary>The stored form of preferences: one flat JSON object, key to whole number or text.</summary>
public static class PreferenceJson
{
    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON is not one flat object of numbers and texts.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlySpan<byte> bytes)
    {
        // A byte-order mark, as some editors write, is not damage.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes);
        using var document = JsonDocument.ParseValue(ref reader);
        // A file with more after its object is not one this store wrote: it is set aside, not saved over.
        if (reader.Read()) throw new InvalidDataException("more follows the object");
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var key = Text(() => property.Name);
            values[key] = property.Value.ValueKind switch
            {
                JsonValueKind.Number when property.Value.TryGetInt64(out var number) => PreferenceValue.Of(number),
                JsonValueKind.String => PreferenceValue.Of(Text(() => property.Value.GetString()!)),
                _ => throw new InvalidDataException($"\"{key}\" is neither a whole number nor a text"),
            };
        }
        return values;
    }

    /// <summary>A key or text of the file; one that is not valid Unicode (bad UTF-8, a lone surrogate) damages the file.</summary>
    static string Text(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException("a key or text that is not valid Unicode");
        }
    }

    /// <summary>Whether a text can be stored and read back as it is: no lone surrogate.</summary>
    public static bool IsStorable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    /// <summary>Writes the values with their keys in ordinal order, so equal stores give equal files.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Letters outside ASCII are written as they are, so a text never grows past the size it was read at.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        writer.WriteStartObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
            if (value.Number is { } number) writer.WriteNumber(key, number);
            else writer.WriteString(key, value.Text ?? "");
        }
        writer.WriteEndObject();
    }
}
