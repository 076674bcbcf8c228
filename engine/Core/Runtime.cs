using System.Collections.Concurrent;

namespace JustSo.Engine;

/// <summary>
/// One run of the game: its clock, random source, scenes, stores and every piece of per-game "static" state.
/// Several runtimes may live in one process; each is stepped on one thread at a time.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly ConcurrentQueue<Action> posted = new();
    readonly List<object?> locals = [];
    readonly List<Exception> faults = [];

    /// <summary>The runtime whose frame is running on this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    /// <summary>The current runtime, or null outside any.</summary>
    public static Runtime? CurrentOrNull => current;

    public Clock Clock { get; } = new();
    public Random Random { get; }
    public Log Log { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public Tweens Tweens { get; }
    public RuntimeServices Services { get; }

    /// <summary>Exceptions that escaped a hook, routine or callback since start.</summary>
    public IReadOnlyList<Exception> Faults => faults;

    /// <summary>When set, an escaped exception is thrown again after logging (tests fail on it).</summary>
    public bool RethrowFaults { get; set; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the app goes to the background (true) or returns (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the app is closing.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the app is opened through a deep link.</summary>
    public event Action<string>? DeepLinkActivated;

    /// <summary>Set once a quit was asked for; the host ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public Runtime(RuntimeServices services, int seed)
    {
        Services = services;
        Random = new Random(seed);
        Log = new Log(this);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Tweens = new Tweens(this);
    }

    /// <summary>Makes this runtime current on the calling thread for the scope's length.</summary>
    public Scope Enter() => new(this);

    public readonly struct Scope : IDisposable
    {
        readonly Runtime? previous;

        internal Scope(Runtime runtime)
        {
            previous = current;
            current = runtime;
        }

        public void Dispose() => current = previous;
    }

    /// <summary>Queues work from any thread to run at the start of the next frame, on the main thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Steps one frame of <paramref name="realSeconds"/> seconds. Input must be handed in before.</summary>
    public void Step(double realSeconds)
    {
        using var scope = Enter();
        Clock.Advance(realSeconds);
        Input.BeginFrame();
        Input.Dispatch();
        RunPosted();
        Scenes.ActivatePending();
        Scenes.RunFirstFrames();
        Scenes.RunFrameHooks();
        Scheduler.Step();
        Tweens.Step();
        Scenes.RunLateFrameHooks();
        Scenes.DestroyPending();
        Scheduler.StepEndOfFrame();
    }

    void RunPosted()
    {
        // Only what was queued before this frame runs now; work posted meanwhile waits a frame.
        var count = posted.Count;
        for (var i = 0; i < count && posted.TryDequeue(out var action); i++)
            Guard(action);
    }

    /// <summary>Runs a hook or callback; an escaped exception is logged with its stack and the frame goes on.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }

    internal void Fault(Exception exception)
    {
        faults.Add(exception);
        Log.Error($"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
        if (RethrowFaults) throw new FaultException(exception);
    }

    public void NotifyFocus(bool focused) => Notify(() => FocusChanged?.Invoke(focused), c => c.OnFocusChanged(focused));

    public void NotifyPause(bool paused) => Notify(() => PauseChanged?.Invoke(paused), c => c.OnPauseChanged(paused));

    public void NotifyDeepLink(string address) => Notify(() => DeepLinkActivated?.Invoke(address), null);

    /// <summary>Asks the host to close; quit hooks run at once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Notify(() => Quitting?.Invoke(), c => c.OnQuit());
    }

    void Notify(Action raise, Action<Component>? hook)
    {
        using var scope = Enter();
        Guard(raise);
        if (hook != null)
            foreach (var component in Scenes.ActiveComponents())
                Guard(() => hook(component));
    }

    internal object? GetLocal(int slot) => slot < locals.Count ? locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        while (locals.Count <= slot) locals.Add(null);
        locals[slot] = value;
    }

    public void Dispose()
    {
        using var scope = Enter();
        Scenes.DestroyAll();
        Services.Dispose();
    }
}

/// <summary>An exception from a hook, rethrown when <see cref="Runtime.RethrowFaults"/> is set.</summary>
public sealed class FaultException(Exception inner) : Exception(inner.Message, inner);
