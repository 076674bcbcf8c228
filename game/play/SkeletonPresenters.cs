/*
 * Shows a level's finished picture in two roles: a hint whose alpha pulses, and an end picture
 * that plays one animation and then cycles through follow-ups. Both merge the picture's skins
 * through the same helper, which reports whether there was anything to merge. Timed work runs as
 * routines that advance frame by frame. The hint's fades all write the same alpha, so starting a
 * loop or fading to zero first stops the loop that is running. The end sequence reports back
 * through a callback, while its follow-ups run in a routine of their own.
 */
using System.Collections;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Shared by the picture presenters: every skin merged into one, the slots back at rest.</summary>
static class SkinMerge
{
    public const string CombinedSkin = "CombinedSkin";

    public static bool MixAll(PictureSkeleton? skeleton, Log log)
    {
        if (skeleton?.Art == null)
        {
            log.Error("The skeleton or its data is missing.");
            return false;
        }
        // The finished picture is the scene and its pieces; the item box is not part of it.
        var skins = skeleton.Skins.Where(s => s != Levels.PictureDocument.BoxId).ToList();
        // A picture whose only skin is the box counts as empty too, as the box was filtered out
        // above.
        if (skins.Count == 0)
        {
            log.Info("No skins available!");
            return false;
        }
        skeleton.SetSkin(skins, CombinedSkin);
        skeleton.SetToSetupPose();
        log.Info("All skins have been successfully mixed and applied.");
        return true;
    }
}

/// <summary>The finished picture shown as a hint, fading in and out.</summary>
public sealed class HintSkeleton : Component
{
    public PictureSkeleton? skeletonAnimation;
    public string animationName = "complete";
    public bool isLooping;
    Routine? fadeLoop;

    public void MixAllSkills()
    {
        // MixAll returns true only for a skeleton that exists and has art, which is what makes the
        // null-forgiving access valid.
        if (SkinMerge.MixAll(skeletonAnimation, Log)) skeletonAnimation!.SetAnimation(animationName, false);
    }

    public void StartFadeLoop(float fadeDuration)
    {
        fadeLoop?.Stop();
        // Set before the routine starts, because FadeLoop tests it ahead of its first fade.
        isLooping = true;
        fadeLoop = StartRoutine(FadeLoop(fadeDuration));
    }

    IEnumerator FadeLoop(float duration)
    {
        if (skeletonAnimation == null) { Log.Error("The skeleton or its data is missing."); yield break; }
        // The flag is read only between rounds: clearing it alone lets the current fade out and in
        // finish, while StopFadeLoop cuts it off at once.
        while (isLooping)
        {
            yield return FadeToAlpha(0, duration);
            yield return FadeToAlpha(1, duration);
        }
    }

    /// <summary>Moves the alpha straight to <paramref name="target"/> over <paramref name="duration"/> of game time.</summary>
    public IEnumerator FadeToAlpha(float target, float duration)
    {
        if (skeletonAnimation == null) { Log.Error("The skeleton or its data is missing."); yield break; }
        var start = skeletonAnimation.Alpha;
        var elapsed = 0f;
        // With start 1, target 0 and duration 0.5, an elapsed 0.1 gives alpha 0.8. A duration of
        // zero skips the loop, so nothing is divided by it and the target is set directly.
        while (elapsed < duration)
        {
            elapsed += Clock.DeltaTime;
            skeletonAnimation.Alpha = start + (target - start) * Math.Clamp(elapsed / duration, 0, 1);
            yield return null;
        }
        skeletonAnimation.Alpha = target;
    }

    public void StopFadeLoop()
    {
        fadeLoop?.Stop();
        fadeLoop = null;
        isLooping = false;
        // The loop may be cut off at any alpha, so the picture is put back to fully opaque.
        if (skeletonAnimation != null) skeletonAnimation.Alpha = 1;
    }

    /// <summary>Fades away over 1 s and runs <paramref name="callback"/> a second later.</summary>
    public void FadeZero(Action? callback)
    {
        StopFadeLoop();
        StartRoutine(FadeToAlpha(0, 1));
        // The delay runs alongside the fade, not after it, so the callback comes about when the
        // picture has gone.
        Runtime.Tweens.DelayedCall(this, 1, () => callback?.Invoke());
    }

    public void FadeIn(float duration) => StartRoutine(FadeToAlpha(1, duration));

    public void FadeOut(float duration) => StartRoutine(FadeToAlpha(0, duration));
}

/// <summary>The end picture: its animation once, a celebration, then the follow-ups while the win goes on.</summary>
public sealed class LevelEndSkeleton : Component
{
    public const float SkipTimeScale = 8;
    const float FollowUpWait = 2;
    const float EndWait = 1;
    const float SkippedEndWait = 0.5f;

    public PictureSkeleton? skeletonAnimation;
    public string animationName = "end_game";
    public List<string> ListAnimWhenDone = [];
    public int indexAnim;

    /// <summary>The player skipped the end picture.</summary>
    public bool skipped;

    public void MixAllSkills() => SkinMerge.MixAll(skeletonAnimation, Log);

    /// <summary>
    /// The callback runs only at the very end; a missing skeleton or an empty name is logged and
    /// ends the routine without it.
    /// </summary>
    public IEnumerator PlayEndGameAnimation(Action callback)
    {
        if (skeletonAnimation == null) { Log.Error("The skeleton is missing."); yield break; }
        if (string.IsNullOrEmpty(animationName)) { Log.Error("Animation name is null or empty!"); yield break; }
        Node.SetActive(true);
        var entry = skeletonAnimation.SetAnimation(animationName, false);
        Log.Info("End game animation '" + animationName + "' is playing.");
        if (entry != null) yield return Wait.Until(() => entry.IsComplete);
        EffectSpawner.Instance?.SpawnEffect(System.Numerics.Vector2.Zero, 0);
        if (ListAnimWhenDone.Count > 0)
        {
            // Started separately, not awaited, because the follow-ups repeat without end and would
            // hold back the callback.
            StartRoutine(DelayPlayAnim());
            yield return Wait.Seconds(FollowUpWait);
        }
        // The flag is read only here, so a skip during the animation or the follow-up wait still
        // shortens this pause.
        yield return Wait.Seconds(skipped ? SkippedEndWait : EndWait);
        callback();
    }

    public void PlayAnim() => StartRoutine(DelayPlayAnim());

    IEnumerator DelayPlayAnim()
    {
        while (skeletonAnimation != null && ListAnimWhenDone.Count > 0)
        {
            var entry = skeletonAnimation.SetAnimation(ListAnimWhenDone[indexAnim], false);
            // An entry with no length gets one frame instead of a wait; without that yield the
            // loop could spin inside a single frame.
            if (entry == null || entry.Clip.Duration <= 0) yield return null;
            else yield return Wait.Until(() => entry.IsComplete);
            // Three names play as 0, 1, 2, 0; the index lives in a field, so a later PlayAnim
            // carries on from it.
            indexAnim = (indexAnim + 1) % ListAnimWhenDone.Count;
        }
    }
}
