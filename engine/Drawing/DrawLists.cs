using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A renderer with its sort keys for one frame.</summary>
internal readonly record struct DrawItem(Renderer Renderer, int Layer, int Order, float Depth, int Sequence);

/// <summary>A top interface canvas with its sort keys for one frame.</summary>
internal readonly record struct CanvasItem(UiCanvas Canvas, int Order, int Sequence);

/// <summary>
/// What is drawn this frame, in drawing order: cameras by depth, renderers by layer, order, depth and tree order,
/// canvases by sort order. Rebuilt each frame into the same lists, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawLists
{
    public readonly List<Camera> Cameras = [];
    public readonly List<DrawItem> Renderers = [];
    public readonly List<CanvasItem> Canvases = [];
    public readonly SKPaint Fill = new() { Style = SKPaintStyle.Fill };
    public readonly SKPaint Layer = new();
    public readonly StillWorld Still = new();
    int sequence;

    static readonly Comparison<Camera> byDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    // Comparison delegates made once: sorting through an IComparer makes a delegate on every call.
    static readonly Comparison<DrawItem> drawOrder = CompareItems;
    static readonly Comparison<CanvasItem> canvasOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    static int CompareItems(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        // A larger depth is further away, so it is drawn first.
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Sequence.CompareTo(b.Sequence);
    }

    public void Collect(Runtime runtime)
    {
        Cameras.Clear();
        Renderers.Clear();
        Canvases.Clear();
        sequence = 0;
        var cameras = Camera.All;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActive) Cameras.Add(cameras[i]);
        InsertionSort(Cameras, byDepth);
        Walk(runtime.Scenes.Persistent.RootList, insideCanvas: false);
        if (runtime.Scenes.Active is { } active) Walk(active.RootList, insideCanvas: false);
        Renderers.Sort(drawOrder);
        Canvases.Sort(canvasOrder);
    }

    void Walk(IReadOnlyList<Node> nodes, bool insideCanvas)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.Active) continue;
            var inside = insideCanvas;
            var components = node.Components;
            for (var c = 0; c < components.Count && !insideCanvas; c++)
            {
                var component = components[c];
                if (component is Renderer { IsActive: true, Visible: true } renderer)
                    Renderers.Add(new DrawItem(renderer, SortingLayers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, node.Depth, sequence++));
                else if (component is UiCanvas { IsActive: true } canvas)
                {
                    Canvases.Add(new CanvasItem(canvas, canvas.SortOrder, sequence++));
                    inside = true;
                }
            }
            Walk(node.Children, inside);
        }
    }

    static void InsertionSort<T>(List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
