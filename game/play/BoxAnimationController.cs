using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The item box: each tap opens it a little more and lets the next piece jump out to its place.</summary>
public sealed class BoxAnimationController : Component
{
    public const string CloseIdle = "box_close_idle";
    public const string Open = "box_open";
    public const string Action = "box_action";
    public const string OpenIdle = "box_open_idle";
    public const string Close = "box_close";
    const float ShownScale = 0.5f;
    const float ScaleSeconds = 0.2f;

    public Node? startTf;
    public PictureSkeleton? skeletonAnimation;
    public Node? handIndicator;
    public List<DraggableItem> ListObject { get; private set; } = [];
    public int currentObjectIndex;
    public bool isOpened;
    public float idleTimer;
    public float handAppearDelay = 3;
    public bool firstTouch = true;

    /// <summary>Whether the box takes taps: from its arrival until it is sent away or empty.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Whether a tap on the box would release a piece now.</summary>
    public bool TakesTaps => IsShown && ColliderEnabled && !Host.HasPopupShowing;

    public bool ColliderEnabled { get; private set; } = true;

    /// <summary>The box's drawn shape; it takes the pointer only while the box takes taps.</summary>
    public Collider2D? collider;

    void UpdateCollider()
    {
        if (collider != null) collider.Enabled = IsShown && ColliderEnabled;
    }

    IPlayHost Host => PlayServices.Host(Runtime);
    DragDropController? Controller => DragDropController.instance.Value;

    protected override void OnFirstFrame()
    {
        skeletonAnimation ??= Get<PictureSkeleton>();
        skeletonAnimation?.SetAnimation(CloseIdle, true);
        if (!IsShown) Node.LocalScale = Vector2.Zero;
        UpdateCollider();
    }

    /// <summary>The pieces, put in release order at once so that no tap comes before the order is known.</summary>
    public void SetItems(IEnumerable<DraggableItem> items) => ListObject = [.. items.OrderBy(i => i.index)];

    public void Appear()
    {
        Node.TweenScale(ShownScale, ScaleSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            ListObject = [.. ListObject.OrderBy(i => i.index)];
            handIndicator?.SetActive(true);
        });
        IsShown = true;
        UpdateCollider();
    }

    /// <summary>Sends the box away; it takes no taps until it appears again.</summary>
    public void Disappear()
    {
        IsShown = false;
        UpdateCollider();
        Node.TweenScale(0, ScaleSeconds).SetEase(Ease.InBack);
    }

    public void HideHand() => handIndicator?.SetActive(false);

    public void ResetIdleTimer()
    {
        idleTimer = 0;
        HideHand();
    }

    public void DisableBox()
    {
        var entry = skeletonAnimation?.SetAnimation(Close, false);
        StartRoutine(CloseThenHide(entry));
    }

    System.Collections.IEnumerator CloseThenHide(TrackEntry? entry)
    {
        if (entry != null) yield return Wait.Until(() => entry.IsComplete);
        Node.SetActive(false);
    }

    /// <summary>
    /// A touch on a piece that lies out beside the closed box (a slot piece) starts the level's clock, as the box's
    /// first tap does, so nothing is placed before the clock runs.
    /// </summary>
    public void TakeFirstTouch()
    {
        if (!firstTouch || Controller?.currentBoosterData != null || Host.IsShowTutorial) return;
        firstTouch = false;
        Host.IsPaused = false;
    }

    /// <summary>The pointer tapped the box.</summary>
    public void HandleTap()
    {
        if (!IsShown || !ColliderEnabled || Host.HasPopupShowing) return;
        var host = Host;
        if (Controller?.currentBoosterData != null)
        {
            if (host.IsPaused && !host.IsShowTutorial) return;
        }
        else
        {
            if (firstTouch)
            {
                firstTouch = false;
                host.IsPaused = false;
            }
            if (host.IsPaused && !host.IsShowTutorial) return;
        }
        idleTimer = 0;
        HideHand();
        skeletonAnimation?.SetAnimation(isOpened ? Action : Open, false);
        skeletonAnimation?.AddAnimation(OpenIdle, true);
        isOpened = true;
        ActivateNextObject();
    }

    void ActivateNextObject()
    {
        if (ListObject.Count == 0) return;
        Controller?.OnClickTutorial();
        var host = Host;
        if (!host.IsShowTutorial) host.IsPaused = false;
        if (currentObjectIndex < ListObject.Count)
        {
            foreach (var item in ListObject) item.tutorialObj = false;
            ListObject[currentObjectIndex].MoveFromBox(startTf ?? Node);
            currentObjectIndex++;
        }
        if (currentObjectIndex >= ListObject.Count)
        {
            ColliderEnabled = false;
            IsShown = false;
            UpdateCollider();
            Node.TweenScale(0, ScaleSeconds).SetEase(Ease.InBack);
        }
    }

    protected override void OnFrame()
    {
        idleTimer += Clock.DeltaTime;
        if (idleTimer < handAppearDelay || handIndicator == null || Controller?.currentBoosterPending == true) return;
        var waiting = false;
        foreach (var item in ListObject)
            if (item.Node.LocalScale != Vector2.Zero && !item.IsCompleted) { waiting = true; break; }
        if (handIndicator.ActiveSelf != waiting) handIndicator.SetActive(waiting);
    }
}
