/*
 * Turns registered builders into live scenes and calls the component hooks that make them run.
 * Runtime.Step drives it in a fixed order: activate a pending load, run first-frame hooks, frame
 * hooks, late-frame hooks, then carry out queued destruction. Showing and hiding meet in
 * ActivateComponent and HideComponent, whose Created and Shown flags keep hooks from running twice
 * however a change arrives. While a Build is open, activation is only noted in batchRoots and
 * happens when the outermost Build ends. Hooks may change the tree at any point, so the loops that
 * call them walk copies.
 */
namespace JustSo.Engine;

/// <summary>Builds, activates and destroys scenes, and runs the components' hooks in the frame's order.</summary>
public sealed class SceneManager
{
    /// <summary>How far an asynchronous load gets each frame, up to 0.9.</summary>
    const float ProgressPerFrame = 0.3f;

    /// <summary>Where an asynchronous load waits for its activation.</summary>
    const float HeldProgress = 0.9f;

    readonly Runtime runtime;
    readonly List<(string Name, Action<Scene> Build)> registry = [];
    readonly Queue<SceneLoad> loads = new();
    /// <summary>
    /// Shown components that want a frame or late-frame hook, in the order they were shown;
    /// HideComponent takes them out.
    /// </summary>
    readonly List<Component> frameList = [];
    readonly List<Component> frameBuffer = [];
    /// <summary>
    /// Components that were created but have not had OnFirstFrame yet; an inactive one stays here
    /// until it is active.
    /// </summary>
    readonly List<Component> firstFrameQueue = [];
    readonly List<Component> firstFrameBuffer = [];
    readonly List<Node> destroyNodes = [];
    readonly List<Component> destroyComponents = [];
    readonly List<Node> batchRoots = [];
    /// <summary>
    /// Number of Build calls now open; hooks for newly active nodes are held back while it is above
    /// zero.
    /// </summary>
    int batchDepth;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("Kept", -1);
    }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene that was loaded last.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The scene whose builder is running, so new nodes go into it.</summary>
    internal Scene? Building { get; private set; }

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Registers a scene's builder under a name; one builder may have several names.</summary>
    public void Register(string name, Action<Scene> build) => registry.Add((name, build));

    public bool IsRegistered(string name) => registry.Exists(r => r.Name == name);

    /// <summary>Starts loading a scene; it replaces the active one once activation is allowed.</summary>
    public SceneLoad LoadAsync(string name, bool allowActivation = true)
    {
        // Failing here means the registry lookup in Activate finds an index, since names are never
        // removed.
        if (!IsRegistered(name)) throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        var load = new SceneLoad(name, allowActivation);
        loads.Enqueue(load);
        return load;
    }

    /// <summary>Loads a scene on the next frame: unlike <see cref="LoadAsync"/> it spends no frames on progress.</summary>
    public SceneLoad Load(string name)
    {
        var load = LoadAsync(name);
        load.Progress = HeldProgress;
        return load;
    }

    /// <summary>Loads the active scene again.</summary>
    public SceneLoad Reload() => Load(Active?.Name ?? throw new InvalidOperationException("No scene is active."));

    /// <summary>Moves a root node into the kept scene, so no scene load destroys it.</summary>
    public void Keep(Node node) => node.MoveToScene(Persistent);

    /// <summary>Builds a tree whose hooks run only once the whole tree exists with its fields set.</summary>
    public T Build<T>(Func<T> build)
    {
        // Builds may nest, and only the outermost one flushes. The finally block restores the
        // depth when the builder throws; otherwise later additions would go on being queued
        // instead of activated.
        batchDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            batchDepth--;
        }
        if (batchDepth == 0) FlushBatch();
        return result;
    }

    void FlushBatch()
    {
        // Copied and cleared first, because a hook run below may call Build, which fills and
        // flushes this same list.
        var roots = batchRoots.ToArray();
        batchRoots.Clear();
        foreach (var root in roots)
            if (!root.IsDestroyed && root.Active) ActivateTree(root);
    }

    // ---- frame steps ----

    internal void ActivatePending()
    {
        if (loads.Count == 0) return;
        // Only the head of the queue moves, so a load held back by AllowActivation also holds back
        // those queued behind it.
        var load = loads.Peek();
        if (load.Progress < HeldProgress)
        {
            // From 0 the steps are 0.3, 0.6 and 0.9 on three frames, and activation comes on the
            // fourth at the earliest. Load starts at 0.9 and skips these steps.
            load.Progress = MathF.Min(HeldProgress, load.Progress + ProgressPerFrame);
            return;
        }
        if (!load.AllowActivation) return;
        loads.Dequeue();
        Activate(load);
    }

    /// <summary>
    /// Swaps scenes within one frame step. The old scene is destroyed at once, not queued, so its
    /// OnDestroy hooks have finished before the builder runs; nodes moved to Persistent survive.
    /// </summary>
    void Activate(SceneLoad load)
    {
        if (Active != null) DestroyScene(Active);
        var index = registry.FindIndex(r => r.Name == load.Name);
        var scene = new Scene(load.Name, index);
        Active = scene;
        Building = scene;
        try
        {
            Build(() =>
            {
                runtime.Guard(() => registry[index].Build(scene));
                // A root may already be queued by ComponentAdded. Visiting it twice is harmless,
                // as Created and Shown stop the hooks from repeating.
                foreach (var root in scene.RootList) batchRoots.Add(root);
                return 0;
            });
        }
        finally
        {
            // Cleared only after the batch was flushed, so nodes made by creation hooks still see
            // this scene as the one being built.
            Building = null;
        }
        // Guarded apart from Loaded, so a logged fault in a Completed handler does not keep Loaded
        // from being raised.
        runtime.Guard(load.Complete);
        runtime.Guard(() => Loaded?.Invoke(scene));
    }

    /// <summary>
    /// Walks a snapshot, so a component created by one of these hooks gets its own first frame on
    /// the next step.
    /// </summary>
    internal void RunFirstFrames()
    {
        if (firstFrameQueue.Count == 0) return;
        firstFrameBuffer.Clear();
        firstFrameBuffer.AddRange(firstFrameQueue);
        foreach (var component in firstFrameBuffer)
        {
            if (component.IsDestroyed) { firstFrameQueue.Remove(component); continue; }
            if (!component.IsActive) continue;
            firstFrameQueue.Remove(component);
            // Set before the hook, so that frame hooks follow in this same step even if
            // OnFirstFrame faults and the fault is only logged.
            component.FirstFrameDone = true;
            runtime.Guard(component.OnFirstFrame);
        }
    }

    internal void RunFrameHooks() => RunList(late: false);

    internal void RunLateFrameHooks() => RunList(late: true);

    void RunList(bool late)
    {
        frameBuffer.Clear();
        frameBuffer.AddRange(frameList);
        foreach (var component in frameBuffer)
        {
            // The snapshot can hold components that an earlier hook has just hidden or destroyed.
            // One shown before its first-frame hook ran is passed over until that has happened.
            if (!component.Shown || component.IsDestroyed || !component.FirstFrameDone) continue;
            // Called directly rather than through Guard: a delegate per hook per frame would make garbage.
            try
            {
                if (late)
                {
                    if (component.WantsLateFrame) component.OnLateFrame();
                }
                else if (component.WantsFrame) component.OnFrame();
            }
            catch (Exception exception)
            {
                runtime.Fault(exception);
            }
        }
    }

    internal void DestroyPending()
    {
        // Loops because OnHide and OnDestroy hooks may queue more; those are destroyed in this
        // frame too.
        while (destroyNodes.Count > 0 || destroyComponents.Count > 0)
        {
            var nodes = destroyNodes.ToArray();
            destroyNodes.Clear();
            foreach (var node in nodes) DestroyTree(node);
            var components = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var component in components) DestroyComponent(component);
        }
    }

    // ---- lifecycle ----

    internal void ComponentAdded(Component component)
    {
        // Outside a batch OnCreate runs before this returns, so it cannot see fields set after the
        // component was added. In a batch the topmost node is queued once instead.
        if (batchDepth > 0)
        {
            var root = component.Node;
            while (root.Parent != null) root = root.Parent;
            if (!batchRoots.Contains(root)) batchRoots.Add(root);
            return;
        }
        if (component.Node.Active) ActivateComponent(component);
    }

    internal void ActiveChanged(Node node, bool active)
    {
        // Only activation waits for the batch to end; deactivation runs its hide hooks at once.
        if (batchDepth > 0 && active)
        {
            var root = node;
            while (root.Parent != null) root = root.Parent;
            if (!batchRoots.Contains(root)) batchRoots.Add(root);
            return;
        }
        if (active) ActivateTree(node);
        else HideTree(node);
    }

    internal void EnabledChanged(Component component)
    {
        if (component.Enabled && component.Node.Active)
        {
            if (batchDepth == 0) ActivateComponent(component);
        }
        else HideComponent(component);
    }

    /// <summary>
    /// Runs a node's own components before its children, so parents are created and shown first.
    /// Active is tested again before each component because the previous one's hook may have
    /// switched the node off.
    /// </summary>
    void ActivateTree(Node node)
    {
        if (!node.Active) return;
        foreach (var component in node.Components.ToArray())
        {
            if (!node.Active) return;
            ActivateComponent(component);
        }
        foreach (var child in node.Children.ToArray()) ActivateTree(child);
    }

    /// <summary>
    /// OnCreate runs once, even for a disabled component; OnShow runs on each change from hidden to
    /// shown. Created is set before its hook, so a nested call from inside OnCreate cannot run it
    /// again.
    /// </summary>
    void ActivateComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.Created)
        {
            component.Created = true;
            firstFrameQueue.Add(component);
            runtime.Guard(component.OnCreate);
        }
        // Tested after OnCreate, which may have disabled, shown or destroyed the component.
        if (component.Enabled && !component.Shown && component.Node.Active && !component.IsDestroyed)
        {
            component.Shown = true;
            if (component.WantsFrame || component.WantsLateFrame) frameList.Add(component);
            runtime.Guard(component.OnShow);
        }
    }

    void HideTree(Node node)
    {
        foreach (var component in node.Components.ToArray()) HideComponent(component);
        foreach (var child in node.Children.ToArray()) HideTree(child);
    }

    /// <summary>
    /// Shown is cleared first, so a nested call from OnHide returns at once. Routines are stopped
    /// before OnHide runs, but delayed calls of the owner stay pending.
    /// </summary>
    void HideComponent(Component component)
    {
        if (!component.Shown) return;
        component.Shown = false;
        frameList.Remove(component);
        runtime.Scheduler.OwnerHidden(component);
        runtime.Guard(component.OnHide);
    }

    /// <summary>
    /// The node stays alive until DestroyPending, after this step's late-frame hooks; asking twice
    /// has no further effect.
    /// </summary>
    internal void QueueDestroy(Node node)
    {
        if (!node.IsDestroyed && !destroyNodes.Contains(node)) destroyNodes.Add(node);
    }

    internal void QueueDestroy(Component component)
    {
        if (!component.IsDestroyed && !destroyComponents.Contains(component)) destroyComponents.Add(component);
    }

    internal void DestroyTree(Node node)
    {
        if (node.IsDestroyed) return;
        // Hides the whole tree first, so its components get OnHide before destruction hooks start.
        HideTree(node);
        DestroyHooks(node);
        node.MarkDestroyed();
    }

    /// <summary>
    /// Marks each child once its own subtree is done; the top node is left for DestroyTree to mark.
    /// </summary>
    void DestroyHooks(Node node)
    {
        foreach (var component in node.Components.ToArray()) DestroyComponent(component);
        foreach (var child in node.Children.ToArray())
        {
            DestroyHooks(child);
            child.MarkDestroyed();
        }
    }

    void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        HideComponent(component);
        // Set before OnDestroy to stop re-entry. As a result, a RuntimeLocal holding this
        // component already reads null inside that hook.
        component.IsDestroyed = true;
        firstFrameQueue.Remove(component);
        // HideComponent returns early for a component that was not shown, so routines are stopped
        // here as well.
        runtime.Scheduler.OwnerHidden(component);
        // Destruction hooks run on inactive nodes too, but only for what was ever created.
        if (component.Created) runtime.Guard(component.OnDestroy);
        component.Node.RemoveComponent(component);
    }

    void DestroyScene(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) DestroyTree(root);
        scene.RootList.Clear();
    }

    /// <summary>
    /// The kept scene goes last, so hooks of the active scene can still reach kept objects.
    /// </summary>
    internal void DestroyAll()
    {
        if (Active != null) DestroyScene(Active);
        DestroyScene(Persistent);
        Active = null;
    }

    // ---- queries ----

    /// <summary>Every node of the kept and the active scene, depth first.</summary>
    public IEnumerable<Node> AllNodes()
    {
        // Evaluated lazily over copies, so the caller may change the tree while iterating.
        foreach (var scene in Scenes())
            foreach (var root in scene.RootList.ToArray())
                foreach (var node in Walk(root))
                    yield return node;
    }

    IEnumerable<Scene> Scenes()
    {
        yield return Persistent;
        if (Active != null) yield return Active;
    }

    static IEnumerable<Node> Walk(Node node)
    {
        yield return node;
        foreach (var child in node.Children.ToArray())
            foreach (var inner in Walk(child))
                yield return inner;
    }

    /// <summary>All live components of a type in the kept and the active scene.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes())
            foreach (var root in scene.RootList.ToArray())
                root.GetAllInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Kept objects win over those of the active scene, because FindAll searches Persistent first.
    /// Each call walks both scenes in full.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Shown is read as each component is reached, so one hidden by an earlier hook in
    /// Runtime.Notify is left out.
    /// </summary>
    internal IEnumerable<Component> ActiveComponents()
    {
        foreach (var node in AllNodes())
            if (node.Active)
                foreach (var component in node.Components.ToArray())
                    if (component.Shown) yield return component;
    }
}
