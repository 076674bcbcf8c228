/*
 * Runs coroutine-like routines and timed calls on the game's frame steps. Runtime.Step calls Step
 * between the frame and late-frame hooks, and StepEndOfFrame last of all. Stopping or cancelling
 * only sets a flag; the entries leave their lists after a pass, so hooks and routine bodies can do
 * either during one. Both passes work on buffers, which lets running code start more work.
 */
using System.Collections;

namespace JustSo.Engine;

/// <summary>A call waiting for its time; cancelled silently when its owner goes.</summary>
public sealed class Delayed
{
    internal Delayed(ILifetime owner, double due, bool unscaled, Action action)
    {
        Owner = owner;
        Due = due;
        Unscaled = unscaled;
        Action = action;
    }

    public ILifetime Owner { get; }
    internal double Due { get; }
    internal bool Unscaled { get; }
    internal Action Action { get; }
    public bool Cancelled { get; private set; }
    public bool Done { get; internal set; }

    public void Cancel() => Cancelled = true;
}

/// <summary>Steps routines and delayed calls once a frame, in the order they were started.</summary>
public sealed class Scheduler
{
    readonly Runtime runtime;
    readonly List<Routine> routines = [];
    readonly List<Routine> routineBuffer = [];
    readonly List<Delayed> delayed = [];
    readonly List<Delayed> delayedBuffer = [];

    internal Scheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Runs the body up to its first unfinished wait before returning, so a short routine may
    /// already be finished.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, runtime.Clock.Frame);
        if (!owner.IsActive)
        {
            runtime.Log.Warning($"Routine not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        Advance(routine, endOfFrame: false);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
            if (routine.Owner == owner) routine.Stop();
    }

    /// <summary>Ends the routines of a component whose node was deactivated or which was destroyed.</summary>
    internal void OwnerHidden(Component owner) => StopAll(owner);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; of game time unless <paramref name="unscaled"/>.</summary>
    public Delayed Delay(ILifetime owner, float seconds, Action action, bool unscaled = false)
    {
        var clock = runtime.Clock;
        // A negative delay counts as zero. At game time 10, a delay of 2.5 is due at 12.5 and
        // fires on the first step that reaches it.
        var call = new Delayed(owner, (unscaled ? clock.UnscaledTime : clock.Time) + Math.Max(0, seconds), unscaled, action);
        delayed.Add(call);
        return call;
    }

    public void CancelAll(ILifetime owner)
    {
        foreach (var call in delayed)
            if (call.Owner == owner) call.Cancel();
    }

    internal void Step()
    {
        routineBuffer.Clear();
        routineBuffer.AddRange(routines);
        var frame = runtime.Clock.Frame;
        foreach (var routine in routineBuffer)
        {
            // A routine started this frame was already advanced by Start; going on now would let a
            // one-frame wait end in the same frame.
            if (routine.Finished || routine.StartFrame == frame) continue;
            Advance(routine, endOfFrame: false);
        }
        routines.RemoveAll(r => r.Finished);

        delayedBuffer.Clear();
        delayedBuffer.AddRange(delayed);
        var clock = runtime.Clock;
        foreach (var call in delayedBuffer)
        {
            // Checked just before the call, so an earlier action in this pass can still cancel it.
            // A hidden owner does not cancel it, only a destroyed one.
            if (call.Cancelled || call.Owner.IsDestroyed) { call.Cancel(); continue; }
            if ((call.Unscaled ? clock.UnscaledTime : clock.Time) < call.Due) continue;
            call.Done = true;
            runtime.Guard(call.Action);
        }
        delayed.RemoveAll(c => c.Done || c.Cancelled);
    }

    internal void StepEndOfFrame()
    {
        routineBuffer.Clear();
        // Picks only routines already waiting for the end of the frame; the others keep their
        // waits until Step.
        foreach (var routine in routines)
            if (routine.Waiting == Wait.EndOfFrame) routineBuffer.Add(routine);
        foreach (var routine in routineBuffer) Advance(routine, endOfFrame: true);
        routines.RemoveAll(r => r.Finished);
    }

    void Advance(Routine routine, bool endOfFrame)
    {
        // An inactive owner ends the routine for good; showing the owner again does not resume it.
        if (routine.Owner.IsDestroyed || !routine.Owner.IsActive)
        {
            routine.Stop();
            return;
        }
        try
        {
            routine.Advance(endOfFrame);
        }
        catch (Exception exception)
        {
            // Stopped first, because Fault throws when RethrowFaults is set.
            routine.Stop();
            runtime.Fault(exception);
        }
    }

    internal void Clear()
    {
        routines.Clear();
        delayed.Clear();
    }
}
