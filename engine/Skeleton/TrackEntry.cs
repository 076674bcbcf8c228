namespace JustSo.Engine;

/// <summary>One animation playing (or queued) on the track: its time, loop flag and completion.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationData animation, bool loop, float delay)
    {
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public AnimationData Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds after the entry before it on the queue completes until this one starts.</summary>
    public float Delay { get; }

    /// <summary>Seconds played (already scaled).</summary>
    public float TrackTime { get; internal set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>Completed at least once (each loop also raises <see cref="Complete"/>).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Replaced or cleared; it will not play again.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>Raised when the animation reaches its end, and at the end of every loop.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised once when the entry stops playing (replaced, cleared or followed by the next).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>A wait for a routine that ends when the entry first completes or stops playing.</summary>
    public IWait WaitForCompletion() => new CompletionWait(this);

    /// <summary>The time within the animation: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0) return 0;
            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }

    internal void RaiseComplete(Runtime? runtime)
    {
        IsComplete = true;
        if (Complete != null) Raise(runtime, Complete);
    }

    internal void RaiseEnd(Runtime? runtime)
    {
        if (IsEnded) return;
        IsEnded = true;
        if (End != null) Raise(runtime, End);
    }

    // Apart from the checks above so that a loop with no listener makes no closure.
    void Raise(Runtime? runtime, Action<TrackEntry> handler)
    {
        if (runtime != null) runtime.Guard(() => handler(this));
        else handler(this);
    }

    sealed class CompletionWait(TrackEntry entry) : IWait
    {
        public bool KeepWaiting => !entry.IsComplete && !entry.IsEnded;
    }
}
