using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Scrolls a tiled background picture at a steady speed in game time.</summary>
public sealed class ScrollingBackGround : Component
{
    /// <summary>The tiled picture; taken from this object when left empty.</summary>
    public Image? _img;

    /// <summary>Scroll speed in tiles per second, across and down.</summary>
    public float _x, _y;

    protected override void OnCreate()
    {
        _img ??= Node.Get<Image>();
        if (_img != null) _img.Tiled = true;
    }

    protected override void OnFrame()
    {
        if (_img == null) return;
        var moved = _img.ScrollOffset + new Vector2(_x, _y) * Clock.DeltaTime;
        // A whole tile further on looks the same; wrapping keeps the offset small and exact over a long run.
        _img.ScrollOffset = new Vector2(moved.X - MathF.Floor(moved.X), moved.Y - MathF.Floor(moved.Y));
    }
}
