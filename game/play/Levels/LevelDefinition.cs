using System.Text.Json.Serialization;

namespace JustSo.Game.Play.Levels;

/// <summary>What a level's <c>level.json</c> says beyond its picture; positions are design pixels from the top left.</summary>
public sealed record LevelDefinition
{
    /// <summary>The colour behind the picture, as <c>#RRGGBB</c>.</summary>
    public string Backdrop { get; init; } = "#FFF6E5";

    /// <summary>The background variant handed to the background controller.</summary>
    public int Background { get; init; }

    /// <summary>The first-level tutorial runs here until it has been completed once.</summary>
    public bool Tutorial { get; init; }

    /// <summary>Spots show the dark shape of the piece that belongs there.</summary>
    public bool Silhouettes { get; init; } = true;

    /// <summary>The level's extra snap reach in world units, its entry in the snap-distance table.</summary>
    public float Reach { get; init; }

    /// <summary>Every piece, keyed by its group id in the picture.</summary>
    public Dictionary<string, PieceDefinition> Pieces { get; init; } = [];

    /// <summary>When present, every piece starts in the box and comes out one per tap.</summary>
    public BoxDefinition? Box { get; init; }

    /// <summary>An extra step after every piece is placed.</summary>
    public FinalStepDefinition? Final { get; init; }

    /// <summary>The name of the animation played once when the level is won.</summary>
    public string End { get; init; } = "end_game";

    /// <summary>Animations played in turn after the end animation, while the win goes on.</summary>
    public List<string> Idle { get; init; } = [];

    /// <summary>Every animation of the picture, by name.</summary>
    public Dictionary<string, AnimationDefinition> Animations { get; init; } = [];
}

/// <summary>One piece: where it starts, where it may go and what must be placed first.</summary>
public sealed record PieceDefinition
{
    /// <summary>Where the piece's centre starts (or lands when it jumps out of the box).</summary>
    public float[] Start { get; init; } = [];

    /// <summary>Pieces whose places this one may take, in priority order; its own place when empty.</summary>
    public List<string> Spots { get; init; } = [];

    /// <summary>Pieces that must be placed before this one.</summary>
    public List<string> After { get; init; } = [];

    /// <summary>The piece tilts while loose and straightens while held.</summary>
    public bool Rotate { get; init; } = true;

    /// <summary>The animation played once when the piece is placed.</summary>
    public string? Placed { get; init; }
}

/// <summary>The item box: where it stands and the order in which its pieces come out.</summary>
public sealed record BoxDefinition
{
    public float[] At { get; init; } = [];

    public List<string> Order { get; init; } = [];
}

/// <summary>A last piece that appears once its prerequisites are placed and is dropped on its place.</summary>
public sealed record FinalStepDefinition
{
    public string Piece { get; init; } = "";

    public float[] Start { get; init; } = [];

    /// <summary>Pieces that must be placed before it appears; every piece when empty.</summary>
    public List<string> After { get; init; } = [];

    /// <summary>The animation that plays when it is dropped in place.</summary>
    public string? Action { get; init; }
}

/// <summary>Keyframes on named groups of the picture, which move as bones.</summary>
public sealed record AnimationDefinition
{
    public Dictionary<string, TrackDefinition> Bones { get; init; } = [];
}

/// <summary>The keys of one group; it turns and scales about its pivot.</summary>
public sealed record TrackDefinition
{
    /// <summary>Design pixels; the centre of the group's drawing when absent.</summary>
    public float[]? Pivot { get; init; }

    public List<KeyDefinition> Keys { get; init; } = [];
}

/// <summary>One key; a value left out holds the previous key's value (the rest pose at first).</summary>
public sealed record KeyDefinition
{
    /// <summary>Seconds from the start of the animation.</summary>
    public float T { get; init; }

    /// <summary>Offsets in design pixels from where the group is drawn.</summary>
    public float? X { get; init; }

    public float? Y { get; init; }

    /// <summary>Degrees, clockwise on screen as in the picture.</summary>
    public float? Rotate { get; init; }

    public float? Scale { get; init; }

    public float? Alpha { get; init; }

    /// <summary>The ease into this key: linear, in, out or inOut (sine).</summary>
    public string? Ease { get; init; }
}

/// <summary>Source-generated reading of level files: camel-case keys, comments and trailing commas allowed.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelDefinition))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
