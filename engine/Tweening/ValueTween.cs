using System.Numerics;

namespace JustSo.Engine;

/// <summary>Tweens one value from what it is at the first step to an end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T> endFromStart;
    readonly T? from;
    T start;
    T end;

    /// <param name="endFromStart">Gives the end value from the start value read at the first step.</param>
    internal ValueTween(ILifetime? owner, Func<T> getter, Action<T> setter, Func<T, T> endFromStart, float duration,
        Func<T, T, float, T> lerp, object? target, string? property, T? from)
        : base(owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endFromStart = endFromStart;
        this.lerp = lerp;
        this.from = from;
        Target = target;
        Property = property;
    }

    protected override void Begin()
    {
        start = from ?? getter();
        end = endFromStart(start);
    }

    protected override void Evaluate(float progress, int loop, float localTime)
    {
        var eased = Easing.Apply(Ease, progress);
        if (LoopType == LoopType.Incremental) eased += loop;
        setter(lerp(start, end, eased));
    }
}

/// <summary>Lerps that do not clamp, so overshooting eases and incremental loops work.</summary>
public static class Lerp
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Point = (a, b, t) => a + (b - a) * t;
}
