using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// A scrolling grid of cells made by a factory and reused as they scroll out of view: never more cells than
/// fit plus one row. Scrolls by drag with inertia and by the wheel; an optional header and footer scroll along.
/// </summary>
public sealed class RecyclingGrid : UiElement, IDragScroller
{
    /// <summary>Velocity kept after one second of coasting.</summary>
    const float DecelerationRate = 0.135f;
    const float StopSpeed = 8;
    const float WheelStep = 160;
    /// <summary>How much of the newest drag speed a velocity sample keeps.</summary>
    const float VelocitySmoothing = 0.6f;

    sealed class Cell(UiElement element)
    {
        public readonly UiElement Element = element;
        public int Index = -1;
    }

    readonly List<Cell> cells = [];
    Node? content;
    UiElement? header, footer;
    float scroll;
    bool dragging;
    float dragStartScroll, dragStartY, lastDragY;
    long lastDragFrame;
    Tween? scrollTween;

    public int Columns { get; set; } = 2;
    public Vector2 CellSize { get; set; } = new(400);
    public Vector2 Spacing { get; set; } = new(24);

    /// <summary>The height of the last row's cells when it differs from the others', such as a thin closing row.</summary>
    public float? LastRowHeight { get; set; }

    /// <summary>Space inside the edges: left, top, right, bottom.</summary>
    public SKRect Padding { get; set; }

    /// <summary>How many data items there are.</summary>
    public int Count { get; set; }

    /// <summary>Makes a new cell under the given parent; called only while fewer cells exist than can show.</summary>
    public Func<Node, UiElement>? CellFactory { get; set; }

    /// <summary>Fills a cell for a data index; called whenever a cell shows another item, and on refresh.</summary>
    public Action<UiElement, int>? Bind { get; set; }

    public Func<Node, UiElement>? HeaderFactory { get; set; }
    public Func<Node, UiElement>? FooterFactory { get; set; }

    /// <summary>Scroll in design pixels from the top.</summary>
    public float ScrollPosition
    {
        get => scroll;
        set => scroll = Math.Clamp(value, 0, MaxScroll);
    }

    /// <summary>Coasting speed in design pixels per second (positive scrolls down the list).</summary>
    public float Velocity { get; private set; }

    public int CellCount => cells.Count;

    public override bool ClipsChildren => true;
    public override bool TakesPointer => true;

    float HeaderHeight => header?.Size.Y ?? 0;
    float FooterHeight => footer?.Size.Y ?? 0;
    float RowStride => CellSize.Y + Spacing.Y;
    int Rows => (Count + Columns - 1) / Math.Max(1, Columns);

    /// <summary>From the first row's top to the last row's bottom.</summary>
    float RowsHeight => Rows == 0 ? 0 : (Rows - 1) * RowStride + (LastRowHeight ?? CellSize.Y);

    float ContentHeight => Padding.Top + HeaderHeight + RowsHeight + FooterHeight + Padding.Bottom;

    public float MaxScroll => MathF.Max(0, ContentHeight - Rect.Height);

    Node Content()
    {
        if (content != null) return content;
        content = new Node("Content", Node);
        if (HeaderFactory != null) header = Place(HeaderFactory(content));
        if (FooterFactory != null) footer = Place(FooterFactory(content));
        return content;
    }

    static UiElement Place(UiElement element)
    {
        element.AnchorMin = element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        return element;
    }

    /// <summary>Binds every showing cell again (after the data changed) and lays them out.</summary>
    public void Refresh()
    {
        foreach (var cell in cells) cell.Index = -1;
        ScrollPosition = scroll;
        Layout();
    }

    /// <summary>Scrolls so the row of <paramref name="index"/> is at the top (as far as the list allows).</summary>
    public void ScrollTo(int index, float seconds = 0)
    {
        scrollTween?.Kill();
        Velocity = 0;
        var target = Math.Clamp(Padding.Top + HeaderHeight + index / Math.Max(1, Columns) * RowStride, 0, MaxScroll);
        if (seconds <= 0)
        {
            ScrollPosition = target;
            Layout();
            return;
        }
        scrollTween = Runtime.Tweens.To(this, () => scroll, v => { ScrollPosition = v; Layout(); }, target, seconds)
            .SetEase(Ease.OutCubic).SetUnscaled();
    }

    /// <summary>The cell showing data <paramref name="index"/>, or null when it is out of view.</summary>
    public UiElement? CellFor(int index)
    {
        foreach (var cell in cells)
            if (cell.Index == index && cell.Element.Node.ActiveSelf) return cell.Element;
        return null;
    }

    protected internal override void OnFirstFrame() => Layout();

    protected internal override void OnFrame()
    {
        if (!dragging && Velocity != 0)
        {
            var dt = Clock.UnscaledDeltaTime;
            ScrollPosition = scroll + Velocity * dt;
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < StopSpeed || scroll <= 0 || scroll >= MaxScroll) Velocity = 0;
        }
        Layout();
    }

    void Layout()
    {
        var parent = Content();
        var rect = Rect;
        var columns = Math.Max(1, Columns);
        var rowsThatFit = (int)MathF.Ceiling(rect.Height / RowStride);
        var capacity = Math.Min(Count, (rowsThatFit + 1) * columns);
        var top = Padding.Top + HeaderHeight;
        var firstRow = Math.Max(0, (int)MathF.Floor((scroll - top) / RowStride));
        var first = firstRow * columns;
        var last = Math.Min(Count, first + capacity);

        // Free the cells whose item scrolled away, then give the newly shown items a free cell.
        foreach (var cell in cells)
            if (cell.Index < first || cell.Index >= last) cell.Index = -1;
        while (cells.Count < capacity && CellFactory != null)
            cells.Add(new Cell(Place(CellFactory(parent))));
        for (var index = first; index < last; index++)
        {
            if (CellFor(index, out _)) continue;
            foreach (var cell in cells)
            {
                if (cell.Index >= 0) continue;
                cell.Index = index;
                cell.Element.Node.SetActive(true);
                Bind?.Invoke(cell.Element, index);
                break;
            }
        }
        var gridWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var left = Padding.Left + MathF.Max(0, (rect.Width - Padding.Left - Padding.Right - gridWidth) / 2);
        foreach (var cell in cells)
        {
            if (cell.Index < 0)
            {
                cell.Element.Node.SetActive(false);
                continue;
            }
            var row = cell.Index / columns;
            var column = cell.Index % columns;
            cell.Element.Size = row == Rows - 1 && LastRowHeight is { } lastHeight ? CellSize with { Y = lastHeight } : CellSize;
            cell.Element.Position = new Vector2(left + column * (CellSize.X + Spacing.X), top + row * RowStride - scroll);
        }
        if (header != null) header.Position = new Vector2(0, Padding.Top - scroll);
        if (footer != null) footer.Position = new Vector2(0, top + RowsHeight - scroll);
    }

    bool CellFor(int index, out Cell? found)
    {
        foreach (var cell in cells)
            if (cell.Index == index) { found = cell; return true; }
        found = null;
        return false;
    }

    public override void OnPointerDown(in UiPointer pointer)
    {
        scrollTween?.Kill();
        dragging = true;
        Velocity = 0;
        dragStartScroll = scroll;
        dragStartY = lastDragY = pointer.Point.Y;
    }

    public override void OnPointerDrag(in UiPointer pointer)
    {
        if (!dragging) return;
        var dt = MathF.Max(1e-4f, Clock.UnscaledDeltaTime);
        var speed = (lastDragY - pointer.Point.Y) / dt;
        Velocity = Velocity * (1 - VelocitySmoothing) + speed * VelocitySmoothing;
        lastDragY = pointer.Point.Y;
        lastDragFrame = Clock.Frame;
        ScrollPosition = dragStartScroll + dragStartY - pointer.Point.Y;
        Layout();
    }

    public override void OnPointerUp(in UiPointer pointer)
    {
        dragging = false;
        // A finger that stopped before lifting throws nothing.
        if (Clock.Frame - lastDragFrame > 2) Velocity = 0;
    }

    public override bool OnWheel(float steps)
    {
        if (MaxScroll <= 0) return false;
        scrollTween?.Kill();
        Velocity = 0;
        ScrollPosition = scroll - steps * WheelStep;
        Layout();
        return true;
    }
}

/// <summary>An element that takes over a press which became a drag on one of its children (scroll views).</summary>
public interface IDragScroller;
