using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>How a skin applicator dresses its skeleton.</summary>
public enum SkinApplicationType
{
    ReplaceSkin = 0,
    AddToSkin = 1,
}

public enum AutomaticApplicationOption
{
    None = 0,
    OnStart = 1,
}

/// <summary>Dresses a picture skeleton in a list of skins, replacing what it wore or adding to it one by one.</summary>
public sealed class SkeletonSkinApplicator : Component
{
    public PictureSkeleton? targetSkeletonAnimation;
    public List<string> skinEntries = [];
    public SkinApplicationType applicationType = SkinApplicationType.ReplaceSkin;
    public AutomaticApplicationOption automaticApplyOption = AutomaticApplicationOption.OnStart;
    public bool ignoreSkinNotFoundError;

    protected override void OnFirstFrame()
    {
        targetSkeletonAnimation ??= Get<PictureSkeleton>();
        if (automaticApplyOption == AutomaticApplicationOption.OnStart) Activate();
    }

    public void Activate()
    {
        if (targetSkeletonAnimation is not { Art: not null } skeleton) return;
        var known = skeleton.Skins.ToHashSet();
        var worn = applicationType == SkinApplicationType.AddToSkin ? skeleton.Skin.ToList() : [];
        foreach (var entry in skinEntries)
        {
            if (string.IsNullOrEmpty(entry)) continue;
            if (!known.Contains(entry))
            {
                if (!ignoreSkinNotFoundError) Log.Error("Error: skin not found, skinName: " + entry);
                continue;
            }
            if (!worn.Contains(entry)) worn.Add(entry);
        }
        skeleton.SetSkin(worn);
        skeleton.SetToSetupPose();
    }
}
