using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>Maps points between the screen and an interface element's own space.</summary>
public static class UiSpace
{
    /// <summary>The matrix from an element's space to the screen (design pixels), with its rectangle there.</summary>
    public static Matrix3x2 ElementToScreen(UiElement element, out SKRect rect)
    {
        var matrix = Matrix3x2.Identity;
        rect = element.Rect;
        for (var node = element.Node; node != null; node = node.Parent)
            if (node.Get<UiElement>() is { } e)
                matrix *= e.LocalMatrix(e == element ? rect : e.Rect);
        return matrix;
    }

    public static Vector2 ScreenToElement(UiElement element, Vector2 screenPoint)
    {
        Matrix3x2.Invert(ElementToScreen(element, out _), out var inverse);
        return Vector2.Transform(screenPoint, inverse);
    }

    public static Vector2 ElementToScreenPoint(UiElement element, Vector2 point) =>
        Vector2.Transform(point, ElementToScreen(element, out _));
}
