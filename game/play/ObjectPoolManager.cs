using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Keyed pools of effect objects, handed out in turn whether or not their last effect has finished.</summary>
public sealed class ObjectPoolManager : Component
{
    static readonly RuntimeLocal<ObjectPoolManager> instance = new();

    public Dictionary<string, Queue<Node>> poolDictionary { get; } = [];

    public static ObjectPoolManager? Instance => instance.Value;

    protected override void OnCreate()
    {
        if (instance.Value is { } other && other != this) { Node.Destroy(); return; }
        instance.Value = this;
    }

    /// <summary>Makes <paramref name="initialSize"/> inactive copies under <paramref name="key"/>, unless that key has a pool.</summary>
    public void CreatePool(string key, Func<Node, Node> template, int initialSize)
    {
        if (poolDictionary.ContainsKey(key)) return;
        var queue = new Queue<Node>();
        for (var i = 0; i < initialSize; i++)
        {
            var made = template(Node);
            made.SetActive(false);
            queue.Enqueue(made);
        }
        poolDictionary[key] = queue;
    }

    /// <summary>The oldest object of the pool, placed and active, and moved to the back; null without a pool or objects.</summary>
    public Node? SpawnFromPool(string key, Vector2 position, float rotation)
    {
        if (!poolDictionary.TryGetValue(key, out var queue))
        {
            Log.Error("Pool with key " + key + " doesn't exist.");
            return null;
        }
        // An empty pool has nothing to place.
        if (!queue.TryDequeue(out var item)) return null;
        item.SetActive(true);
        item.Position = position;
        item.Rotation = rotation;
        queue.Enqueue(item);
        return item;
    }
}

/// <summary>Spawns the level's celebration effect from a pool of its own.</summary>
public sealed class EffectSpawner : Component
{
    static readonly RuntimeLocal<EffectSpawner> instance = new();

    public string effectKey = "EffectSpawner";
    public Func<Node, Node>? effectTemplate;
    public int initialPoolSize = 10;

    public static EffectSpawner? Instance => instance.Value;

    protected override void OnCreate()
    {
        if (instance.Value is { } other && other != this) { Node.Destroy(); return; }
        instance.Value = this;
    }

    protected override void OnFirstFrame()
    {
        if (effectTemplate != null) ObjectPoolManager.Instance?.CreatePool(effectKey, effectTemplate, initialPoolSize);
    }

    public Node? SpawnEffect(Vector2 position, float rotation) => ObjectPoolManager.Instance?.SpawnFromPool(effectKey, position, rotation);
}
