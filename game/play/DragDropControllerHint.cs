using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The hint picture: the finished picture fading in and out over the level until the player touches.</summary>
public sealed partial class DragDropController
{
    const float HintFade = 1;
    const float ImmediateHintFade = 0.75f;
    const float ImmediateHintHold = 3;
    const string NoHintPicture = "HintSkeleton is null!";

    public void StartFadeLoopHint()
    {
        if (isHint) return;
        isHint = true;
        if (hintSkeleton == null) { Log.Error(NoHintPicture); return; }
        itemGroup?.SetActive(false);
        hintSkeleton.Node.SetActive(true);
        hintSkeleton.MixAllSkills();
        hintSkeleton.StartFadeLoop(HintFade);
    }

    public void StopFadeLoopHint()
    {
        if (!isHint) return;
        isHint = false;
        if (hintSkeleton == null) { Log.Error(NoHintPicture); return; }
        itemGroup?.SetActive(true);
        hintSkeleton.StopFadeLoop();
        hintSkeleton.Node.SetActive(false);
        box?.SetActive(false);
    }

    /// <summary>Shows the finished picture for a while, then starts the level again.</summary>
    public void ShowHintImmediately()
    {
        if (hintSkeleton == null) { Log.Error(NoHintPicture); return; }
        Host.IsPaused = true;
        itemGroup?.SetActive(false);
        hintSkeleton.Node.SetActive(true);
        hintSkeleton.MixAllSkills();
        hintSkeleton.StartFadeLoop(ImmediateHintFade);
        foreach (var node in disableObjectsWhenComplete) node.SetActive(false);
        Runtime.Tweens.DelayedCall(this, ImmediateHintHold, () => hintSkeleton.FadeZero(StartLevel));
    }

    /// <summary>The end picture's skeleton data, for the interface copy of it.</summary>
    public PictureSkeleton? GetCurrentSkeleton() => levelEndSkeleton?.skeletonAnimation;
}
