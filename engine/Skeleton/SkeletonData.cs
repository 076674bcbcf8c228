using System.Numerics;

namespace JustSo.Engine;

/// <summary>A bone's setup pose: a named transform under its parent (world units, degrees), with an alpha.</summary>
public sealed class BoneData
{
    public required string Name { get; init; }
    public string? Parent { get; init; }
    public Vector2 Position { get; init; }
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Alpha { get; init; } = 1;
}

/// <summary>A place on a bone where one attachment at a time is drawn; slots draw in list order.</summary>
public sealed class SlotData
{
    public required string Name { get; init; }
    public required string Bone { get; init; }

    /// <summary>The attachment shown in the setup pose, looked up in the skin; null shows nothing.</summary>
    public string? Attachment { get; init; }
}

/// <summary>An image drawn on a bone: a sprite source, its offset from the bone and its size (world units).</summary>
public sealed class Attachment
{
    public required string Name { get; init; }
    public required ISpriteSource Source { get; init; }
    public Vector2 Offset { get; init; }

    /// <summary>Size in world units; zero takes the sprite's natural size.</summary>
    public Vector2 Size { get; init; }
}

/// <summary>A named set of attachments, by slot and attachment name.</summary>
public sealed class SkinData(string name)
{
    readonly Dictionary<(string Slot, string Name), Attachment> attachments = [];

    public string Name { get; } = name;

    public int Count => attachments.Count;

    public void SetAttachment(string slot, Attachment attachment) => attachments[(slot, attachment.Name)] = attachment;

    public Attachment? GetAttachment(string slot, string name) => attachments.GetValueOrDefault((slot, name));

    /// <summary>Adds every attachment of <paramref name="other"/>, replacing those of the same slot and name.</summary>
    public void AddSkin(SkinData other)
    {
        foreach (var (key, attachment) in other.attachments) attachments[key] = attachment;
    }
}

/// <summary>A value at a time; the ease shapes the way from this key to the next.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear) where T : struct;

/// <summary>The keyframes of one bone in one animation; an empty list leaves that property at its setup value.</summary>
public sealed class BoneTimeline
{
    public required string Bone { get; init; }
    public List<Keyframe<Vector2>> Position { get; init; } = [];
    public List<Keyframe<float>> Rotation { get; init; } = [];
    public List<Keyframe<Vector2>> Scale { get; init; } = [];
    public List<Keyframe<float>> Alpha { get; init; } = [];

    public float Duration => MathF.Max(MathF.Max(Last(Position), Last(Rotation)), MathF.Max(Last(Scale), Last(Alpha)));

    static float Last<T>(List<Keyframe<T>> keys) where T : struct => keys.Count == 0 ? 0 : keys[^1].Time;
}

/// <summary>A named animation: keyframes per bone; it lasts until its last key unless given a longer length.</summary>
public sealed class AnimationData
{
    public required string Name { get; init; }
    public List<BoneTimeline> Bones { get; init; } = [];

    /// <summary>The length in seconds; by default the time of the last key.</summary>
    public float Duration
    {
        get
        {
            if (duration is { } fixedLength) return fixedLength;
            var last = 0f;
            for (var i = 0; i < Bones.Count; i++) last = MathF.Max(last, Bones[i].Duration);
            return last;
        }
        init => duration = value;
    }

    readonly float? duration;
}

/// <summary>
/// Everything a skeleton is made from: bones (parents first), slots in drawing order, skins and animations.
/// Built in code by whoever loads the picture; several skeletons can share one.
/// </summary>
public sealed class SkeletonData
{
    public string Name { get; init; } = "skeleton";
    public List<BoneData> Bones { get; init; } = [];
    public List<SlotData> Slots { get; init; } = [];
    public List<SkinData> Skins { get; init; } = [];
    public List<AnimationData> Animations { get; init; } = [];

    /// <summary>The skin used for any attachment the current skin lacks; by default the one named "default".</summary>
    public SkinData? DefaultSkin => FindSkin("default");

    public SkinData? FindSkin(string name) => Skins.Find(s => s.Name == name);
    public AnimationData? FindAnimation(string name) => Animations.Find(a => a.Name == name);
    public int FindBoneIndex(string name) => Bones.FindIndex(b => b.Name == name);
}
