using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Whether the in-game native banner may run, as remote settings and the ad rules say.</summary>
public interface INativeBannerRules
{
    bool Enabled { get; }

    /// <summary>Ads may be shown now (no no-ads period, ads not removed).</summary>
    bool CanShowAds { get; }

    float LevelPlayTime { get; }
}

/// <summary>Slides the in-game native banner in from the left, holds it and slides it out, over and over.</summary>
public sealed class TransformManager : Component
{
    const float SlideSeconds = 1;
    const float GapSeconds = 2;

    public Node? targetTransform;
    public Node? offScreenLeft;
    public Node? onScreen;
    public Node? offScreenRight;
    public float moveDuration = 2;
    public float displayDuration = 5;
    public float levelPlayTime = 30;
    public float timeToStartTransform = 5;
    public Sequence? transformSequence;

    /// <summary>The level scene's mover, shown or not; null outside a level.</summary>
    public static TransformManager? InScene(Runtime runtime) => runtime.Scenes.FindFirst<TransformManager>(includeInactive: true);

    INativeBannerRules? Rules => Runtime.Services.Find<INativeBannerRules>();

    protected override void OnFirstFrame()
    {
        if (Rules is not { Enabled: true } rules) { Node.SetActive(false); return; }
        levelPlayTime = rules.LevelPlayTime;
        if (targetTransform != null && offScreenLeft != null) targetTransform.Position = offScreenLeft.Position;
    }

    public void StartMove()
    {
        if (Rules is not { Enabled: true }) { Node.SetActive(false); return; }
        // A running pass is stopped first, so two loops never fight over the banner.
        StopTransforms();
        Node.SetActive(true);
        StartTransformLoop();
    }

    void StartTransformLoop()
    {
        if (Rules is not { CanShowAds: true }) { Node.SetActive(false); return; }
        if (targetTransform == null || offScreenLeft == null || onScreen == null || offScreenRight == null) return;
        var banner = targetTransform;
        var sequence = Runtime.Tweens.Sequence(this);
        sequence.AppendCallback(() => { banner.Position = offScreenLeft.Position; banner.SetActive(true); });
        sequence.Append(banner.TweenPosition(onScreen.Position, SlideSeconds).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(displayDuration);
        sequence.Append(banner.TweenPosition(offScreenRight.Position, SlideSeconds).SetEase(Ease.InOutQuad).OnComplete(() => banner.SetActive(false)));
        sequence.AppendInterval(GapSeconds);
        // Each pass starts the next, so that its first step runs again every time.
        sequence.AppendCallback(StartTransformLoop);
        transformSequence = sequence;
    }

    public void StopTransforms()
    {
        if (transformSequence is not { IsActive: true } sequence) return;
        sequence.Kill();
        transformSequence = null;
        if (targetTransform == null) return;
        Runtime.Tweens.Kill(targetTransform);
        targetTransform.SetActive(false);
    }
}
