using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The ways a piece comes into view, leaves the box, is carried by the hint and is shown off.</summary>
public sealed partial class DraggableItem
{
    /// <summary>How far off screen a piece starts its entry, in world units.</summary>
    const float EntryDistance = 10;
    const float EntrySeconds = 1.5f;
    const float OutOfBoxScaleSeconds = 0.3f;
    const float HintDelay = 0.5f;
    const float HintSeconds = 0.5f;
    const float HighlightScale = 1.2f;
    const float HighlightSeconds = 0.5f;
    const string EndAnimation = "end_game";

    /// <summary>The piece is on its way in, out of the box or to its spot, and not yet at rest.</summary>
    public bool InMotion { get; private set; }

    /// <summary>The piece is flying in at the level's start; a press that catches it ends that.</summary>
    public bool Arriving { get; private set; }

    /// <summary>Flies in from the nearer corner to where it was authored, then floats.</summary>
    public void Appear()
    {
        isSetPosition = true;
        originalPosition = Node.Position;
        var camera = myCam ?? Camera.Main;
        var screen = camera?.WorldToScreen(Node.Position) ?? Vector2.Zero;
        var half = camera == null ? Vector2.Zero : new Vector2(R.Screen.Width, R.Screen.Height) / 2;
        // Screen y grows downwards; the corner is chosen as the world sees it.
        var left = screen.X < half.X;
        var low = screen.Y > half.Y;
        Node.Position = originalPosition + new Vector2(left ? -EntryDistance : EntryDistance, low ? -EntryDistance : EntryDistance);
        InMotion = Arriving = true;
        Node.TweenPosition(originalPosition, EntrySeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            InMotion = Arriving = false;
            StartFloating();
        });
    }

    /// <summary>Hides the piece and its spots until it leaves the box.</summary>
    public void ScaleToZero()
    {
        hasSetScale = true;
        originScale = Node.LocalScale;
        Node.LocalScale = Vector2.Zero;
        // Nothing can touch a piece that has no size yet.
        ColliderEnabled = false;
        foreach (var spot in targets) spot.Node.LocalScale = Vector2.Zero;
    }

    /// <summary>Jumps out of the box at <paramref name="box"/> to its place.</summary>
    public void MoveFromBox(Node box)
    {
        ColliderEnabled = false;
        Node.TweenScale(1, OutOfBoxScaleSeconds);
        foreach (var spot in targets) spot.Node.TweenScale(1, OutOfBoxScaleSeconds);
        Node.Position = box.Position;
        if (Controller is { } controller)
        {
            controller.currentLogObject = this;
            Host.LogLevelStart(controller.GetItemLevelName());
        }
        Host.PlaySound(PlaySounds.Button);
        InMotion = true;
        Node.TweenPosition(originalPosition, timeMoveFromBox).SetEase(Ease.OutBack).OnComplete(() =>
        {
            InMotion = false;
            StartFloating();
            ColliderEnabled = true;
            if (Controller is { TutorialActive: true })
            {
                tutorialObj = true;
                ShowHandGuide();
            }
        });
    }

    /// <summary>The hint carries the piece to its first free spot; its arrival places it, then runs <paramref name="callback"/>.</summary>
    public void MoveToTarget(Action? callback)
    {
        if (targets.Count == 0)
        {
            Log.Warning("No targets assigned or targets list is empty.");
            return;
        }
        foreach (var spot in targets)
            if (!spot.IsOccupied && spot.IsFreeFor(this)) { assignedTarget = spot; break; }
        // Held for this piece while it flies, so a second hint picks another spot.
        if (assignedTarget is { IsOccupied: false } reserved) reserved.ReservedFor = this;
        if (meshRenderer != null) meshRenderer.SortingLayer = LayerHint;
        ColliderEnabled = false;
        Node.TweenRotation(0, StraightenSeconds).SetEase(Ease.Linear);
        if (assignedTarget == null) return;
        var destination = assignedTarget.CachedTransform;
        InMotion = true;
        Node.TweenPosition(destination.Position, HintSeconds).SetEase(Ease.InOutSine).SetDelay(HintDelay).OnComplete(() =>
        {
            InMotion = false;
            Node.Depth = destination.Depth;
            Release();
            callback?.Invoke();
        });
    }

    /// <summary>Swells and settles once, to draw the eye.</summary>
    public void Highlight()
    {
        R.Tweens.Kill(Node);
        var sequence = R.Tweens.Sequence(this);
        sequence.Append(Node.TweenScale(originScale * HighlightScale, HighlightSeconds).SetEase(Ease.InOutSine));
        sequence.Append(Node.TweenScale(originScale, HighlightSeconds).SetEase(Ease.InOutSine));
    }

    /// <summary>Puts the piece straight onto its first spot (the debug win).</summary>
    public void SetPositionToFirstTarget()
    {
        if (targets.Count == 0)
        {
            Log.Warning("Targets list is empty. Cannot set position.");
            return;
        }
        Node.Position = targets[0].CachedTransform.Position;
        Node.LocalRotation = 0;
        Log.Info($"Set position of {Name} to {targets[0].Name}'s position");
    }

    /// <summary>Plays the piece's own end animation once.</summary>
    public void PlayEndgameAnimation()
    {
        if (meshRenderer == null)
        {
            Log.Warning($"The skeleton of '{Name}' was not found.");
            return;
        }
        meshRenderer.SetAnimation(EndAnimation, false);
        Log.Info($"Set animation '{EndAnimation}' on {Name}");
    }
}
