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

    /// <summary>Whether the level editor previews a replacing applicator as its settings change.</summary>
    public bool replaceSkinApplyInEditMode = true;

    const string BuildSkin = "buildSkin";
    const string CombinedSkin = "combinedSkin";

    protected override void OnFirstFrame()
    {
        targetSkeletonAnimation ??= Get<PictureSkeleton>();
        if (automaticApplyOption == AutomaticApplicationOption.OnStart) Activate();
    }

    /// <summary>
    /// The editor's preview, run when the applicator is set up and after each change of its settings: a replacing
    /// applicator dresses its skeleton at once, so the author sees the result without playing.
    /// </summary>
    public void OnSettingsChanged()
    {
        targetSkeletonAnimation ??= Get<PictureSkeleton>();
        if (applicationType == SkinApplicationType.ReplaceSkin && replaceSkinApplyInEditMode) Activate();
    }

    public void Activate()
    {
        if (targetSkeletonAnimation is not { Art: not null } skeleton) return;
        var known = skeleton.Skins.ToHashSet();
        if (applicationType == SkinApplicationType.ReplaceSkin)
        {
            var built = new List<string>();
            foreach (var entry in Found(known))
                if (!built.Contains(entry)) built.Add(entry);
            skeleton.SetSkin(built, BuildSkin);
            skeleton.SetToSetupPose();
            return;
        }
        // Each found skin is added to what the skeleton wears, one after another.
        foreach (var entry in Found(known))
        {
            var combined = skeleton.Skin.ToList();
            if (!combined.Contains(entry)) combined.Add(entry);
            skeleton.SetSkin(combined, CombinedSkin);
            skeleton.SetToSetupPose();
        }
    }

    IEnumerable<string> Found(HashSet<string> known)
    {
        foreach (var entry in skinEntries)
        {
            if (string.IsNullOrEmpty(entry)) continue;
            if (known.Contains(entry)) yield return entry;
            else if (!ignoreSkinNotFoundError) Log.Error("Error: skin not found, skinName: " + entry);
        }
    }
}
