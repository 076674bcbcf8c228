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

    /// <summary>
    /// Whether it is drawn in the bars of a letterboxed window too, stretched to reach them: a cover or a dimmer
    /// over the whole screen, so that the bars match what fills the screen.
    /// </summary>
    public bool FillsLetterbox { get; set; }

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

    /// <summary>The rectangle of the nearest interface ancestor in canvas space; the screen's for a top element.</summary>
    public SKRect ParentRect
    {
        get
        {
            for (var node = Node.Parent; node != null; node = node.Parent)
                if (node.Get<UiElement>() is { } parent) return parent.Rect;
            return new SKRect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        }
    }

    /// <summary>This element's rectangle in canvas space (before its node's scale and rotation).</summary>
    public virtual SKRect Rect => RectIn(ParentRect);

    /// <summary>This element's rectangle laid out in <paramref name="parent"/>.</summary>
    public virtual SKRect RectIn(SKRect parent)
    {
        var min = new Vector2(parent.Left + parent.Width * AnchorMin.X, parent.Top + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.Left + parent.Width * AnchorMax.X, parent.Top + parent.Height * AnchorMax.Y);
        var size = max - min + Size;
        var pivotPoint = min + (max - min) * Pivot + Position;
        var topLeft = pivotPoint - size * Pivot;
        return new SKRect(topLeft.X, topLeft.Y, topLeft.X + size.X, topLeft.Y + size.Y);
    }

    /// <summary>
    /// The matrix from this element's space to its parent's: the node's local position (design pixels, y down)
    /// moves it, and its scale and rotation (degrees, counter-clockwise as seen) turn about the pivot.
    /// </summary>
    public virtual Matrix3x2 LocalMatrix(SKRect rect)
    {
        var pivot = new Vector2(rect.Left + rect.Width * Pivot.X, rect.Top + rect.Height * Pivot.Y);
        var node = Node;
        if (node.LocalScale == Vector2.One && node.LocalRotation == 0)
            return Matrix3x2.CreateTranslation(node.LocalPosition);
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(node.LocalScale)
            * Matrix3x2.CreateRotation(-node.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivot + node.LocalPosition);
    }

    /// <summary>Whether children are clipped to this element's rectangle (scroll views).</summary>
    public virtual bool ClipsChildren => false;

    /// <summary>Whether presses are taken by this element (a handler, or <see cref="BlocksPointer"/>).</summary>
    public virtual bool TakesPointer => BlocksPointer;

    // ---- pointer hooks, called by the pointer router in canvas space ----

    /// <summary>A press on this element; <paramref name="point"/> is in this element's space.</summary>
    public virtual void OnPointerDown(in UiPointer pointer) { }

    public virtual void OnPointerDrag(in UiPointer pointer) { }

    /// <summary>The release of a press that began here; <c>Inside</c> tells whether it ended over the element.</summary>
    public virtual void OnPointerUp(in UiPointer pointer) { }

    /// <summary>The pointer entered (true) or left (false) this element while hovering or held.</summary>
    public virtual void OnHover(bool inside) { }

    /// <summary>Wheel steps over this element; true when it used them.</summary>
    public virtual bool OnWheel(float steps) => false;

    /// <summary>
    /// Whether drawing at an alpha below 1 looks just like drawing opaque and fading the result: true for an
    /// element that draws one image or shape, so that an alpha group around it alone needs no layer.
    /// </summary>
    public virtual bool FadesWhole => false;

    /// <summary>Draws this element in canvas space with its own alpha; children are drawn after, on top.</summary>
    public virtual void Draw(SKCanvas canvas, SKRect rect, float alpha) { }

    /// <summary>Whether a point in this element's space (already mapped through scale and rotation) hits it.</summary>
    public virtual bool Hits(Vector2 point, SKRect rect) => rect.Contains(point.X, point.Y);
}

/// <summary>The root of an interface tree: drawn above the world, ordered by <see cref="SortOrder"/>.</summary>
public class UiCanvas : UiElement
{
    public int SortOrder { get; set; }

    protected internal override void OnShow() => PointerRouter.Ensure(Runtime);

    /// <summary>The camera the canvas is bound to: it draws right after that camera's world. An unbound canvas draws over everything.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Screen design pixels per canvas pixel: 1, or what the node's <see cref="CanvasScaler"/> gives.</summary>
    public float ScaleFactor => Get<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFactor(ScreenSize) : 1;

    Vector2 ScreenSize => new(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>The screen in canvas pixels: the screen itself unless a scaler sizes the canvas.</summary>
    public override SKRect Rect
    {
        get
        {
            var size = ScreenSize / ScaleFactor;
            return new SKRect(0, 0, size.X, size.Y);
        }
    }

    public override SKRect RectIn(SKRect parent) => Rect;

    public override Matrix3x2 LocalMatrix(SKRect rect)
    {
        var local = base.LocalMatrix(rect);
        var scale = ScaleFactor;
        return scale == 1 ? local : Matrix3x2.CreateScale(scale) * local;
    }
}

/// <summary>A pointer as an interface element sees it: design pixels, in the element's own space.</summary>
public readonly record struct UiPointer(int Pointer, Vector2 Point, Vector2 ScreenPoint, SKRect Rect, bool Inside);
