using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>
/// One finger pans the zoomed-in camera. It takes only presses that nothing else took (the interface, then the
/// pieces), so a press on the slider or a button never pans.
/// </summary>
public sealed class CameraDrag : Component, IPointerHandler
{
    /// <summary>How long the camera takes back to the centre.</summary>
    public const float RecentreSeconds = 0.5f;

    public Camera? cam;
    public Vector2 minBounds = new(-20, -20);
    public Vector2 maxBounds = new(20, 20);

    /// <summary>The picture's area in world units; the view never shows beyond it, at any zoom.</summary>
    public (Vector2 Min, Vector2 Max)? viewLimit;

    public Vector2 lastTouchPosition;
    public bool isDragging;

    protected override void OnShow() => PointerRouter.Ensure(Runtime).Fallback = this;

    protected override void OnHide()
    {
        var router = PointerRouter.Ensure(Runtime);
        if (router.Fallback == this) router.Fallback = null;
    }

    Camera? Cam => cam ??= Camera.Main;

    /// <summary>Panning waits while the level is paused, unzoomed or without play, and while a piece is held.</summary>
    bool CanPan()
    {
        if (MainController.Instance?.Game is not { } game || game.IsPaused) return false;
        if (game.zoomCamera is not { } zoom || !zoom.CanDragging()) return false;
        if (DragDropController.instance.Value is not { } play) return false;
        foreach (var item in play.ListObject)
            if (item.isTouching) return false;
        foreach (var piece in play.ListSlotPieces)
            if (piece.isTouching) return false;
        return Cam != null;
    }

    void IPointerHandler.OnPointerDown(in WorldPointer pointer)
    {
        if (!CanPan() || Runtime.Input.PressedCount != 1) return;
        lastTouchPosition = pointer.Screen;
        isDragging = true;
    }

    void IPointerHandler.OnDrag(in WorldPointer pointer)
    {
        if (!isDragging || !CanPan() || Runtime.Input.PressedCount != 1) return;
        var camera = Cam!;
        var a = camera.ScreenToWorld(lastTouchPosition);
        var b = camera.ScreenToWorld(pointer.Screen);
        camera.Node.Position = Clamp(camera.Node.Position + (a - b));
        lastTouchPosition = pointer.Screen;
    }

    void IPointerHandler.OnPointerUp(in WorldPointer pointer)
    {
        if (!isDragging) return;
        DragDropController.instance.Value?.CalcScreenBound();
        isDragging = false;
    }

    /// <summary>The camera's x and y back to 0; the drag area follows when it arrives.</summary>
    public void MoveToZero(float duration)
    {
        if (Cam is not { } camera) return;
        camera.Node.TweenPositionX(0, duration).SetEase(Ease.InOutQuad);
        camera.Node.TweenPositionY(0, duration).SetEase(Ease.InOutQuad)
            .OnComplete(() => DragDropController.instance.Value?.CalcScreenBound());
    }

    /// <summary>After a zoom step the camera moves back in where the view would leave the picture.</summary>
    public void KeepInView()
    {
        if (Cam is { } camera && !Runtime.Tweens.IsTweening(camera.Node)) camera.Node.Position = Clamp(camera.Node.Position);
    }

    /// <summary>The camera's bounds at its current size: the authored ones, narrowed so the view stays on the picture.</summary>
    public (Vector2 Min, Vector2 Max) CurrentBounds()
    {
        var min = minBounds;
        var max = maxBounds;
        if (viewLimit is { } limit && Cam is { } camera)
        {
            var half = camera.HalfExtents;
            var centre = (limit.Min + limit.Max) / 2;
            var lowest = limit.Min + half;
            var highest = limit.Max - half;
            // A view larger than the picture stays centred on it.
            if (lowest.X > highest.X) lowest.X = highest.X = centre.X;
            if (lowest.Y > highest.Y) lowest.Y = highest.Y = centre.Y;
            min = Vector2.Max(min, lowest);
            max = Vector2.Min(max, highest);
        }
        return (min, max);
    }

    Vector2 Clamp(Vector2 position)
    {
        var (min, max) = CurrentBounds();
        return Vector2.Clamp(position, min, Vector2.Max(min, max));
    }
}
