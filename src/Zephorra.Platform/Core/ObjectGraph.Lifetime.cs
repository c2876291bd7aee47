namespace Zephorra.Platform.Core;

sealed partial class ObjectGraph
{
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject target, double dueTime)> timedDestroys = new();

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) { timedDestroys.Add((obj, engine.time.gameClock + delay)); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Moves due timed destroys into this frame's queue.</summary>
    internal void CollectTimedDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].dueTime > engine.time.gameClock) continue;
            QueueDestroy(timedDestroys[i].target, 0f);
            timedDestroys.RemoveAt(i);
        }
    }

    /// <summary>Destroys everything queued this frame (objects destroyed by OnDestroy go in the same pass).</summary>
    internal void FlushDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (obj.isDestroyed) continue;
            if (obj is GameObject go) DestroyNow(go);
            else if (obj is Component c) DestroyComponentNow(c);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.isDestroyed) return;
        if (!go.isTemplate && go.activeSelfFlag) go.SetActive(false);
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].gameObject);
        var list = go.components;
        for (int i = list.Count - 1; i >= 0; i--) FinishComponent(list[i]);
        go.transform.parent?.children.Remove(go.transform);
        go.transform.StopRemembering();
        GameObject.hierarchyChanges++;
        roots.Remove(go);
        all.Remove(go);
        go.isDestroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c is Transform) { Debug.LogError($"cannot destroy the transform of {c.name}"); return; }
        // Going idle first gives OnDisable before OnDestroy.
        if (c.liveFlag) { c.liveFlag = false; GoIdle(c); }
        FinishComponent(c);
        c.gameObject.components.Remove(c);
        GameObject.hierarchyChanges++;
    }

    void FinishComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour b)
        {
            engine.scheduler.Cancel(b, null);
            engine.coroutines.StopAll(b);
            if (c.awakeCalled && CallbackTable.For(b.GetType()).OnDestroy is { } onDestroy) engine.Call(b, onDestroy);
        }
        if (c.awakeCalled)
        {
            try { c.OnEngineDestroy(); } catch (Exception ex) { engine.ReportException(ex, c); }
        }
        c.isDestroyed = true;
    }

    /// <summary>
    /// Destroys every object that is not kept across scene loads, including those that OnDestroy callbacks
    /// create meanwhile (an explosion spawned by a dying enemy must not turn up in the next scene).
    /// </summary>
    internal void DestroySceneObjects()
    {
        const int passes = 4;   // a few rounds of objects spawned by OnDestroy; more would be a loop
        for (int pass = 0; pass < passes; pass++)
        {
            bool destroyedAny = false;
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                if (i >= roots.Count) continue;
                var go = roots[i];
                if (go.keepOnLoad) continue;
                DestroyNow(go);
                destroyedAny = true;
            }
            if (!destroyedAny) break;
        }
        timedDestroys.RemoveAll(t => t.target.isDestroyed);
    }
}
