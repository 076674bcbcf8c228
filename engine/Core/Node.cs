using System.Numerics;

namespace JustSo.Engine;

/// <summary>An object in a scene: a name, a place in the tree, a transform and components.</summary>
public sealed class Node : ILifetime
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];
    bool activeSelf = true;
    Vector2 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Runtime = Runtime.Current;
        Scene = parent?.Scene ?? Runtime.Scenes.Building ?? Runtime.Scenes.Active ?? Runtime.Scenes.Persistent;
        if (parent != null) SetParent(parent);
        else Scene?.AddRoot(this);
    }

    public string Name { get; set; }
    public Runtime Runtime { get; }
    public Scene? Scene { get; internal set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// <summary>Z used by cameras and depth sorting; larger is further away.</summary>
    public float Depth { get; set; }

    /// <summary>Whether this node itself is switched on.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether this node and all its parents are on.</summary>
    public bool Active => activeSelf && (Parent?.Active ?? true) && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var wasActive = Active;
        activeSelf = value;
        if (wasActive != Active) Runtime.Scenes.ActiveChanged(this, Active);
    }

    // ---- transform ----

    public Vector2 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; }
    }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; }
    }

    /// <summary>Local to world (or, under a canvas, to canvas) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScale)
                * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    public Vector2 Position
    {
        get => Parent == null ? localPosition : Vector2.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            localPosition = Vector2.Transform(value, inverse);
        }
    }

    public float Rotation
    {
        get => localRotation + (Parent?.Rotation ?? 0);
        set => localRotation = value - (Parent?.Rotation ?? 0);
    }

    public Vector2 Scale => Parent == null ? localScale : localScale * Parent.Scale;

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    // ---- tree ----

    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor.");
        var world = Position;
        var wasActive = Active;
        if (Parent != null) Parent.children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            SetScene(parent.Scene);
        }
        else Scene?.AddRoot(this);
        if (keepWorldPosition) Position = world;
        if (wasActive != Active) Runtime.Scenes.ActiveChanged(this, Active);
    }

    void SetScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in children) child.SetScene(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Parent != null) SetParent(null);
        Scene?.RemoveRoot(this);
        SetScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>Moves this node last among its siblings, so it draws above them.</summary>
    public void SetAsLastSibling()
    {
        var list = Parent?.children ?? Scene?.RootList;
        if (list == null) return;
        list.Remove(this);
        list.Add(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this node to <paramref name="index"/> among its siblings (clamped), so it draws above those before it.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene?.RootList;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node.children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds a descendant of any depth by name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            if (child.FindDeep(name) is { } found) return found;
        }
        return null;
    }

    // ---- components ----

    /// <summary>Adds a component; its creation and show hooks run at once when the node is active.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        Runtime.Scenes.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component whose fields are set by <paramref name="configure"/> before any hook runs.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return Add(component);
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || Active) && Get<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !Active) return;
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) into.Add(match);
        foreach (var child in children) child.GetAllInChildren(into, includeInactive);
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetAllInChildren(list, includeInactive);
        return list;
    }

    public T? GetInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Parent)
            if (node.Get<T>() is { } found) return found;
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Destroys this node and its tree at the end of the frame.</summary>
    public void Destroy() => Runtime.Scenes.QueueDestroy(this);

    /// <summary>Destroys this node and its tree now.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed) return;
        Runtime.Scenes.DestroyTree(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        if (Parent != null) Parent.children.Remove(this);
        else Scene?.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
