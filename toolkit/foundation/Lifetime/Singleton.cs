using JustSo.Engine;

namespace ZuToolKit;

/// <summary>A scene component of which one instance lives, kept across scene loads; a later one removes itself.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly RuntimeLocal<T> instance = new();

    /// <summary>The live instance, else one found in the loaded scenes, else a new one.</summary>
    public static T Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var runtime = Runtime.Current;
            if (runtime.Scenes.FindFirst<T>() is { } found) return instance.Value = found;
            runtime.Log.Error("instance = null");
            return new Node(typeof(T).Name).Add<T>();
        }
    }

    protected sealed override void OnCreate() => CreationStep();

    protected sealed override void OnDestroy() => DestructionStep();

    /// <summary>Becomes the instance and stays across loads, unless another instance already lives.</summary>
    public virtual void CreationStep()
    {
        Node.SetParent(null);
        if (instance.Value is { } other && !ReferenceEquals(other, this))
        {
            Node.Destroy();
            return;
        }
        instance.Value = (T)this;
        Runtime.Scenes.Keep(Node);
    }

    public virtual void DestructionStep()
    {
        Log.Error($"{typeof(T).Name}: DestructionStep");
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }
}

/// <summary>A singleton made on first use and kept for the run; once destroyed it is never made again.</summary>
public abstract class PersistentLazySingleton<T> : Component where T : PersistentLazySingleton<T>, new()
{
    static readonly RuntimeLocal<T> instance = new();
    static readonly RuntimeValue<bool> singletonDestroyed = new();

    /// <summary>The instance, made on first use; null with a warning once it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (singletonDestroyed.Value)
            {
                runtime.Log.Warning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (instance.Value is { } live) return live;
            var node = new Node(typeof(T).FullName ?? typeof(T).Name);
            var made = node.Add<T>();
            runtime.Scenes.Keep(node);
            return made;
        }
    }

    protected sealed override void OnCreate() => CreationStep();

    protected sealed override void OnDestroy() => DestructionStep();

    // The stored instance reads as absent once destroyed, so the instance remembers that it is one.
    bool isInstance;

    protected virtual void CreationStep()
    {
        if (instance.Value == null && !singletonDestroyed.Value)
        {
            instance.Value = (T)this;
            isInstance = true;
        }
        else if (instance.Value is { } other && !ReferenceEquals(other, this)) Destroy();
    }

    protected virtual void DestructionStep()
    {
        if (!isInstance) return;
        singletonDestroyed.Value = true;
        instance.Value = null;
    }
}

/// <summary>A value that replaces another when enabled.</summary>
public abstract class ToggleType<T>
{
    public bool enabled { get; set; }
    public T newValue { get; set; } = default!;

    /// <summary><see cref="newValue"/> when enabled, else <paramref name="value"/>.</summary>
    public T Handle(T value) => enabled ? newValue : value;
}

public sealed class BoolToggle : ToggleType<bool>;

public sealed class FloatToggle : ToggleType<float>;

public sealed class IntToggle : ToggleType<int>;

public sealed class LongToggle : ToggleType<long>;

public sealed class StringToggle : ToggleType<string>;

public sealed class DoubleToggle : ToggleType<double>;
