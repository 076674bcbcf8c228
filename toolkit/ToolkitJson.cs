using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuToolKit;

/// <summary>The toolkit's JSON records, read and written by their field names.</summary>
[JsonSerializable(typeof(CommonSettings))]
[JsonSerializable(typeof(FirebaseSettings))]
[JsonSerializable(typeof(AdjustSettings))]
[JsonSerializable(typeof(UserActiveData))]
[JsonSerializable(typeof(AdKey))]
[JsonSerializable(typeof(WorldTimeAPIResponse))]
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
sealed partial class ToolkitJson : JsonSerializerContext;
