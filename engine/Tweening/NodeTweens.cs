/*
 * Animates a node's position, scale and rotation, and the alpha of anything fadeable. Each method
 * hands a getter, a setter and an end value to the current runtime's Tweens, where a new tween
 * kills a running one with the same target and property name. Paths, punches and shakes tween a
 * plain number from 0 to 1 instead, and work out the value from it and a start captured in
 * OnStart.
 */
using System.Numerics;

namespace JustSo.Engine;

/// <summary>Something with an alpha for the whole of it: sprites, interface groups, skeletons.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>The tweens of a node's transform, and fades.</summary>
public static class NodeTweens
{
    static Tweens Tweens => Runtime.Current.Tweens;

    public static Tween TweenPosition(this Node node, Vector2 to, float duration) =>
        Tweens.Value(node, () => node.Position, v => node.Position = v, to, duration, Lerp.Point, node, "position");

    /// <summary>
    /// Shares the name "position" with TweenPosition and TweenPath, so starting one of them ends
    /// another still running on the node.
    /// </summary>
    public static Tween TweenLocalPosition(this Node node, Vector2 to, float duration) =>
        Tweens.Value(node, () => node.LocalPosition, v => node.LocalPosition = v, to, duration, Lerp.Point, node, "position");

    /// <summary>
    /// Writes X back beside the node's current Y, so a TweenPositionY can run alongside. Names are
    /// compared whole: "position.x" does not replace "position".
    /// </summary>
    public static Tween TweenPositionX(this Node node, float x, float duration) =>
        Tweens.Value(node, () => node.Position.X, v => node.Position = node.Position with { X = v }, x, duration, Lerp.Float, node, "position.x");

    public static Tween TweenPositionY(this Node node, float y, float duration) =>
        Tweens.Value(node, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, y, duration, Lerp.Float, node, "position.y");

    public static Tween TweenScale(this Node node, Vector2 to, float duration) =>
        Tweens.Value(node, () => node.LocalScale, v => node.LocalScale = v, to, duration, Lerp.Point, node, "scale");

    public static Tween TweenScale(this Node node, float to, float duration) => node.TweenScale(new Vector2(to), duration);

    /// <summary>Turns to <paramref name="degrees"/> (local), the short or long way as the numbers say.</summary>
    public static Tween TweenRotation(this Node node, float degrees, float duration) =>
        Tweens.Value(node, () => node.LocalRotation, v => node.LocalRotation = v, degrees, duration, Lerp.Float, node, "rotation");

    /// <summary>Moves through <paramref name="points"/> (world positions) along a smooth curve.</summary>
    public static Tween TweenPath(this Node node, IReadOnlyList<Vector2> points, float duration, bool curved = true)
    {
        var path = points.ToArray();
        // Filled in by OnStart, which runs before the first evaluation, so PathPoint does not see
        // the default.
        Vector2 start = default;
        return Tweens.Value(node, () => 0f, t => node.Position = PathPoint(start, path, t, curved), 1f, duration, Lerp.Float, node, "position")
            .OnStart(() => start = node.Position);
    }

    /// <summary>
    /// The start counts as the point before path[0], so n points make n segments with equal shares
    /// of t. With three points, t = 0.5 gives segment 1.5: index 1 and local 0.5, between path[0]
    /// and path[1].
    /// </summary>
    static Vector2 PathPoint(Vector2 start, Vector2[] path, float t, bool curved)
    {
        var count = path.Length;
        if (count == 0) return start;
        var segment = Math.Clamp(t, 0f, 1f) * count;
        // At t = 1 segment equals count; the cap keeps the last index and lets local reach 1, the
        // final point.
        var index = Math.Min((int)segment, count - 1);
        var local = segment - index;
        Vector2 At(int i) => i < 0 ? start : path[Math.Min(i, count - 1)];
        var p1 = At(index - 1);
        var p2 = At(index);
        if (!curved) return Vector2.Lerp(p1, p2, local);
        return CatmullRom(At(index - 2), p1, p2, At(index + 1), local);
    }

    /// <summary>
    /// Runs from p1 at t = 0 to p2 at t = 1. The outer points only shape the slopes there, (p2 -
    /// p0) / 2 and (p3 - p1) / 2, so neighbouring segments join smoothly.
    /// </summary>
    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    public static Tween ShakeRotation(this Node node, float duration, float degrees = 15f, int vibrato = 10) =>
        Shake(node, duration, vibrato, "rotation", () => new Vector2(node.LocalRotation, 0), v => node.LocalRotation = v.X, new Vector2(degrees, 0));

    /// <summary>Swells the scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchScale(this Node node, float punch, float duration, int vibrato = 6)
    {
        var origin = Vector2.Zero;
        return Tweens.Value(node, () => 0f, t =>
            {
                // Each unit of vibrato is a quarter wave. With 6, the sine first peaks at t = 1/6,
                // where a punch of 0.3 adds 0.3 * 5/6 = 0.25; the factor 1 - t brings any vibrato
                // to zero at the end.
                var wave = MathF.Sin(t * MathF.PI * vibrato / 2) * (1 - t);
                node.LocalScale = origin + new Vector2(punch) * wave;
            }, 1f, duration, Lerp.Float, node, "scale")
            .OnStart(() => origin = node.LocalScale)
            .OnComplete(() => node.LocalScale = origin)
            .SetEase(Ease.Linear);
    }

    /// <summary>
    /// Holds one random offset for 1 / vibrato of the duration, then draws another, while 1 - t
    /// shrinks it: a strength of 15 strays at most 7.5 at t = 0.5. Completion sets the starting
    /// value again; a kill does not.
    /// </summary>
    static Tween Shake(Node node, float duration, int vibrato, string property, Func<Vector2> get, Action<Vector2> set, Vector2 strength)
    {
        var origin = Vector2.Zero;
        var random = Runtime.Current.Random;
        var offset = Vector2.Zero;
        var step = -1;
        return Tweens.Value(node, () => 0f, t =>
            {
                var now = (int)(t * vibrato);
                if (now != step)
                {
                    step = now;
                    var angle = (float)(random.NextDouble() * MathF.Tau);
                    offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength;
                }
                set(origin + offset * (1 - t));
            }, 1f, duration, Lerp.Float, node, property)
            .OnStart(() => origin = get())
            .OnComplete(() => set(origin))
            .SetEase(Ease.Linear);
    }

    /// <summary>Fades the alpha of a sprite, group or skeleton.</summary>
    public static Tween TweenAlpha(this IFadeable fadeable, float to, float duration, ILifetime? owner = null) =>
        Tweens.Value(owner ?? fadeable as ILifetime, () => fadeable.Alpha, v => fadeable.Alpha = v,
            to, duration, Lerp.Float, fadeable, "alpha");
}
