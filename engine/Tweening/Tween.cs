namespace JustSo.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go forth and back.</summary>
    Yoyo,
    /// <summary>Each loop goes on from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A change over time, stepped by the runtime after routines. It reads its start value at its first step,
/// ends silently when its owner is destroyed, and never completes once killed.
/// </summary>
public abstract class Tween
{
    Action? onComplete;
    Action? onStart;
    float delayLeft;
    bool started;
    int lastLoop;

    protected Tween(ILifetime? owner, float duration)
    {
        Owner = owner;
        Duration = MathF.Max(0, duration);
        Runtime = Runtime.Current;
        CreatedFrame = Runtime.Clock.Frame;
    }

    public Runtime Runtime { get; }
    public ILifetime? Owner { get; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool Unscaled { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>What the tween changes, and which of its properties: a newer tween on both replaces this one.</summary>
    public object? Target { get; protected init; }

    public string? Property { get; protected init; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed { get; private set; }

    internal long CreatedFrame { get; }
    internal Sequence? Parent { get; set; }

    public bool IsActive => !IsKilled && !IsComplete;

    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); delayLeft = Delay; return this; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time, so it plays while game time is stopped.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    public Tween OnStart(Action action) { onStart += action; return this; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; its completion never runs. Safe inside a completion.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Jumps to the end and completes (not for endless loops).</summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0) return;
        EnsureStarted();
        Goto(TotalDuration);
    }

    /// <summary>Steps by <paramref name="seconds"/>; false once it is over.</summary>
    internal bool Advance(float seconds)
    {
        if (IsKilled || IsComplete) return false;
        if (Owner is { IsDestroyed: true })
        {
            IsKilled = true;
            return false;
        }
        if (IsPaused) return true;
        if (delayLeft > 0)
        {
            delayLeft -= seconds;
            if (delayLeft > 0) return true;
            seconds = -delayLeft;
            delayLeft = 0;
        }
        EnsureStarted();
        Goto(Elapsed + seconds);
        return IsActive;
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Begin();
        onStart?.Invoke();
    }

    /// <summary>Plays to <paramref name="time"/> seconds after the delay, firing loop ends and completion.</summary>
    internal void Goto(float time)
    {
        if (IsKilled || IsComplete) return;
        EnsureStarted();
        Elapsed = MathF.Max(0, time);
        var finished = Loops >= 0 && Elapsed >= TotalDuration;
        int loop;
        float local;
        if (finished)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else if (Duration <= 0)
        {
            loop = 0;
            local = 0;
        }
        else
        {
            loop = (int)(Elapsed / Duration);
            local = Elapsed - loop * Duration;
        }
        while (lastLoop < loop && !IsKilled)
        {
            FinishLoop(lastLoop);
            lastLoop++;
        }
        if (IsKilled) return;
        var progress = Duration <= 0 ? 1f : local / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) progress = 1 - progress;
        Evaluate(progress, loop, local);
        if (finished && !IsKilled)
        {
            IsComplete = true;
            onComplete?.Invoke();
        }
    }

    internal void GotoInSequence(float time)
    {
        if (IsKilled || IsComplete) return;
        Goto(time);
    }

    /// <summary>Back to the start of its first loop, keeping the start values read before.</summary>
    internal void Rewind()
    {
        IsComplete = false;
        lastLoop = 0;
        Elapsed = 0;
    }

    /// <summary>Reads the start values.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="progress"/> (0..1, before easing) of loop <paramref name="loop"/>.</summary>
    protected abstract void Evaluate(float progress, int loop, float localTime);

    /// <summary>Called when a loop ends, before the next one starts.</summary>
    protected virtual void FinishLoop(int loop) { }
}
