using System.Collections;

namespace JustSo.Engine;

/// <summary>Something a routine can wait on.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}

/// <summary>The waits a routine can yield. <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static IWait Seconds(float seconds) => new GameSeconds(Runtime.Current.Clock, seconds);

    /// <summary>Waits <paramref name="seconds"/> that the time scale does not slow.</summary>
    public static IWait Realtime(float seconds) => new UnscaledSeconds(Runtime.Current.Clock, seconds);

    public static IWait Until(Func<bool> condition) => new Condition(condition, true);

    public static IWait While(Func<bool> condition) => new Condition(condition, false);

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly object EndOfFrame = new();

    sealed class GameSeconds(Clock clock, float seconds) : IWait
    {
        readonly double until = clock.Time + seconds;
        public bool KeepWaiting => clock.Time < until;
    }

    sealed class UnscaledSeconds(Clock clock, float seconds) : IWait
    {
        readonly double until = clock.UnscaledTime + seconds;
        public bool KeepWaiting => clock.UnscaledTime < until;
    }

    sealed class Condition(Func<bool> condition, bool until) : IWait
    {
        public bool KeepWaiting => condition() != until;
    }
}

/// <summary>
/// A wait of game seconds that a looping routine yields again and again, restarted before each yield, so that
/// the loop makes no garbage.
/// </summary>
public sealed class RepeatedWait(float seconds) : IWait
{
    Clock? clock;
    double until;

    /// <summary>Starts the wait afresh from now and returns it to be yielded.</summary>
    public IWait Restart()
    {
        clock = Runtime.Current.Clock;
        until = clock.Time + seconds;
        return this;
    }

    public bool KeepWaiting => clock != null && clock.Time < until;
}

/// <summary>A resumable routine, stepped once a frame by the scheduler.</summary>
public sealed class Routine : IWait
{
    readonly Stack<IEnumerator> stack = new();
    internal object? Waiting;

    internal Routine(Component owner, IEnumerator body, long startFrame)
    {
        Owner = owner;
        StartFrame = startFrame;
        stack.Push(body);
    }

    public Component Owner { get; }
    internal long StartFrame { get; }
    public bool Finished { get; private set; }
    public bool KeepWaiting => !Finished;

    public void Stop() => Finished = true;

    /// <summary>Advances until the next wait that is not over; false once finished.</summary>
    internal bool Advance(bool endOfFrame)
    {
        while (!Finished)
        {
            if (Waiting != null)
            {
                if (Waiting == Wait.EndOfFrame)
                {
                    if (!endOfFrame) return true;
                }
                else if (Waiting is IWait wait && wait.KeepWaiting) return true;
                Waiting = null;
            }
            else if (endOfFrame) return true;

            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) Finished = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Waiting = NextFrame.Instance;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                default:
                    Waiting = top.Current;
                    break;
            }
        }
        return false;
    }

    internal sealed class NextFrame : IWait
    {
        public static readonly NextFrame Instance = new();

        // Cleared by the scheduler at the next frame's step.
        public bool KeepWaiting => false;
    }
}
