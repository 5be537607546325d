/*
 * Drives the life of components from creation to destruction. Sync compares a component's flags
 * with its object's state and calls the create, enable and disable hooks; a created component
 * waits in pendingStart until RunStartHooks starts it and enters it in the per-frame lists, which
 * RunList then walks. Destruction is either immediate through DestroyNow or queued by
 * RequestDestroy until ProcessDestroyQueue. Dead components stay in the per-frame lists until
 * CompactAfterDeaths, so loops over them check the flags. The finds walk the same tree from the
 * roots, persistent ones first.
 */
namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Created components whose start hook has not run yet; one that is disabled waits here for as
    /// long as it takes.
    /// </summary>
    readonly List<Component> pendingStart = new();
    readonly List<Component> fixedList = new();
    readonly List<Component> updateList = new();
    readonly List<Component> lateList = new();
    readonly List<Component> guiList = new();
    readonly List<object> destroyQueue = new();
    /// <summary>
    /// Shared by all DestroyNow calls, so it is copied out before any hook runs, as a hook may
    /// destroy something else.
    /// </summary>
    readonly List<SceneObject> scratchNodes = new();
    bool anyDied;
    internal List<SceneObject>? buildRoots;

    /// <summary>Raised when children, sibling order or parents change (layout listens).</summary>
    public event Action<SceneObject>? HierarchyChangedEvent;

    internal void HierarchyChanged(SceneObject o) => HierarchyChangedEvent?.Invoke(o);

    enum Hook { Create, Enable, Disable, Start, Fixed, Update, Late, Destroy, Quit }

    /// <summary>
    /// The gate for most hooks: an exception is logged with the object's path and goes no further,
    /// so one failing component does not stop the others' hooks.
    /// </summary>
    void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: c.OnCreate(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Start: c.OnStart(); break;
                case Hook.Fixed: c.OnFixedStep(); break;
                case Hook.Update: c.OnUpdate(); break;
                case Hook.Late: c.OnLateUpdate(); break;
                case Hook.Destroy: c.OnDestroyed(); break;
                case Hook.Quit: c.OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            string path = c.owner?.Path ?? "?";
            Log.Exception(e, $"{path} ({c.GetType().Name}.{HookName(hook)})");
        }
    }

    static string HookName(Hook h) => h switch
    {
        Hook.Create => nameof(Component.OnCreate),
        Hook.Enable => nameof(Component.OnEnable),
        Hook.Disable => nameof(Component.OnDisable),
        Hook.Start => nameof(Component.OnStart),
        Hook.Fixed => nameof(Component.OnFixedStep),
        Hook.Update => nameof(Component.OnUpdate),
        Hook.Late => nameof(Component.OnLateUpdate),
        Hook.Destroy => nameof(Component.OnDestroyed),
        _ => nameof(Component.OnQuit),
    };

    static void NotifyLive(Component c, bool live)
    {
        try { c.LiveChanged(live); }
        catch (Exception e) { Log.Exception(e, $"{c.owner?.Path} ({c.GetType().Name}.{(live ? "enable" : "disable")})"); }
    }

    static bool IsLive(SceneObject o) => !o.dead && !o.detached && o.activeInHierarchy;

    /// <summary>Brings a component's hooks in line with its state: creation, then enable or disable.</summary>
    internal void Sync(Component c)
    {
        if (c.dead || c.owner == null) return;
        var o = c.owner;
        // Creation happens once, when the object first becomes live, even if the component itself
        // is disabled. The flag is set before the hook so that a nested Sync cannot create it
        // again.
        if (!c.created && IsLive(o))
        {
            c.created = true;
            pendingStart.Add(c);
            Call(c, Hook.Create);
        }
        // The create hook may have destroyed or disabled the component or hidden its object, so
        // the state is read afresh from here on.
        if (c.dead) return;
        bool want = c.created && IsLive(o) && c.Enabled;
        if (want && !c.enabledState)
        {
            // The flag changes before the calls, so a nested Sync sees the new state and does not
            // enable twice. LiveChanged comes before OnEnable and, on the way out, after
            // OnDisable, so both hooks run while the component counts as live.
            c.enabledState = true;
            NotifyLive(c, true);
            Call(c, Hook.Enable);
        }
        else if (!want && c.enabledState)
        {
            c.enabledState = false;
            Call(c, Hook.Disable);
            NotifyLive(c, false);
        }
    }

    internal void ComponentAdded(Component c) => Sync(c);

    internal void RefreshEnabled(Component c) => Sync(c);

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the hooks it calls for, pre-order.</summary>
    internal void RefreshActive(SceneObject root)
    {
        // Hooks may show or hide other objects, so each refresh (nested ones too) takes its own list from a pool.
        var nodes = nodeLists.Count > 0 ? nodeLists.Pop() : new List<SceneObject>();
        try
        {
            // The flags of the whole subtree are settled before the first hook runs, so a hook
            // never sees a half-updated tree.
            Recompute(root, nodes);
            foreach (var o in nodes)
            {
                // A hook may add or remove components on this object, hence the copy.
                using var copy = Snapshot.Of(o.components);
                foreach (var c in copy.Items) Sync(c);
            }
        }
        finally
        {
            nodes.Clear();
            nodeLists.Push(nodes);
        }
        HierarchyChanged(root);
    }

    readonly Stack<List<SceneObject>> nodeLists = new();

    /// <summary>
    /// Parents must come before children, since each flag is read from the parent's: an object with
    /// activeSelf on under a hidden parent gets false.
    /// </summary>
    static void Recompute(SceneObject o, List<SceneObject> nodes)
    {
        o.activeInHierarchy = o.activeSelf && (o.parent == null || o.parent.activeInHierarchy);
        nodes.Add(o);
        foreach (var c in o.children) Recompute(c, nodes);
    }

    /// <summary>
    /// Changes flags only. No hook runs until something calls Sync, as Activate does through
    /// RefreshActive.
    /// </summary>
    internal void SetDetached(SceneObject root, bool detached)
    {
        SetDetachedFlag(root, detached);
    }

    static void SetDetachedFlag(SceneObject o, bool detached)
    {
        o.detached = detached;
        foreach (var c in o.children) SetDetachedFlag(c, detached);
    }

    /// <summary>Turns a detached tree (a built scene root) into live objects and runs their hooks.</summary>
    internal void Activate(SceneObject root)
    {
        // Must come first: IsLive is false for a detached object, so refreshing earlier would
        // create nothing.
        SetDetachedFlag(root, false);
        RefreshActive(root);
    }

    // ---- start and per-frame hooks ----------------------------------------------------------------------------

    static bool CanTick(Component c) =>
        c.started && c.enabledState && !c.dead && !c.destroyRequested && !c.owner!.destroyRequested;

    /// <summary>
    /// Runs passes over pendingStart until nothing left in it can start, so a component created and
    /// enabled by another's start hook starts in the same frame.
    /// </summary>
    void RunStartHooks()
    {
        bool progress = true;
        while (progress)
        {
            progress = false;
            int n = pendingStart.Count, write = 0;
            for (int i = 0; i < n; i++)
            {
                var c = pendingStart[i];
                if (c.dead) continue;
                if (!c.enabledState || c.destroyRequested || c.owner!.destroyRequested)
                {
                    // Still waiting: moved towards the front, which keeps the order among those
                    // that wait.
                    pendingStart[write++] = c;
                    continue;
                }
                // Marked and listed before the hook runs, so a start hook that throws is not
                // repeated and the component still gets its updates.
                c.started = true;
                c.startOrder = startCounter++;
                if (c.hooks.FixedStep) fixedList.Add(c);
                if (c.hooks.Update) updateList.Add(c);
                if (c.hooks.LateUpdate) lateList.Add(c);
                if (c.hooks.Gui) guiList.Add(c);
                progress = true;
                Call(c, Hook.Start);
            }
            // Closes the gap between the waiting entries and those that hooks appended. With A
            // waiting, B ready and C dead, and B's start adding D: n = 3, write = 1, added = 1, so
            // D moves to index 1 and the last two entries go, leaving A, D.
            int added = pendingStart.Count - n;
            for (int i = 0; i < added; i++) pendingStart[write + i] = pendingStart[n + i];
            pendingStart.RemoveRange(write + added, pendingStart.Count - (write + added));
            if (added > 0) progress = true;
            if (!progress) break;
            // Stop when everything left is waiting for activation.
            bool anyReady = false;
            // Also catches a component passed over earlier in this pass that a later start hook
            // has enabled.
            foreach (var c in pendingStart)
                if (!c.dead && c.enabledState && !c.destroyRequested && !c.owner!.destroyRequested) { anyReady = true; break; }
            progress = anyReady;
        }
    }

    int startCounter;

    void RunList(List<Component> list, Hook hook)
    {
        // The count is fixed up front, so entries appended during the walk wait for the next one.
        // CanTick is asked at each turn because an earlier hook may have disabled or destroyed a
        // later component.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (CanTick(c)) Call(c, hook);
        }
    }

    /// <summary>
    /// Each pass takes one FixedStep off the accumulator, and FixedStepDue is told how many this
    /// frame has had. RunFrame calls this before the start hooks, so a component started in a frame
    /// gets its first fixed step in a later one.
    /// </summary>
    void RunFixedSteps()
    {
        int taken = 0;
        while (Time.FixedStepDue(taken))
        {
            Time.inFixedStep = true;
            Runner.fixedStepNumber++;
            try
            {
                RunList(fixedList, Hook.Fixed);
                Runner.RunFixedStep();
            }
            finally { Time.inFixedStep = false; }
            Time.accumulator -= Time.FixedStep;
            taken++;
        }
        Time.FixedStepsDone(taken);
    }

    /// <summary>Runs the immediate-mode GUI hooks (windowed host, after the cameras).</summary>
    public void RunGuiHooks(IGui gui)
    {
        int n = guiList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = guiList[i];
            if (!CanTick(c)) continue;
            try { c.OnGui(gui); }
            catch (Exception e) { Log.Exception(e, $"{c.owner?.Path} ({c.GetType().Name}.OnGui)"); }
        }
    }

    // ---- destruction -------------------------------------------------------------------------------------------

    internal void RequestDestroy(SceneObject o)
    {
        // The marks take effect at once, stopping start and per-frame hooks, while the disable and
        // destroy hooks wait for the queue.
        MarkRequested(o);
        destroyQueue.Add(o);
    }

    /// <summary>
    /// Goes through the whole subtree because CanTick looks only at a component's own object, not
    /// at its ancestors.
    /// </summary>
    static void MarkRequested(SceneObject o)
    {
        o.destroyRequested = true;
        foreach (var c in o.children) MarkRequested(c);
    }

    internal void RequestDestroy(Component c)
    {
        c.destroyRequested = true;
        destroyQueue.Add(c);
    }

    /// <summary>
    /// Handles just the requests present at the start; those made by the hooks it runs are kept for
    /// the next call. With n = 2 and one request added meanwhile, that one sits at index 2 and
    /// survives the RemoveRange. The dead checks pass over duplicates and children already gone
    /// with their parent.
    /// </summary>
    void ProcessDestroyQueue()
    {
        int n = destroyQueue.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o when !o.dead: DestroyNow(o); break;
                case Component c when !c.dead: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.RemoveRange(0, n);
    }

    /// <summary>Destroys an object and its subtree at once, with disable and destroy hooks, pre-order.</summary>
    internal void DestroyNow(SceneObject root)
    {
        if (root.dead) return;
        scratchNodes.Clear();
        CollectPreOrder(root, scratchNodes);
        var nodes = scratchNodes.ToArray();
        foreach (var o in nodes) o.destroyRequested = true;
        // Every component is ended before the root is unlinked or any object is marked dead, so
        // the hooks still find the subtree in place with its names and parents.
        foreach (var o in nodes)
            foreach (var c in o.components.ToArray()) EndComponent(c);
        root.DetachFromParent();
        foreach (var o in nodes)
        {
            o.dead = true;
            o.activeInHierarchy = false;
            Assets.Forget(o);
        }
        anyDied = true;
    }

    /// <summary>
    /// Unlike DestroyNow, this takes the component out of its owner's list, since the owner lives
    /// on.
    /// </summary>
    void DestroyComponentNow(Component c)
    {
        EndComponent(c);
        c.owner?.components.Remove(c);
        anyDied = true;
    }

    void EndComponent(Component c)
    {
        if (c.dead) return;
        if (c.enabledState)
        {
            c.enabledState = false;
            Call(c, Hook.Disable);
            NotifyLive(c, false);
        }
        // A component whose object was never live had no create hook, so it gets no destroy hook
        // either.
        if (c.created) Call(c, Hook.Destroy);
        c.dead = true;
        // Done after the hooks, so routines and invokes that those hooks started are ended too.
        Runner.StopRoutinesOf(c);
        Runner.CancelInvokesOf(c);
        c.CancelLifetime();
    }

    static void CollectPreOrder(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.children) CollectPreOrder(c, into);
    }

    void CompactAfterDeaths()
    {
        if (!anyDied) return;
        // Cleared before the systems are told, so a death they cause is picked up by the next
        // call.
        anyDied = false;
        fixedList.RemoveAll(c => c.dead);
        updateList.RemoveAll(c => c.dead);
        lateList.RemoveAll(c => c.dead);
        guiList.RemoveAll(c => c.dead);
        pendingStart.RemoveAll(c => c.dead);
        foreach (var s in systems) s.OnObjectsDestroyed();
    }

    // ---- finds ------------------------------------------------------------------------------------------------

    /// <summary>Roots in find order: persistent objects first, then scenes in load order.</summary>
    internal IEnumerable<SceneObject> RootsInFindOrder()
    {
        // Each list is copied when it is reached, because a caller such as Shutdown destroys roots
        // while enumerating.
        foreach (var r in PersistentScene.roots.ToArray()) yield return r;
        foreach (var s in loadedScenes.ToArray())
            foreach (var r in s.roots.ToArray()) yield return r;
    }

    /// <summary>First object with this exact name that is active in the hierarchy.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var r in RootsInFindOrder())
        {
            var f = FindActive(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject o, string name)
    {
        // The whole branch can be skipped: nothing below an inactive object is active in the
        // hierarchy.
        if (o.dead || !o.activeInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.children)
        {
            var f = FindActive(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Object at an absolute path from a root ("Canvas/Firework_Left"), active objects only.</summary>
    public SceneObject? FindByPath(string path)
    {
        // Empty parts are dropped, so "/Canvas//Title" means the same as "Canvas/Title".
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var r in RootsInFindOrder())
        {
            if (r.dead || !r.activeInHierarchy || r.Name != parts[0]) continue;
            var node = r;
            // Follows the first active child of that name at each level without coming back for a
            // later namesake; only roots sharing the first name are tried in turn.
            for (int i = 1; i < parts.Length && node != null; i++)
                node = node.children.FirstOrDefault(c => !c.dead && c.activeInHierarchy && c.Name == parts[i]);
            if (node != null) return node;
        }
        return null;
    }

    /// <summary>Every component of T on objects active in the hierarchy, in find order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var r in RootsInFindOrder()) CollectActive(r, list);
        return list;
    }

    static void CollectActive<T>(SceneObject o, List<T> list) where T : class
    {
        if (o.dead || !o.activeInHierarchy) return;
        // A type test rather than an exact match, so T may be a base class or an interface.
        foreach (var c in o.components)
            if (!c.dead && c is T t) list.Add(t);
        foreach (var ch in o.children) CollectActive(ch, list);
    }

    /// <summary>Every live object, pre-order, in find order (used by quit and focus).</summary>
    internal List<Component> AllLiveComponents()
    {
        // Includes components on inactive objects and ones not yet created; callers check the
        // created flag themselves. They also recheck dead, as a hook may destroy a component later
        // in the list.
        var list = new List<Component>();
        foreach (var r in RootsInFindOrder()) CollectAll(r, list);
        return list;
    }

    static void CollectAll(SceneObject o, List<Component> list)
    {
        if (o.dead) return;
        foreach (var c in o.components) if (!c.dead) list.Add(c);
        foreach (var ch in o.children) CollectAll(ch, list);
    }
}
