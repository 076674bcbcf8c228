using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>The named sorting layers, back to front. Within a layer, a higher order draws on top.</summary>
public static class SortingLayers
{
    // Placed pieces lie under loose ones, and a piece the hint carries passes over both.
    public static readonly string[] Order = ["Background", "Default", "Completed", "Item", "Hint", "Items", "Front", "Effects"];

    public static int IndexOf(string layer)
    {
        var index = Array.IndexOf(Order, layer);
        return index < 0 ? 1 : index;
    }
}

/// <summary>Something drawn in the world by the cameras, in its node's local space (world units, y up).</summary>
public abstract class Renderer : Component, IFadeable
{
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Whether it is drawn at all; hiding it keeps its node and colliders.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Multiplies the drawing's opacity.</summary>
    public float Alpha { get; set; } = 1;

    Material? material;

    /// <summary>The material renderers start with, shared by whoever copies it.</summary>
    public Material SharedMaterial { get; set; } = new(Shader.Plain);

    /// <summary>The material drawn with: this renderer's own when one was set, else the shared one.</summary>
    public Material Material
    {
        get => material ?? SharedMaterial;
        set => material = value;
    }

    float drawnDensity;

    /// <summary>
    /// Screen pixels per local unit: as last drawn, or before the first drawing as the main camera would show
    /// it, so that picking uses art as sharp as what will be seen.
    /// </summary>
    protected float ScreenDensity
    {
        get
        {
            if (drawnDensity > 0) return drawnDensity;
            var scale = Node.Scale;
            var camera = Camera.Main;
            return (camera?.PixelsPerUnit ?? 1) * Runtime.Screen.PixelsPerDesign * MathF.Sqrt(MathF.Abs(scale.X * scale.Y));
        }
    }

    /// <summary>Records the density a drawing happened at (from the canvas's matrix).</summary>
    protected void NoteDensity(SKCanvas canvas) => drawnDensity = SpritePainter.Density(canvas);

    Matrix3x2 askedMatrix;
    float askedAlpha;
    OutlineStyle? askedOutline;
    bool asked;

    /// <summary>
    /// Whether this renderer would draw just what it drew when last asked: at the same place, as faded, with the
    /// same outline and the same <see cref="SameDrawing"/>. The painter asks once a frame, and may then draw it
    /// from a kept image.
    /// </summary>
    internal bool Unchanged()
    {
        var matrix = Node.WorldMatrix;
        var outline = Material.OutlineLook;
        var placed = asked && matrix == askedMatrix && Alpha == askedAlpha && outline == askedOutline;
        // Asked whatever the rest says, so that it always compares with the frame before.
        var same = SameDrawing();
        (asked, askedMatrix, askedAlpha, askedOutline) = (true, matrix, Alpha, outline);
        OnlyDrawingChanged = placed && !same;
        return placed && same;
    }

    /// <summary>Whether, when last asked, it stood where it stood and only its own drawing changed.</summary>
    internal bool OnlyDrawingChanged { get; private set; }

    /// <summary>Where it was drawn last in the kept image, in device pixels; empty when it was not.</summary>
    internal SKRectI KeptBounds { get; set; }

    /// <summary>
    /// Asked once a frame right after <see cref="SameDrawing"/>: adds the local rectangles that its drawing
    /// changed since the frame before, as they were and as they are, and remembers the drawing for the next time.
    /// False when it cannot say, or when more than its parts changed; the painter then takes its whole
    /// <see cref="DrawnBounds"/> for changed. Renderers that can say stay in the kept image while they move.
    /// </summary>
    protected internal virtual bool ChangedParts(List<SKRect> parts) => false;

    /// <summary>
    /// Whether it may be kept in an image of the frame's bottom while it changes: it can tell
    /// <see cref="SameDrawing"/>, and its <see cref="DrawnBounds"/> hold everything it draws.
    /// </summary>
    protected internal virtual bool Keepable => false;

    /// <summary>
    /// The local-space box of every pixel that <see cref="Draw"/> may touch: shadows, outlines and moved parts
    /// included. Only a renderer that can tell <see cref="SameDrawing"/> needs it exact, since only such a
    /// renderer is kept in an image and redrawn by the rectangles that changed.
    /// </summary>
    public virtual SKRect DrawnBounds => LocalBounds;

    /// <summary>
    /// Whether everything else <see cref="Draw"/> depends on is as when last asked, remembering it for the next
    /// time. A renderer that cannot tell says no, and is drawn afresh every frame.
    /// </summary>
    protected virtual bool SameDrawing() => false;

    /// <summary>Draws into <paramref name="canvas"/>, whose matrix already maps this node's local space.</summary>
    public abstract void Draw(SKCanvas canvas);

    /// <summary>The local-space box of what is drawn, for culling and picking.</summary>
    public abstract SKRect LocalBounds { get; }

    /// <summary>Whether a local point lies on what is drawn, with <paramref name="grace"/> local units of slack.</summary>
    public virtual bool Hits(Vector2 local, float grace) => LocalBounds.Contains(local.X, local.Y);
}
