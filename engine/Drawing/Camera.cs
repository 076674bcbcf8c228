using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>An orthographic camera: <see cref="Size"/> is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    static readonly RuntimeLocal<List<Camera>> all = new();

    public float Size { get; set; } = 6;
    public float Depth { get; set; }
    public SKColor Background { get; set; } = new(0xFF, 0xF6, 0xE5);
    public bool ClearBackground { get; set; } = true;

    /// <summary>Every live camera, in the order they were shown.</summary>
    public static IReadOnlyList<Camera> All => all.GetOrCreate(() => []);

    /// <summary>The frontmost camera (highest depth), or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: asked several times a frame, and a list behind its interface boxes its enumerator.
            Camera? best = null;
            var all = All;
            for (var i = 0; i < all.Count; i++)
                if (best == null || all[i].Depth > best.Depth) best = all[i];
            return best;
        }
    }

    protected internal override void OnShow() => all.GetOrCreate(() => []).Add(this);

    protected internal override void OnHide() => all.Value?.Remove(this);

    /// <summary>Design pixels per world unit (160 at size 6).</summary>
    public float PixelsPerUnit => Screen.DesignHeight / (2 * Size);

    /// <summary>World position to design pixels from the screen's top left.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = Runtime.Screen;
        var offset = (world - Node.Position) * PixelsPerUnit;
        return new Vector2(screen.Width / 2 + offset.X, screen.Height / 2 - offset.Y);
    }

    public Vector2 ScreenToWorld(Vector2 design)
    {
        var screen = Runtime.Screen;
        return Node.Position + new Vector2(design.X - screen.Width / 2, screen.Height / 2 - design.Y) / PixelsPerUnit;
    }

    /// <summary>The matrix from world space to design pixels.</summary>
    public SKMatrix ViewMatrix
    {
        get
        {
            var screen = Runtime.Screen;
            var ppu = PixelsPerUnit;
            var position = Node.Position;
            return new SKMatrix(ppu, 0, screen.Width / 2 - position.X * ppu, 0, -ppu, screen.Height / 2 + position.Y * ppu, 0, 0, 1);
        }
    }

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(Runtime.Screen.Width / 2 / PixelsPerUnit, Size);
}
