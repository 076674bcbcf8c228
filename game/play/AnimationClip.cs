using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>Where a bone is at one moment, relative to its rest pose in the picture.</summary>
public struct BonePose
{
    public Vector2 Offset;
    public float Rotation;
    public float Scale;
    public float Alpha;

    public static BonePose Rest => new() { Scale = 1, Alpha = 1 };
}

/// <summary>A level animation made ready to sample: per bone and channel, keys with their eases.</summary>
public sealed class AnimationClip
{
    readonly record struct Key(float Time, float Value, Ease Ease);

    sealed class Track
    {
        public Vector2? Pivot;
        public Key[] X = [], Y = [], Rotate = [], Scale = [], Alpha = [];
    }

    readonly Dictionary<string, Track> tracks = [];
    readonly string[] bones;

    public AnimationClip(string name, AnimationDefinition definition)
    {
        Name = name;
        foreach (var (bone, source) in definition.Bones)
        {
            var track = new Track { Pivot = source.Pivot is [var px, var py] ? new Vector2(px, py) : null };
            track.X = Channel(source, k => k.X);
            track.Y = Channel(source, k => k.Y);
            track.Rotate = Channel(source, k => k.Rotate);
            track.Scale = Channel(source, k => k.Scale);
            track.Alpha = Channel(source, k => k.Alpha);
            tracks[bone] = track;
            foreach (var key in source.Keys) Duration = MathF.Max(Duration, key.T);
        }
        bones = [.. tracks.Keys];
    }

    public string Name { get; }

    /// <summary>Seconds until the last key.</summary>
    public float Duration { get; }

    /// <summary>The groups the clip moves; a span, so walking it each frame allocates nothing.</summary>
    public ReadOnlySpan<string> Bones => bones;

    /// <summary>The pivot a bone turns about, in design pixels, when the clip sets one.</summary>
    public Vector2? PivotOf(string bone) => tracks.TryGetValue(bone, out var track) ? track.Pivot : null;

    /// <summary>Writes the pose of <paramref name="bone"/> at <paramref name="time"/>; false when the clip leaves it alone.</summary>
    public bool Sample(string bone, float time, ref BonePose pose)
    {
        if (!tracks.TryGetValue(bone, out var track)) return false;
        pose.Offset = new Vector2(Value(track.X, time, 0), Value(track.Y, time, 0));
        pose.Rotation = Value(track.Rotate, time, 0);
        pose.Scale = Value(track.Scale, time, 1);
        pose.Alpha = Value(track.Alpha, time, 1);
        return true;
    }

    static Key[] Channel(TrackDefinition track, Func<KeyDefinition, float?> read)
    {
        var keys = new List<Key>();
        foreach (var key in track.Keys)
            if (read(key) is { } value) keys.Add(new Key(key.T, value, EaseOf(key.Ease)));
        return [.. keys];
    }

    static Ease EaseOf(string? name) => name switch
    {
        "in" => Ease.InSine,
        "out" => Ease.OutSine,
        "inOut" => Ease.InOutSine,
        _ => Ease.Linear,
    };

    // Before the first key the rest value leads into it; after the last the value holds.
    static float Value(Key[] keys, float time, float rest)
    {
        if (keys.Length == 0) return rest;
        var previous = new Key(0, rest, Ease.Linear);
        foreach (var key in keys)
        {
            if (time < key.Time)
            {
                var span = key.Time - previous.Time;
                var t = span <= 0 ? 1 : (time - previous.Time) / span;
                return previous.Value + (key.Value - previous.Value) * Easing.Apply(key.Ease, t);
            }
            previous = key;
        }
        return previous.Value;
    }
}
