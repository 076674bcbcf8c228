using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>What a point of the screen hits in the interface: the element, and whether it may act on it.</summary>
internal readonly record struct UiHit(UiElement Element, bool Interactable);

/// <summary>Finds the topmost interface element under a point, walking the trees in reverse drawing order.</summary>
internal static class UiHitTest
{
    /// <summary>The topmost element that takes pointers, through the canvases from the front.</summary>
    public static UiHit? Find(List<CanvasItem> canvases, Vector2 screen, Func<UiElement, bool> takes)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].Canvas.Node;
            var screenRect = new SKRect(0, 0, root.Runtime.Screen.Width, root.Runtime.Screen.Height);
            if (Walk(root, screenRect, Matrix3x2.Identity, screen, true, takes) is { } hit) return hit;
        }
        return null;
    }

    static UiHit? Walk(Node node, SKRect parentRect, Matrix3x2 toScreen, Vector2 screen, bool interactable, Func<UiElement, bool> takes)
    {
        if (!node.Active) return null;
        if (node.Get<AlphaGroup>() is { Enabled: true } group)
        {
            if (!group.BlocksPointer) return null;
            interactable &= group.Interactable;
        }
        var element = node.Get<UiElement>();
        var rect = parentRect;
        if (element != null)
        {
            rect = element.RectIn(parentRect);
            toScreen = element.LocalMatrix(rect) * toScreen;
        }
        Matrix3x2.Invert(toScreen, out var toLocal);
        var local = Vector2.Transform(screen, toLocal);
        if (element is { ClipsChildren: true } && !rect.Contains(local.X, local.Y)) return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (Walk(children[i], rect, toScreen, screen, interactable, takes) is { } hit) return hit;
        if (element is { Enabled: true } && takes(element) && element.Hits(local, rect)) return new UiHit(element, interactable);
        return null;
    }
}
