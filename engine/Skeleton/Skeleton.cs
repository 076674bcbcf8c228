using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A bone's current pose and its transform to the skeleton's space.</summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;
    public Bone? Parent { get; } = parent;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale = Vector2.One;
    public float Alpha = 1;

    /// <summary>Bone space to skeleton space, set by <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;
    public float WorldAlpha { get; internal set; } = 1;

    public void SetToSetupPose()
    {
        Position = Data.Position;
        Rotation = Data.Rotation;
        Scale = Data.Scale;
        Alpha = Data.Alpha;
    }
}

/// <summary>A slot's current attachment.</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public Attachment? Attachment { get; set; }
}

/// <summary>One posed instance of skeleton data: bones, slots, the skin it wears and a colour (its alpha fades all).</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneData = data.Bones[i];
            var parentIndex = boneData.Parent == null ? -1 : data.FindBoneIndex(boneData.Parent);
            if (boneData.Parent != null && (parentIndex < 0 || parentIndex >= i))
                throw new InvalidDataException($"Bone '{boneData.Name}' must come after its parent '{boneData.Parent}'.");
            bones[i] = new Bone(boneData, parentIndex < 0 ? null : bones[parentIndex]);
        }
        this.bones = bones;
        foreach (var bone in bones) boneByName[bone.Data.Name] = bone;
        slots = data.Slots.Select(s =>
        {
            var bone = data.FindBoneIndex(s.Bone);
            if (bone < 0) throw new InvalidDataException($"Slot '{s.Name}' names the missing bone '{s.Bone}'.");
            return new Slot(s, bones[bone]);
        }).ToArray();
        SetToSetupPose();
    }

    // Arrays, so that posing and drawing each frame walk them without making enumerators.
    readonly Bone[] bones;
    readonly Dictionary<string, Bone> boneByName = new(StringComparer.Ordinal);
    readonly Slot[] slots;

    public SkeletonData Data { get; }
    public IReadOnlyList<Slot> Slots => slots;
    internal Slot[] SlotArray => slots;
    public SkinData? Skin { get; private set; }

    /// <summary>Tints the skeleton; its alpha fades the whole picture.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    public Bone? FindBone(string name) => boneByName.GetValueOrDefault(name);

    /// <summary>
    /// Wears <paramref name="skin"/>. Without a previous skin the setup attachments found in it are shown;
    /// otherwise slots showing an attachment of the old skin take the new skin's of the same name.
    /// </summary>
    public void SetSkin(SkinData? skin)
    {
        if (skin == Skin) return;
        if (skin != null)
        {
            foreach (var slot in slots)
            {
                var name = Skin == null ? slot.Data.Attachment : slot.Attachment?.Name;
                if (name != null && skin.GetAttachment(slot.Data.Name, name) is { } attachment) slot.Attachment = attachment;
            }
        }
        Skin = skin;
    }

    /// <summary>Wears the skin of that name; false when the data has none.</summary>
    public bool SetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin) return false;
        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment of a slot by name, from the current skin and then the default skin.</summary>
    public Attachment? GetAttachment(Slot slot, string name) =>
        Skin?.GetAttachment(slot.Data.Name, name) ?? Data.DefaultSkin?.GetAttachment(slot.Data.Name, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in bones) bone.SetToSetupPose();
    }

    /// <summary>Every slot shows its setup attachment again, from the current skin.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
            slot.Attachment = slot.Data.Attachment is { } name ? GetAttachment(slot, name) : null;
    }

    /// <summary>Computes each bone's transform to skeleton space, parents first.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in bones)
        {
            var local = Matrix3x2.CreateScale(bone.Scale)
                * Matrix3x2.CreateRotation(bone.Rotation * MathF.PI / 180)
                * Matrix3x2.CreateTranslation(bone.Position);
            bone.World = bone.Parent == null ? local : local * bone.Parent.World;
            bone.WorldAlpha = bone.Alpha * (bone.Parent?.WorldAlpha ?? 1);
        }
    }
}
