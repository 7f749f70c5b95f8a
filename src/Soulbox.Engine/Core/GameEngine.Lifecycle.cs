/*
 * Takes components from creation to destruction and keeps the lists that the frame loop walks.
 * Activate runs Awake, then EnableComponent runs OnEnable and queues Start, which RunPendingStarts
 * delivers before and after the fixed steps. Destroy requests wait in destroyQueue until the
 * Cleanup phase, where DestroyNow tears objects down and CompactLists drops the dead entries. The
 * flags on each component record which callbacks it has had, so the paths into this code may
 * overlap without repeating Awake or Start. User callbacks go through Safe, which logs an
 * exception and lets the rest continue.
 */
namespace Soulbox.Engine;

// Object registry, activation, Start and destruction.
public sealed partial class GameEngine
{
    internal void Register(GameObject go) => objects.Add(go);

    /// <summary>
    /// Needs a matching EndActivationBatch; until the depth is back at zero, added components are
    /// only collected and get no Awake.
    /// </summary>
    internal void BeginActivationBatch() => activationBatchDepth++;

    internal void EndActivationBatch()
    {
        // Only the outermost batch wakes anything: with two nested batches the depth goes 2, 1, 0
        // and the loop runs at 0.
        if (--activationBatchDepth > 0) return;
        // Awake and OnEnable for everything created in the batch, in creation order.
        for (var i = 0; i < activationBatch.Count; i++)
        {
            var component = activationBatch[i];
            // The state is checked again here because an earlier Awake in the batch may have
            // destroyed or deactivated this one. A component can also be queued twice, by being
            // added and by its object's activation; the flags make the second pass harmless.
            if (!component.destroyed && component.GameObject.ActiveInHierarchy) Activate(component);
        }
        activationBatch.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        if (activationBatchDepth > 0)
        {
            activationBatch.Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy) Activate(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            // Before Awake nothing happens here; Activate reads Enabled when the object first
            // becomes active.
            if (component.awakened && component.GameObject.ActiveInHierarchy) EnableComponent(component);
        }
        else if (component.enabledCalled)
        {
            // Cleared before the callback, so an OnDisable that destroys its own component does
            // not get a second OnDisable from TearDown.
            component.enabledCalled = false;
            Safe(component, static c => c.OnDisable());
        }
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        // Only activation is deferred. Deactivation takes effect at once, and EndActivationBatch
        // drops whatever is inactive by then.
        if (activationBatchDepth > 0 && active)
        {
            QueueSubtree(root.Transform);
            return;
        }
        if (active) ActivateSubtree(root.Transform);
        else DeactivateSubtree(root.Transform);
    }

    private void QueueSubtree(Transform t)
    {
        var go = t.GameObject;
        for (var i = 0; i < go.components.Count; i++) activationBatch.Add(go.components[i]);
        for (var i = 0; i < t.children.Count; i++)
            if (t.children[i].GameObject.activeSelf) QueueSubtree(t.children[i]);
    }

    private void ActivateSubtree(Transform t)
    {
        var go = t.GameObject;
        // Tested at every level because a parent's Awake, run just before, may have destroyed or
        // switched off this child.
        if (go.destroyed || !go.activeSelf) return;
        // Copy the count: Awake may add components, which activate themselves.
        var count = go.components.Count;
        // The second bound keeps the index in range if a callback removes components immediately.
        for (var i = 0; i < count && i < go.components.Count; i++) Activate(go.components[i]);
        for (var i = 0; i < t.children.Count; i++) ActivateSubtree(t.children[i]);
    }

    private void DeactivateSubtree(Transform t)
    {
        var go = t.GameObject;
        for (var i = 0; i < go.components.Count; i++)
        {
            var component = go.components[i];
            // Coroutines stop even on disabled components. Delayed invokes are not cancelled here,
            // unlike in TearDown.
            Coroutines.StopAll(component);
            if (component.enabledCalled)
            {
                component.enabledCalled = false;
                Safe(component, static c => c.OnDisable());
            }
        }
        for (var i = 0; i < t.children.Count; i++)
            if (t.children[i].GameObject.activeSelf) DeactivateSubtree(t.children[i]);
    }

    private void Activate(Component component)
    {
        if (component.destroyed) return;
        if (!component.awakened)
        {
            // Set before Awake so that re-entry cannot run it twice; an Awake that throws is
            // logged and not retried. It also means RegisterPhases adds the component to each list
            // once.
            component.awakened = true;
            RegisterPhases(component);
            Safe(component, static c => c.Awake());
            // Awake may have destroyed the component or deactivated its object; in the latter case
            // OnEnable waits for the next activation.
            if (component.destroyed || !component.GameObject.ActiveInHierarchy) return;
        }
        if (component.Enabled) EnableComponent(component);
    }

    private void EnableComponent(Component component)
    {
        if (component.enabledCalled || component.destroyed) return;
        component.enabledCalled = true;
        Safe(component, static c => c.OnEnable());
        // Start is queued once. A component disabled before its Start keeps its place in
        // pendingStart, and later enables bring only OnEnable.
        if (!component.started && !component.startQueued)
        {
            component.startQueued = true;
            pendingStart.Add(component);
        }
    }

    private void RegisterPhases(Component component)
    {
        if (component is Transform) return;
        var info = ComponentTypeInfo.Of(component.GetType());
        // Disabled components are listed too; CallEach skips them until they are started, active
        // and enabled. List order is the order of waking.
        if (info.HasUpdate) updateList.Add(component);
        if (info.HasFixedUpdate) fixedUpdateList.Add(component);
        if (info.HasLateUpdate) lateUpdateList.Add(component);
        if (info.HasOnGui) guiList.Add(component);
        if (info.HasPostRender) postRenderList.Add(component);
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may create objects whose Starts then run in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (component.destroyed || component.started)
            {
                // Slots are blanked rather than removed, so indices stay steady while Starts
                // append to the list; RemoveAll below closes the gaps.
                pendingStart[i] = null!;
                continue;
            }
            // Inactive or disabled for now, so the entry stays queued for a later pass.
            if (!component.IsActiveAndEnabled) continue;
            // Marked before the call, so a Start that throws is not repeated and the component
            // still gets its per-frame calls.
            component.started = true;
            pendingStart[i] = null!;
            Safe(component, static c => c.Start());
        }
        pendingStart.RemoveAll(static c => c is null || c.started || c.destroyed);
    }

    internal void QueueDestroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.destroyed) return;
        if (target is Transform) throw new InvalidOperationException("Destroy the object, not its transform.");
        if (delaySeconds > 0f)
        {
            // Due time is in game time: a delay of 2 requested at 10 is stored as 12.
            // destroyQueued stays false, so a plain Destroy can still overtake the delay.
            delayedDestroys.Add((target, GameTime + delaySeconds));
            return;
        }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    private void RunDueDelayedDestroys()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, time) = delayedDestroys[i];
            // The small tolerance keeps rounding in the summed frame times from delaying a destroy
            // by a frame. Due targets still get this frame's LateUpdate and drawing, since the
            // queue is processed in Cleanup.
            if (time > GameTime + 1e-9) continue;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(target, 0f);
        }
    }

    private void ProcessDestroys()
    {
        // Destroys requested by OnDestroy run in this same pass.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        switch (target)
        {
            case GameObject go:
                if (go.isTemplate)
                {
                    // A template is only marked and forgotten; no teardown callbacks run for it.
                    go.destroyed = true;
                    templates.Remove(go);
                    return;
                }
                // Only the top of the subtree is unlinked, so the surviving parent does not keep a
                // destroyed child.
                go.Transform.parent?.children.Remove(go.Transform);
                go.Transform.parent = null;
                DestroySubtree(go.Transform);
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the object, not its transform.");
            case Component component:
                TearDown(component);
                component.GameObject.components.Remove(component);
                break;
        }
        // The phase lists are not edited here because CallEach may be walking one with a fixed
        // count. It skips destroyed components until CompactLists removes them.
        listsNeedCompaction = true;
    }

    private void DestroySubtree(Transform t)
    {
        var go = t.GameObject;
        for (var i = 0; i < go.components.Count; i++) TearDown(go.components[i]);
        // Set after the object's own components are torn down, so their callbacks still see a live
        // object, but before its children's callbacks run.
        go.destroyed = true;
        for (var i = 0; i < t.children.Count; i++) DestroySubtree(t.children[i]);
    }

    private void TearDown(Component component)
    {
        if (component.destroyed) return;
        Coroutines.StopAll(component);
        InvokeScheduler.Cancel(component, null);
        if (component.enabledCalled)
        {
            component.enabledCalled = false;
            Safe(component, static c => c.OnDisable());
        }
        // A component that was never awakened gets no OnDestroy.
        if (component.awakened) Safe(component, static c => c.OnDestroy());
        // Set last, so the component still reads as existing inside OnDisable and OnDestroy.
        component.destroyed = true;
    }

    private void CompactLists()
    {
        Coroutines.Compact();
        // Coroutines are compacted on each call, the other lists only after a destroy. RemoveAll
        // keeps the remaining order, on which calls and look-ups depend.
        if (!listsNeedCompaction) return;
        listsNeedCompaction = false;
        objects.RemoveAll(static o => o.destroyed);
        updateList.RemoveAll(static c => c.destroyed);
        fixedUpdateList.RemoveAll(static c => c.destroyed);
        lateUpdateList.RemoveAll(static c => c.destroyed);
        guiList.RemoveAll(static c => c.destroyed);
        postRenderList.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => c.destroyed);
        cameras.RemoveAll(static c => c.destroyed);
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>Destroys every object that does not survive scene changes, now.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var system in systems) system.OnSceneUnloading();
        // Roots are collected first because DestroyNow runs callbacks that may add objects, which
        // would break an enumeration of the live list. Children go with their root, so persistent
        // matters only there.
        var roots = new List<GameObject>();
        foreach (var go in objects)
            if (!go.destroyed && go.Transform.parent is null && !go.persistent) roots.Add(go);
        foreach (var root in roots) DestroyNow(root);
        // Requests for surviving persistent objects stay queued; only those whose target is
        // already gone are dropped.
        destroyQueue.RemoveAll(static o => o.destroyed);
        delayedDestroys.RemoveAll(static d => d.target.destroyed);
        CompactLists();
    }

    // Look-ups.

    /// <summary>Every live scene object in creation order; a copy, safe to iterate while the scene changes.</summary>
    public GameObject[] AllObjects() => objects.Where(static o => !o.destroyed).ToArray();

    internal GameObject? FindObject(string name, bool includeInactive)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            // "Hud/Bar/Icon" looks up "Hud" at any depth, then asks its transform for "Bar/Icon".
            // Only the first "Hud" is tried; if the rest is not below it, the result is null.
            var root = FindObject(name[..slash], includeInactive);
            var found = root?.Transform.Find(name[(slash + 1)..]);
            return found is not null && (includeInactive || found.GameObject.ActiveInHierarchy) ? found.GameObject : null;
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.destroyed && go.Name == name && (includeInactive || go.ActiveInHierarchy)) return go;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.destroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag) =>
        objects.Where(go => !go.destroyed && go.Tag == tag && go.ActiveInHierarchy).ToArray();

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // One object can contribute several matches, and T may be an interface. Results follow
            // object creation order, then component order.
            foreach (var component in go.components)
                if (component is T match && !component.destroyed) results.Add(match);
        }
        return results.ToArray();
    }
}
