using System.Collections;

namespace JustSo.Engine;

/// <summary>Something that owns tweens and delayed calls, which end silently when it is destroyed.</summary>
public interface ILifetime
{
    bool IsDestroyed { get; }
}

/// <summary>
/// Behaviour attached to a node. Hooks run in this order: <see cref="OnCreate"/> once on first activation,
/// <see cref="OnShow"/> each time it becomes active, <see cref="OnFirstFrame"/> once on a later frame,
/// <see cref="OnFrame"/> every frame while active, <see cref="OnHide"/> and finally <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component : ILifetime
{
    bool enabled = true;
    Node? node;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Runtime Runtime => Node.Runtime;
    public string Name => Node.Name;

    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Shown { get; set; }
    internal bool FirstFrameDone { get; set; }
    internal bool WantsFrame { get; private set; }
    internal bool WantsLateFrame { get; private set; }

    /// <summary>Whether the component runs; switching it off hides it without touching its node.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node != null && !IsDestroyed) Runtime.Scenes.EnabledChanged(this);
        }
    }

    /// <summary>Whether the component is enabled and its node active in the tree.</summary>
    public bool IsActive => enabled && node is { Active: true } && !IsDestroyed;

    internal void Attach(Node owner)
    {
        if (node != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{node.Name}'.");
        node = owner;
        var type = GetType();
        WantsFrame = Overrides(type, nameof(OnFrame));
        WantsLateFrame = Overrides(type, nameof(OnLateFrame));
    }

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)?.DeclaringType != typeof(Component);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnShow() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }

    /// <summary>Runs after tweens, for things that follow what moved this frame.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnHide() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnFocusChanged(bool focused) { }
    protected internal virtual void OnPauseChanged(bool paused) { }
    protected internal virtual void OnQuit() { }

    // ---- conveniences ----

    protected Clock Clock => Runtime.Clock;
    protected Log Log => Runtime.Log;

    public T? Get<T>() where T : class => Node.Get<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Scheduler.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this component goes first.</summary>
    public Delayed Invoke(Action action, float seconds) => Runtime.Scheduler.Delay(this, seconds, action);

    /// <summary>Cancels every delayed call owned by this component.</summary>
    public void CancelInvokes() => Runtime.Scheduler.CancelAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Scenes.QueueDestroy(this);

    public override string ToString() => node == null ? GetType().Name : $"{node.Name} ({GetType().Name})";
}
