using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// An animated skeleton in the world. It poses after tweens each frame, so tweens and animation agree, and its
/// material picks the plain or the outline look.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    SkeletonData? data;
    SkeletonPlayer? player;
    /// <summary>The data the skeleton is made from; setting it makes a new skeleton in the setup pose.</summary>
    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            player = value == null ? null : new SkeletonPlayer(value, Runtime.CurrentOrNull);
            if (player != null && InitialSkinName is { Length: > 0 } skin)
            {
                player.Skeleton.SetSkin(skin);
                player.Skeleton.SetSlotsToSetupPose();
                player.Skeleton.UpdateWorldTransform();
            }
        }
    }

    /// <summary>The skin worn when the skeleton is made; empty wears none.</summary>
    public string? InitialSkinName { get; set; }

    public Skeleton? Skeleton => player?.Skeleton;
    public AnimationState? AnimationState => player?.State;

    /// <summary>Whether the animation runs on unscaled time (on at time scale 0).</summary>
    public bool Unscaled { get; set; }

    /// <summary>The animation's own speed, on top of the game's time scale.</summary>
    public float TimeScale
    {
        get => player?.State.TimeScale ?? 1;
        set
        {
            if (player != null) player.State.TimeScale = value;
        }
    }

    protected internal override void OnLateFrame() => player?.Update(Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    public override void Draw(SKCanvas canvas)
    {
        NoteDensity(canvas);
        player?.Draw(canvas, Alpha, Material.OutlineLook);
    }

    public override SKRect LocalBounds
    {
        get
        {
            if (player == null) return SKRect.Empty;
            var box = player.Bounds(ScreenDensity);
            var grow = Material.OutlineLook is { } outline ? outline.Width / MathF.Max(1, ScreenDensity) : 0;
            box.Inflate(grow, grow);
            return box;
        }
    }

    public override bool Hits(Vector2 local, float grace) => player?.Hits(local, grace, ScreenDensity) ?? false;
}
