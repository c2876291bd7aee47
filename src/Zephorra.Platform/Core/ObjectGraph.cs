namespace Zephorra.Platform.Core;

/// <summary>
/// Every live object of the running engine: who is active, who is awake, which callbacks run, searches,
/// copies and the destruction at the end of the frame.
/// </summary>
sealed partial class ObjectGraph
{
    readonly Engine engine;
    readonly List<GameObject> all = new();
    readonly List<GameObject> roots = new();
    readonly List<GameObject> batchCreated = new();
    readonly Stack<List<GameObject>> spareWakeLists = new();
    int batchDepth;

    internal readonly UpdateList updates = new(1), lateUpdates = new(2), fixedUpdates = new(4), guis = new(8);
    internal readonly List<Behaviour> pendingStart = new();

    public ObjectGraph(Engine engine) => this.engine = engine;

    public IReadOnlyList<GameObject> All => all;
    public IReadOnlyList<GameObject> Roots => roots;

    internal void Register(GameObject go)
    {
        all.Add(go);
        if (batchDepth > 0) batchCreated.Add(go);
    }

    internal void OnNewRoot(GameObject go)
    {
        roots.Add(go);
        go.activeInHierarchyFlag = go.activeSelfFlag;
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Defers every wake-up until the outermost batch ends, so a scene or a copy is complete before its first Awake.</summary>
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public readonly struct BatchScope(ObjectGraph graph) : IDisposable
    {
        public void Dispose() => graph.EndBatch();
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Take the batch's list first: an Awake that copies a template runs a batch of its own, which must
        // wake only that copy (before the Awake goes on), not the rest of this batch.
        var waking = spareWakeLists.Count > 0 ? spareWakeLists.Pop() : new List<GameObject>();
        waking.AddRange(batchCreated);
        batchCreated.Clear();
        // Wake in creation order; waking an object twice does nothing the second time.
        for (int i = 0; i < waking.Count; i++)
        {
            var go = waking[i];
            if (!go.isDestroyed && go.activeInHierarchyFlag) WakeComponents(go);
        }
        waking.Clear();
        spareWakeLists.Push(waking);
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (go.isTemplate || !go.activeInHierarchyFlag) return;
        // Inside a batch the component wakes with the batch, also on an object from before the batch.
        if (batchDepth > 0) batchCreated.Add(go);
        else Wake(c);
    }

    void WakeComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!go.activeInHierarchyFlag) return;
            Wake(list[i]);
        }
    }

    /// <summary>Runs Awake once, then brings the component live if it wants to be.</summary>
    void Wake(Component c)
    {
        if (c.isDestroyed) return;
        if (!c.awakeCalled)
        {
            c.awakeCalled = true;
            try { c.OnEngineAwake(); } catch (Exception ex) { engine.ReportException(ex, c); }
            if (c is Behaviour b && CallbackTable.For(b.GetType()).Awake is { } awake) engine.Call(b, awake);
        }
        RefreshLive(c);
    }

    /// <summary>Calls OnEnable or OnDisable when the component's live state no longer matches what it wants.</summary>
    internal void RefreshLive(Component c)
    {
        bool want = c.wantsLive && c.gameObject.activeInHierarchyFlag && c.awakeCalled && !c.isDestroyed && !c.gameObject.isTemplate;
        if (want == c.liveFlag) return;
        c.liveFlag = want;
        GameObject.hierarchyChanges++;
        if (want) GoLive(c);
        else GoIdle(c);
    }

    void GoLive(Component c)
    {
        try { c.OnEngineEnable(); } catch (Exception ex) { engine.ReportException(ex, c); }
        if (c is not Behaviour b) return;
        var table = CallbackTable.For(b.GetType());
        if (table.Update is { } u) updates.Add(b, u);
        if (table.LateUpdate is { } l) lateUpdates.Add(b, l);
        if (table.FixedUpdate is { } f) fixedUpdates.Add(b, f);
        if (table.OnGUI is { } g) guis.Add(b, g);
        if (!b.startCalled && !b.startQueued && table.Start is not null)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
        if (table.OnEnable is { } onEnable) engine.Call(b, onEnable);
    }

    void GoIdle(Component c)
    {
        if (c is Behaviour b)
        {
            updates.Remove(b);
            lateUpdates.Remove(b);
            fixedUpdates.Remove(b);
            guis.Remove(b);
            if (CallbackTable.For(b.GetType()).OnDisable is { } onDisable) engine.Call(b, onDisable);
        }
        try { c.OnEngineDisable(); } catch (Exception ex) { engine.ReportException(ex, c); }
    }

    /// <summary>Runs the pending Start callbacks, including those of behaviours that appear while doing so.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.startCalled || !b.isActiveAndEnabled) continue;
            b.startCalled = true;
            var start = CallbackTable.For(b.GetType()).Start!;
            object? result;
            try { result = start(b); }
            catch (Exception ex) { engine.ReportException(ex, b); continue; }
            if (result is System.Collections.IEnumerator routine) engine.coroutines.Start(b, routine, "Start");
        }
        pendingStart.Clear();
    }

    internal void RefreshActivation(GameObject go)
    {
        bool parentActive = go.transform.parent is null || go.transform.parent.gameObject.activeInHierarchyFlag;
        SetHierarchyActive(go, parentActive && go.activeSelfFlag);
    }

    void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.isTemplate || go.activeInHierarchyFlag == active) return;
        go.activeInHierarchyFlag = active;
        if (active)
        {
            if (batchDepth == 0) WakeComponents(go);
            else batchCreated.Add(go);
        }
        else
        {
            var list = go.components;
            for (int i = 0; i < list.Count; i++) RefreshLive(list[i]);
            engine.coroutines.StopAllOf(go);
        }
        // The object's own callbacks may have switched it again (an OnEnable that deactivates it): the
        // children follow what it is now, not what it was asked to be.
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            SetHierarchyActive(child, go.activeInHierarchyFlag && child.activeSelfFlag);
        }
    }

    internal void OnParentChanged(GameObject go, bool wasRoot, bool isRoot)
    {
        if (wasRoot && !isRoot) roots.Remove(go);
        if (isRoot && !wasRoot) roots.Add(go);
        RefreshActivation(go);
    }

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // Read in place: a behaviour may look a path up every frame, and cutting strings would allocate.
            bool fromRoot = nameOrPath.StartsWith('/');
            var parts = nameOrPath.AsSpan().Trim('/');
            int slash = parts.IndexOf('/');
            var first = slash < 0 ? parts : parts[..slash];
            var rest = slash < 0 ? ReadOnlySpan<char>.Empty : parts[(slash + 1)..];
            foreach (var go in all)
            {
                if (go.isDestroyed || !first.SequenceEqual(go.name) || fromRoot && go.transform.parent is not null) continue;
                var found = rest.IsEmpty ? go.transform : go.transform.Find(rest);
                if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        foreach (var go in all)
            if (go.name == nameOrPath && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in all)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in all)
            if (go.tag == tag && go.activeInHierarchy) list.Add(go);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var go in all)
        {
            if (go.isDestroyed || !includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.isDestroyed && (includeInactive || c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var go in all)
        {
            if (go.isDestroyed || !includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.isDestroyed && (includeInactive || c is not Behaviour b || b.enabled)) list.Add(t);
        }
        return list.ToArray();
    }
}
