using System.Text.Json.Serialization;

namespace ZuToolKit;

/// <summary>The kind of prompt: the game's own star popup, the store's in-app review, or the popup and later the review.</summary>
public enum RateType
{
    RateLocal = 0,
    RateNative = 1,
    Both = 2,
}

/// <summary>How a prompt ended.</summary>
public enum RateOptions
{
    Rated = 0,
    NotNow = 1,
    Never = 2,
    NativeSuccess = 3,
    NativeFailed = 4,
}

/// <summary>When the rate prompt may show; also the JSON object of the remote key "rate_order".</summary>
public sealed class DisplayConditions
{
    public bool useSessionsCount { get; set; }
    public int minSessiosnCount { get; set; }
    public bool useLevelCount { get; set; }
    public int firstLevelShowRate { get; set; }
    public int numberLevelBetweenShowRate { get; set; }
    public int levelShowNativeRateAfterRatedSend { get; set; }
    public string mainText { get; set; } = "What do you think about this game?";
    public int minStarsToSend { get; set; } = 4;
    public RateType rateType { get; set; } = RateType.RateLocal;

    /// <summary>A new record with every field copied.</summary>
    public DisplayConditions Copy() => (DisplayConditions)MemberwiseClone();
}

/// <summary>The setting asset "RateGameData": the prompt's templates and its display conditions.</summary>
public sealed class RateGameData
{
    /// <summary>Name of the canvas template that hosts the popup.</summary>
    public string ratePopupCanvas { get; set; } = RatePopupTemplates.Canvas;

    /// <summary>Name of the star popup template.</summary>
    public string ratePopup { get; set; } = RatePopupTemplates.StarPopup;

    public DisplayConditions displayConditions { get; set; } = new();

    /// <summary>The display conditions as compact JSON, fields in declaration order: the default of "rate_order".</summary>
    public string GetDefaultConfig() => System.Text.Json.JsonSerializer.Serialize(displayConditions, RateJson.Default.DisplayConditions);
}

/// <summary>The stored keys of the rate prompt.</summary>
public static class SaveValues
{
    public const string NrOfSessions = "NrOfSessions";
    public const string isZuRated = "isZuRated";
    public const string nativeRated = "nativeRated";
    public const string levelRated = "levelRated";
    public const string GetLastLevelShowRate = "GetLastLevelShowRate";
}

[JsonSourceGenerationOptions(UseStringEnumConverter = false)]
[JsonSerializable(typeof(DisplayConditions))]
[JsonSerializable(typeof(RateGameData))]
internal sealed partial class RateJson : JsonSerializerContext;
