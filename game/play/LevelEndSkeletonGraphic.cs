using System.Collections;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>
/// The level's end picture in the interface layer: when shown it takes the level's end skeleton, wears every
/// skin, and draws it fitted into its rectangle.
/// </summary>
public sealed class LevelEndSkeletonGraphic : UiElement
{
    const float EndWait = 1;

    /// <summary>The interface copy of the skeleton; hidden from the world, drawn only by this element.</summary>
    public PictureSkeleton? skeletonGraphic;

    public string animationName = "end_game";

    SKRect fittedBounds;

    /// <summary>Whether there is a picture to draw: the level has an end skeleton with its art.</summary>
    public bool HasPicture => skeletonGraphic?.Art != null;

    protected override void OnCreate()
    {
        if (skeletonGraphic != null) return;
        skeletonGraphic = new Node("skeletonGraphic", Node).Add<PictureSkeleton>(s => s.Visible = false);
    }

    protected override void OnShow()
    {
        if (skeletonGraphic == null) return;
        // Without a level controller the copy keeps the data it has.
        if (DragDropController.instance.Value?.GetCurrentSkeleton() is { Art: not null } level)
        {
            skeletonGraphic.Art = level.Art;
            skeletonGraphic.Clips = level.Clips;
            skeletonGraphic.Origin = level.Origin;
        }
        skeletonGraphic.Visible = false;
        SkinMerge.MixAll(skeletonGraphic, Log);
        fittedBounds = skeletonGraphic.Art == null ? SKRect.Empty : skeletonGraphic.LocalBounds;
    }

    /// <summary>The end animation once, a second's pause, then <paramref name="callback"/>.</summary>
    public IEnumerator PlayEndGameAnimation(Action callback)
    {
        if (skeletonGraphic == null) { Log.Error("The skeleton graphic is missing."); yield break; }
        if (string.IsNullOrEmpty(animationName)) { Log.Error("Animation name is null or empty!"); yield break; }
        Node.SetActive(true);
        var entry = skeletonGraphic.SetAnimation(animationName, false);
        Log.Info("End game animation '" + animationName + "' is playing.");
        if (entry != null) yield return Wait.Until(() => entry.IsComplete);
        yield return Wait.Seconds(EndWait);
        callback();
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (skeletonGraphic?.Art == null || fittedBounds.Width <= 0 || fittedBounds.Height <= 0) return;
        // Local units are y up; the rectangle is y down. The picture keeps its proportions, centred.
        var scale = MathF.Min(rect.Width / fittedBounds.Width, rect.Height / fittedBounds.Height);
        canvas.Save();
        canvas.Translate(rect.MidX, rect.MidY);
        canvas.Scale(scale, -scale);
        canvas.Translate(-fittedBounds.MidX, -fittedBounds.MidY);
        var own = skeletonGraphic.Alpha;
        skeletonGraphic.Alpha = own * alpha;
        skeletonGraphic.Draw(canvas);
        skeletonGraphic.Alpha = own;
        canvas.Restore();
    }
}
