/*
 * Plays tweens and callbacks along a shared timeline that grows as items are added. Appended
 * tweens leave the runtime's running list, and from then on Evaluate moves them by turning the
 * sequence's progress into each child's own time. When another loop follows, FinishLoop brings
 * every child to its end and rewinds it.
 */
namespace JustSo.Engine;

/// <summary>Tweens and callbacks placed on one timeline, one after another; a callback may also go at a given time.</summary>
public sealed class Sequence : Tween
{
    readonly List<Item> items = [];
    float lastLocal = -1;

    internal Sequence(ILifetime? owner) : base(owner, 0)
    {
        SetEase(Ease.Linear);
    }

    sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// A time beyond the end lengthens the sequence, so the next Append starts there.
    /// </summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        items.Add(new Item(at, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    Sequence Insert(float at, Tween tween)
    {
        if (tween.Parent != null) throw new InvalidOperationException("A tween belongs to one sequence only.");
        // Off the running list, the child is not stepped twice, nor killed when a later child is
        // made for the same target and property.
        Runtime.Tweens.Detach(tween);
        tween.Parent = this;
        items.Add(new Item(at, tween, null));
        // Counted once, so set a child's delay and loops before appending it.
        Duration = MathF.Max(Duration, at + tween.Delay + tween.TotalDuration);
        return this;
    }

    /// <summary>
    /// Children read their own start values when first reached, so each picks up where earlier ones
    /// left off.
    /// </summary>
    protected override void Begin() { }

    protected override void Evaluate(float progress, int loop, float localTime)
    {
        var local = Duration <= 0 ? 0 : progress * Duration;
        if (local < lastLocal)
        {
            // A new loop: the children start over from their recorded start values.
            foreach (var item in items) item.Fired = false;
        }
        lastLocal = local;
        foreach (var item in items)
        {
            if (IsKilled) return;
            if (local < item.Start) continue;
            if (item.Callback != null)
            {
                if (item.Fired) continue;
                // Marked first, so a callback that calls Complete on this sequence finds itself
                // already fired.
                item.Fired = true;
                item.Callback();
                continue;
            }
            var tween = item.Tween!;
            // Goto counts from after the delay, so the delay is taken off here.
            var time = local - item.Start - tween.Delay;
            if (time < 0) continue;
            tween.GotoInSequence(time);
        }
    }

    protected override void FinishLoop(int loop)
    {
        foreach (var item in items)
        {
            if (item.Callback != null && !item.Fired) { item.Fired = true; item.Callback(); }
            else if (item.Tween != null) item.Tween.GotoInSequence(item.Tween.TotalDuration);
        }
        foreach (var item in items) item.Tween?.Rewind();
        lastLocal = -1;
    }
}
