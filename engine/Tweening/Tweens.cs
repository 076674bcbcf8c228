using System.Numerics;

namespace JustSo.Engine;

/// <summary>The runtime's running tweens, stepped once a frame after routines and delayed calls.</summary>
public sealed class Tweens
{
    readonly Runtime runtime;
    readonly List<Tween> running = [];
    readonly List<Tween> buffer = [];

    internal Tweens(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    /// <summary>Tweens a value; a tween already running on the same target and property is killed.</summary>
    public ValueTween<T> Value<T>(ILifetime? owner, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, object? target = null, string? property = null, T? from = null) where T : struct =>
        Add(new ValueTween<T>(owner, getter, setter, _ => end, duration, lerp, target, property, from));

    public ValueTween<float> To(ILifetime? owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        Value(owner, getter, setter, end, duration, Lerp.Float);

    public ValueTween<Vector2> To(ILifetime? owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value(owner, getter, setter, end, duration, Lerp.Point);

    public Sequence Sequence(ILifetime? owner) => Add(new Sequence(owner));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of unscaled time, unless its owner goes first.</summary>
    public Tween DelayedCall(ILifetime? owner, float seconds, Action action) =>
        Sequence(owner).AppendInterval(seconds).AppendCallback(action).SetUnscaled();

    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Target != null && tween.Property != null)
            foreach (var other in running)
                if (other.Parent == null && ReferenceEquals(other.Target, tween.Target) && other.Property == tween.Property)
                    other.Kill();
        running.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween) => running.Remove(tween);

    /// <summary>Kills every tween on <paramref name="target"/> (optionally only one property), or owned by it.</summary>
    public int Kill(object target, string? property = null)
    {
        var killed = 0;
        foreach (var tween in running)
        {
            var match = ReferenceEquals(tween.Target, target) || (property == null && ReferenceEquals(tween.Owner, target));
            if (match && (property == null || tween.Property == property) && tween.IsActive)
            {
                tween.Kill();
                killed++;
            }
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in running)
            if (tween.IsActive && (ReferenceEquals(tween.Target, target) || ReferenceEquals(tween.Owner, target))) return true;
        return false;
    }

    internal void Step()
    {
        buffer.Clear();
        buffer.AddRange(running);
        var clock = runtime.Clock;
        foreach (var tween in buffer)
        {
            if (tween.Parent != null) continue;
            // A tween made this frame takes its first step now, with no time yet.
            var seconds = tween.CreatedFrame == clock.Frame ? 0 : tween.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            try
            {
                tween.Advance(seconds);
            }
            catch (Exception exception)
            {
                tween.Kill();
                runtime.Fault(exception);
            }
        }
        running.RemoveAll(t => !t.IsActive);
    }
}
