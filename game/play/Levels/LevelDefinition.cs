using System.Text.Json.Serialization;

namespace JustSo.Game.Play.Levels;

/// <summary>What a level's <c>level.json</c> says beyond its picture; positions are design pixels from the top left.</summary>
public sealed record LevelDefinition
{
    /// <summary>The colour behind the picture, as <c>#RRGGBB</c>.</summary>
    public string Backdrop { get; set; } = "#FFF6E5";

    /// <summary>The background variant handed to the background controller.</summary>
    public int Background { get; set; }

    /// <summary>The first-level tutorial runs here until it has been completed once.</summary>
    public bool Tutorial { get; set; }

    /// <summary>Spots show the dark shape of the piece that belongs there.</summary>
    public bool Silhouettes { get; set; } = true;

    /// <summary>The level's extra snap reach in world units, its entry in the snap-distance table.</summary>
    public float Reach { get; set; }

    /// <summary>Every piece, keyed by its group id in the picture.</summary>
    public Dictionary<string, PieceDefinition> Pieces { get; set; } = [];

    /// <summary>When present, every piece starts in the box and comes out one per tap.</summary>
    public BoxDefinition? Box { get; set; }

    /// <summary>An extra step after every piece is placed.</summary>
    public FinalStepDefinition? Final { get; set; }

    /// <summary>The name of the animation played once when the level is won.</summary>
    public string End { get; set; } = "end_game";

    /// <summary>Animations played in turn after the end animation, while the win goes on.</summary>
    public List<string> Idle { get; set; } = [];

    /// <summary>Every animation of the picture, by name.</summary>
    public Dictionary<string, AnimationDefinition> Animations { get; set; } = [];
}

/// <summary>One piece: where it starts, where it may go and what must be placed first.</summary>
public sealed record PieceDefinition
{
    /// <summary>Where the piece's centre starts (or lands when it jumps out of the box).</summary>
    public float[] Start { get; set; } = [];

    /// <summary>Pieces whose places this one may take, in priority order; its own place when empty.</summary>
    public List<string> Spots { get; set; } = [];

    /// <summary>Pieces that must be placed before this one.</summary>
    public List<string> After { get; set; } = [];

    /// <summary>The piece tilts while loose and straightens while held.</summary>
    public bool Rotate { get; set; } = true;

    /// <summary>The animation played once when the piece is placed.</summary>
    public string? Placed { get; set; }

    /// <summary>When present, the piece is a slot piece: it snaps into a window and may be taken off again.</summary>
    public SlotDefinition? Slot { get; set; }
}

/// <summary>A slot piece: its window, whether it comes off again, the piece it must first be joined to, its reactions.</summary>
public sealed record SlotDefinition
{
    /// <summary>Half the width and height of the snap window, in world units.</summary>
    public float Window { get; set; } = 0.5f;

    /// <summary>A placed piece may be taken off its slot again.</summary>
    public bool TakeOff { get; set; } = true;

    /// <summary>The slot piece this one is joined to before that one can go anywhere.</summary>
    public string? Joins { get; set; }

    /// <summary>Reactions by event (pickup, completed, placedSound, wrong, connected, blocked): "play NAME" or "sound NAME".</summary>
    public Dictionary<string, List<string>> On { get; set; } = [];
}

/// <summary>The item box, drawn as the picture's group <c>box</c>: the order in which its pieces come out.</summary>
public sealed record BoxDefinition
{
    public List<string> Order { get; set; } = [];
}

/// <summary>A last piece that appears once its prerequisites are placed and is dropped on its place.</summary>
public sealed record FinalStepDefinition
{
    public string Piece { get; set; } = "";

    public float[] Start { get; set; } = [];

    /// <summary>Pieces that must be placed before it appears; every piece when empty.</summary>
    public List<string> After { get; set; } = [];

    /// <summary>The animation that plays when it is dropped in place.</summary>
    public string? Action { get; set; }
}

/// <summary>Keyframes on named groups of the picture, which move as bones.</summary>
public sealed record AnimationDefinition
{
    public Dictionary<string, TrackDefinition> Bones { get; set; } = [];
}

/// <summary>The keys of one group; it turns and scales about its pivot.</summary>
public sealed record TrackDefinition
{
    /// <summary>Design pixels; the centre of the group's drawing when absent.</summary>
    public float[]? Pivot { get; set; }

    public List<KeyDefinition> Keys { get; set; } = [];
}

/// <summary>One key; a value left out holds the previous key's value (the rest pose at first).</summary>
public sealed record KeyDefinition
{
    /// <summary>Seconds from the start of the animation.</summary>
    public float T { get; set; }

    /// <summary>Offsets in design pixels from where the group is drawn.</summary>
    public float? X { get; set; }

    public float? Y { get; set; }

    /// <summary>Degrees, clockwise on screen as in the picture.</summary>
    public float? Rotate { get; set; }

    public float? Scale { get; set; }

    public float? Alpha { get; set; }

    /// <summary>The ease into this key: linear, in, out or inOut (sine).</summary>
    public string? Ease { get; set; }
}

/// <summary>Source-generated reading of level files: camel-case keys, comments and trailing commas allowed.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelDefinition))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
