using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuToolKit;

/// <summary>Reads and writes the ad setting asset by its field names, enumerations by member name or number.</summary>
[JsonSerializable(typeof(AdSettings))]
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, WriteIndented = true)]
public sealed partial class AdSettingsJson : JsonSerializerContext;
