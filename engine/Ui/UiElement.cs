using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// A rectangle of the interface, laid out in its parent's rectangle by anchors (0..1 from the top left),
/// a pivot, a position of the pivot from the anchors and a size added to the anchors' span. Design pixels, y down.
/// </summary>
public class UiElement : Component, IFadeable
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100);

    /// <summary>Multiplies the opacity of this element (not its children; see <see cref="AlphaGroup"/>).</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Whether a press on this element stops there.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Places the element with both anchors at one point of the parent.</summary>
    public UiElement Anchor(float x, float y)
    {
        AnchorMin = AnchorMax = new Vector2(x, y);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/>.</summary>
    public UiElement Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>The parent's rectangle in canvas space; the canvas's own for a top element.</summary>
    public SKRect ParentRect => Node.Parent?.Get<UiElement>() is { } parent ? parent.Rect : CanvasRect;

    SKRect CanvasRect => Node.GetInParent<UiCanvas>() is { } canvas && canvas.Node != Node ? canvas.Rect : new SKRect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>This element's rectangle in canvas space (before its node's scale and rotation).</summary>
    public virtual SKRect Rect
    {
        get
        {
            var parent = ParentRect;
            var min = new Vector2(parent.Left + parent.Width * AnchorMin.X, parent.Top + parent.Height * AnchorMin.Y);
            var max = new Vector2(parent.Left + parent.Width * AnchorMax.X, parent.Top + parent.Height * AnchorMax.Y);
            var size = max - min + Size;
            var pivotPoint = min + (max - min) * Pivot + Position;
            var topLeft = pivotPoint - size * Pivot;
            return new SKRect(topLeft.X, topLeft.Y, topLeft.X + size.X, topLeft.Y + size.Y);
        }
    }

    /// <summary>The point that scale and rotation turn about, in canvas space.</summary>
    public Vector2 PivotPoint
    {
        get
        {
            var rect = Rect;
            return new Vector2(rect.Left + rect.Width * Pivot.X, rect.Top + rect.Height * Pivot.Y);
        }
    }

    /// <summary>Draws this element in canvas space; children are drawn after, on top.</summary>
    public virtual void Draw(SKCanvas canvas, SKRect rect, float alpha) { }

    /// <summary>Whether a canvas-space point (already mapped through scale and rotation) hits this element.</summary>
    public virtual bool Hits(Vector2 point, SKRect rect) => rect.Contains(point.X, point.Y);
}

/// <summary>The root of an interface tree: drawn above the world, ordered by <see cref="SortOrder"/>.</summary>
public class UiCanvas : UiElement
{
    public int SortOrder { get; set; }

    /// <summary>The camera the canvas is bound to; an unbound canvas draws over everything.</summary>
    public Camera? Camera { get; set; }

    public override SKRect Rect => new(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
}
