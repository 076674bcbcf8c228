namespace JustSo.Engine;

/// <summary>
/// Plays animations on a skeleton on one track: one current entry and a queue after it. Completion events run
/// during <see cref="Update"/>; a routine can wait for an entry.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    readonly Queue<TrackEntry> queue = new();
    float delayLeft;

    public SkeletonData Data { get; } = data;
    public TrackEntry? Current { get; private set; }

    /// <summary>Speeds up or slows down every animation (8 plays eight times faster).</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The runtime whose guard catches errors from event handlers (optional).</summary>
    public Runtime? Runtime { get; set; }

    AnimationData Find(string name) =>
        Data.FindAnimation(name) ?? throw new KeyNotFoundException($"The skeleton '{Data.Name}' has no animation '{name}'.");

    /// <summary>Plays <paramref name="name"/> now, dropping the current and queued entries.</summary>
    public TrackEntry SetAnimation(string name, bool loop)
    {
        var entry = new TrackEntry(Find(name), loop, 0);
        ClearTrack();
        Current = entry;
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="name"/> after the last entry: it starts <paramref name="delay"/> seconds after that
    /// entry completes (for a looping entry, at the end of the loop it is in). With nothing playing it starts now.
    /// </summary>
    public TrackEntry AddAnimation(string name, bool loop, float delay = 0)
    {
        var entry = new TrackEntry(Find(name), loop, MathF.Max(0, delay));
        if (Current == null)
        {
            Current = entry;
            delayLeft = entry.Delay;
        }
        else queue.Enqueue(entry);
        return entry;
    }

    /// <summary>Stops the track: the current and queued entries end.</summary>
    public void ClearTrack()
    {
        Current?.RaiseEnd(Runtime);
        Current = null;
        while (queue.TryDequeue(out var queued)) queued.RaiseEnd(Runtime);
        delayLeft = 0;
    }

    /// <summary>Advances the track by <paramref name="seconds"/> (scaled by both time scales).</summary>
    public void Update(float seconds)
    {
        var entry = Current;
        if (entry == null) return;
        if (delayLeft > 0)
        {
            delayLeft -= seconds * TimeScale;
            if (delayLeft > 0) return;
            seconds = -delayLeft / MathF.Max(1e-6f, TimeScale);
            delayLeft = 0;
        }
        var step = seconds * TimeScale * entry.TimeScale;
        var duration = entry.Animation.Duration;
        var before = entry.TrackTime;
        entry.TrackTime += step;
        if (duration <= 0)
        {
            if (!entry.IsComplete) entry.RaiseComplete(Runtime);
        }
        else if (entry.Loop)
        {
            // One completion for every loop boundary crossed.
            for (var loops = (int)(entry.TrackTime / duration) - (int)(before / duration); loops > 0; loops--)
                entry.RaiseComplete(Runtime);
        }
        else if (before < duration && entry.TrackTime >= duration) entry.RaiseComplete(Runtime);

        if (Current == entry && queue.Count > 0 && entry.IsComplete && AtLoopEnd(entry, before, duration))
        {
            var leftover = duration <= 0 ? 0 : entry.Loop ? entry.TrackTime % duration : entry.TrackTime - duration;
            var next = queue.Dequeue();
            entry.RaiseEnd(Runtime);
            Current = next;
            delayLeft = next.Delay;
            Update(leftover / MathF.Max(1e-6f, TimeScale * entry.TimeScale));
        }
    }

    static bool AtLoopEnd(TrackEntry entry, float before, float duration) =>
        !entry.Loop || duration <= 0 || (int)(entry.TrackTime / duration) > (int)(before / duration);

    /// <summary>Poses the skeleton: setup pose, then the current entry's keys at its time.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        if (Current is { } entry) AnimationSampler.Apply(entry.Animation, entry.AnimationTime, skeleton);
    }
}
