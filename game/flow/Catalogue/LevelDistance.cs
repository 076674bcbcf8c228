using System.Text.Json.Serialization;

namespace JustSo.Game.Flow;

/// <summary>The remote table of extra snap distance per level.</summary>
public sealed class LevelDistance
{
    [JsonPropertyName("levels")]
    public List<Level> Levels { get; set; } = [];
}

/// <summary>One level's extra snap distance, as decimal text ("," accepted as the decimal point).</summary>
public sealed class Level
{
    [JsonPropertyName("level")]
    public string? LevelName { get; set; }

    [JsonPropertyName("args")]
    public string? Args { get; set; }
}
