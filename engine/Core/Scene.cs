namespace JustSo.Engine;

/// <summary>A set of root nodes that is created and destroyed as one.</summary>
public sealed class Scene
{
    internal readonly List<Node> RootList = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The position of the scene's name in the order of registration.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<Node> Roots => RootList;

    internal void AddRoot(Node node)
    {
        if (!RootList.Contains(node)) RootList.Add(node);
    }

    internal void RemoveRoot(Node node) => RootList.Remove(node);

    /// <summary>Finds a root by name, or a node by path from a root ("Canvas/Popup").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>An asynchronous scene load, which can hold back its activation at progress 0.9.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name, bool allowActivation)
    {
        Name = name;
        AllowActivation = allowActivation;
    }

    public string Name { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Raised when the scene has been activated.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
