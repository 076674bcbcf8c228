using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// The interface copy of a skeleton: the same data drawn in an element, its origin at the element's pivot and
/// <see cref="PixelsPerUnit"/> design pixels to a skeleton unit.
/// </summary>
public sealed class SkeletonGraphic : UiElement
{
    SkeletonData? data;
    SkeletonPlayer? player;

    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            player = value == null ? null : new SkeletonPlayer(value, Runtime.CurrentOrNull);
        }
    }

    public Skeleton? Skeleton => player?.Skeleton;
    public AnimationState? AnimationState => player?.State;

    /// <summary>Design pixels per skeleton unit; by default the world's at the game's camera size.</summary>
    public float PixelsPerUnit { get; set; } = Screen.DesignHeight / 12;

    public bool Unscaled { get; set; }

    public Material Material { get; set; } = new(Shader.Plain);

    protected internal override void OnLateFrame() => player?.Update(Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (player == null) return;
        canvas.Save();
        canvas.Translate(rect.Left + rect.Width * Pivot.X, rect.Top + rect.Height * Pivot.Y);
        canvas.Scale(PixelsPerUnit, -PixelsPerUnit);
        player.Draw(canvas, alpha, Material.OutlineLook);
        canvas.Restore();
    }

    public override bool Hits(Vector2 point, SKRect rect)
    {
        if (player == null) return false;
        var origin = new Vector2(rect.Left + rect.Width * Pivot.X, rect.Top + rect.Height * Pivot.Y);
        var local = (point - origin) / PixelsPerUnit;
        return player.Hits(new Vector2(local.X, -local.Y), 0, PixelsPerUnit);
    }
}
