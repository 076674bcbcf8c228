using System.Text.Json;

namespace JustSo.Engine;

/// <summary>The stored form of preferences: one flat JSON object, key to whole number or text.</summary>
public static class PreferenceJson
{
    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON is not one flat object of numbers and texts.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        using var document = JsonDocument.ParseValue(ref reader);
        // A file with more after its object is not one this store wrote: it is set aside, not saved over.
        if (reader.Read()) throw new InvalidDataException("more follows the object");
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Number when property.Value.TryGetInt64(out var number) => PreferenceValue.Of(number),
                JsonValueKind.String => PreferenceValue.Of(property.Value.GetString()!),
                _ => throw new InvalidDataException($"\"{property.Name}\" is neither a whole number nor a text"),
            };
        }
        return values;
    }

    /// <summary>Writes the values with their keys in ordinal order, so equal stores give equal files.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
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
