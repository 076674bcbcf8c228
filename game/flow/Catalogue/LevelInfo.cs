using System.Text.Json.Serialization;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>How a level is unlocked; only <see cref="Ads"/> changes what the player sees.</summary>
public enum Currency
{
    None = 0,
    Coin = 1,
    Gem = 2,
    Ads = 3,
}

/// <summary>One entry of the level catalogue.</summary>
public sealed class LevelInfo
{
    public LevelEnum levelName;

    /// <summary>Builds the level's objects under the given parent when the level starts.</summary>
    public Func<Node>? levelPrefab;

    /// <summary>Content path of the picture shown in the level list and the unlock popup.</summary>
    public string? preview;

    public Currency currency;
    public int price;
    public bool active = true;

    /// <summary>The number the player sees ("Level {0}").</summary>
    public int levelShowing;

    public uint backgroundColor;

    public LevelInfo(LevelEnum levelName, Func<Node>? levelPrefab, string? preview, string? endGameSprite,
        Currency currency, int price, bool active)
    {
        _ = endGameSprite; // authored beside the others but not kept
        this.levelName = levelName;
        this.levelPrefab = levelPrefab;
        this.preview = preview;
        this.currency = currency;
        this.price = price;
        this.active = active;
    }

    /// <summary>A bare entry for the level grid's filler, native-ad and footer cells.</summary>
    public LevelInfo(LevelEnum levelName) => this.levelName = levelName;

    public override string ToString() => levelName.ToString();
}

/// <summary>The remote level order: member names of <see cref="LevelEnum"/> in play order.</summary>
public sealed class LevelList
{
    public List<string> levels { get; set; } = [];
}

/// <summary>Source-generated readers of the game's remote JSON texts.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LevelList))]
[JsonSerializable(typeof(LevelDistance))]
public sealed partial class FlowJson : JsonSerializerContext;
