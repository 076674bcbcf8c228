using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The one pool of a kind of component: objects are taken active and released inactive.</summary>
public sealed class ObjectPoolBase<T> : Component where T : Component
{
    static readonly RuntimeLocal<ObjectPoolBase<T>> instance = new();

    /// <summary>The free objects, taken last in, first out.</summary>
    readonly Stack<T> objectPool = new();
    Func<Node, T>? template;

    /// <summary>Releasing an object that is already free is an error.</summary>
    public bool collectionCheck = true;

    /// <summary>Objects made in advance, and the initial capacity.</summary>
    public int defaultCapacity = 10;

    /// <summary>Most free objects kept; a further released one is destroyed.</summary>
    public int maxSize = 20;

    /// <summary>Parent of new objects; the pool's own node when null.</summary>
    public Node? holder;

    public List<T> pooList = [];
    public bool dontDestroyOnLoad = true;

    /// <summary>The live pool of this kind, else one found in the loaded scenes, else a new one.</summary>
    public static ObjectPoolBase<T> Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var runtime = Runtime.Current;
            if (runtime.Scenes.FindFirst<ObjectPoolBase<T>>() is { } found) return instance.Value = found;
            return new Node(typeof(T).Name + "ObjectPool").Add<ObjectPoolBase<T>>();
        }
    }

    /// <summary>Sets how a new object is made: a builder of the template under a given parent.</summary>
    public void SetTemplate(Func<Node, T> make) => template = make;

    public U? GetInstance<U>() where U : class => Get<U>();

    protected override void OnCreate()
    {
        Node.SetParent(null);
        if (instance.Value is { } other && !ReferenceEquals(other, this))
        {
            Node.Destroy();
            return;
        }
        instance.Value = this;
        if (dontDestroyOnLoad) Runtime.Scenes.Keep(Node);
    }

    protected override void OnFirstFrame()
    {
        if (template == null) return;
        for (var i = 0; i < defaultCapacity; i++) pooList.Add(GetObjectFromPool());
        foreach (var made in pooList) ReleaseObjectToPool(made);
    }

    /// <summary>A free object, or a new one when none is free.</summary>
    public T GetObjectFromPool()
    {
        while (objectPool.Count > 0)
        {
            var pooled = objectPool.Pop();
            if (pooled.IsDestroyed) continue;
            OnGetFromPool(pooled);
            return pooled;
        }
        var made = CreateObject();
        OnGetFromPool(made);
        return made;
    }

    /// <summary>Releases an existing, active object; anything else is ignored.</summary>
    /// <exception cref="InvalidOperationException">The object is already free and <see cref="collectionCheck"/> is on.</exception>
    public void ReleaseObjectToPool(T? pooledObject)
    {
        if (pooledObject == null || pooledObject.IsDestroyed || !pooledObject.Node.Active) return;
        if (collectionCheck && objectPool.Contains(pooledObject))
            throw new InvalidOperationException("The object is already in the pool.");
        if (objectPool.Count >= maxSize)
        {
            OnDestroyPooledObject(pooledObject);
            return;
        }
        OnReleaseToPool(pooledObject);
        objectPool.Push(pooledObject);
    }

    public T CreateObject() =>
        (template ?? throw new InvalidOperationException($"The pool of {typeof(T).Name} has no template."))(holder ?? Node);

    public void OnGetFromPool(T pooled) => pooled.Node.SetActive(true);

    public void OnReleaseToPool(T pooled) => pooled.Node.SetActive(false);

    public void OnDestroyPooledObject(T pooled) => pooled.Node.Destroy();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }
}
