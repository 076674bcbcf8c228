namespace JustSo.Engine;

/// <summary>Tweens and callbacks placed on one timeline: appended one after another, joined or inserted.</summary>
public sealed class Sequence : Tween
{
    readonly List<Item> items = [];
    float lastAppendStart;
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
    public Sequence Append(Tween tween) => Insert(Duration, tween, append: true);

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween, append: false);

    public Sequence Insert(float at, Tween tween) => Insert(at, tween, append: false);

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        items.Add(new Item(at, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    Sequence Insert(float at, Tween tween, bool append)
    {
        if (tween.Parent != null) throw new InvalidOperationException("A tween belongs to one sequence only.");
        Runtime.Tweens.Detach(tween);
        tween.Parent = this;
        if (append) lastAppendStart = at;
        items.Add(new Item(at, tween, null));
        Duration = MathF.Max(Duration, at + tween.Delay + tween.TotalDuration);
        return this;
    }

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
                item.Fired = true;
                item.Callback();
                continue;
            }
            var tween = item.Tween!;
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
