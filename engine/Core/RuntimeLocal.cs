namespace JustSo.Engine;

/// <summary>
/// A value that each runtime holds for itself: the engine's replacement for static state.
/// <code>static readonly RuntimeLocal&lt;MainController&gt; instance = new();</code>
/// A component stored here reads as absent once it has been destroyed.
/// </summary>
public sealed class RuntimeLocal<T> where T : class
{
    readonly int slot = RuntimeSlots.Next();

    public T? Value
    {
        get
        {
            var value = Runtime.Current.GetLocal(slot) as T;
            return value is Component { IsDestroyed: true } ? null : value;
        }
        set => Runtime.Current.SetLocal(slot, value);
    }

    /// <summary>The value, made by <paramref name="create"/> on first use in this runtime.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var value = Value;
        if (value == null)
        {
            value = create();
            Value = value;
        }
        return value;
    }
}

/// <summary>A value type held per runtime.</summary>
public sealed class RuntimeValue<T> where T : struct
{
    readonly RuntimeLocal<Box> box = new();
    readonly T initial;

    public RuntimeValue(T initial = default) => this.initial = initial;

    public T Value
    {
        get => box.Value is { } b ? b.Value : initial;
        set => box.GetOrCreate(() => new Box { Value = initial }).Value = value;
    }

    sealed class Box
    {
        public T Value;
    }
}

/// <summary>Hands out slot numbers shared by every <see cref="RuntimeLocal{T}"/>, whatever its type argument.</summary>
static class RuntimeSlots
{
    // One counter for all closed generic types; a counter inside the generic class would repeat per type.
    static int nextSlot;

    public static int Next() => Interlocked.Increment(ref nextSlot);
}
