/*
 * Drives each component's life through RefreshLive, which compares its awoken, destroyed, enabled
 * and active state with its live flag and, on a change, updates the phase lists, queues Start and
 * calls OnEnable or OnDisable. Objects registered while buildDepth is above zero wait in a batch
 * that the outermost EndBuild wakes. Destroy and LoadScene only record a request, which
 * ProcessDestroyQueue and ProcessPendingLoad carry out. Exceptions from Awake, OnEnable, Start,
 * OnDisable and OnDestroy are logged, so one failing component does not stop the others.
 */
namespace Oarline.Platform.Scenes;

/// <summary>
/// Owns every object of the running game: activation, component callbacks by phase, destruction
/// at the end of the frame, and scene loads (which replace the current scene at the end of the frame,
/// keeping the objects marked to survive).
/// </summary>
public sealed class SceneSystem
{
    readonly Engine engine;
    readonly List<GameObject> roots = new(64);
    readonly Dictionary<int, (string name, Action build)> builders = new();
    readonly PhaseList updates, lates, fixeds;
    readonly List<Component> startQueue = new(64);
    readonly List<Component> startBatch = new(64);
    readonly List<GameObject> building = new(256);
    /// <summary>
    /// The time is what remains, counted down by TickDelayedDestroys.
    /// </summary>
    readonly List<(Object obj, float time)> delayedDestroys = new();
    readonly List<Object> destroyQueue = new();
    int buildDepth;
    /// <summary>
    /// Last creation number handed out; it orders components of equal execution order in the phase
    /// lists and in the start batch.
    /// </summary>
    long sequence;
    /// <summary>
    /// -1 when no load waits. A second LoadScene before the load runs overwrites the first.
    /// </summary>
    int pendingLoad = -1;

    public Scene ActiveScene { get; private set; } = new() { buildIndex = -1, name = "" };

    /// <summary>Raised after a new scene has been built and woken.</summary>
    public event Action<Scene> SceneLoaded;

    internal SceneSystem(Engine engine)
    {
        this.engine = engine;
        updates = new PhaseList(c => c.inUpdate, (c, v) => c.inUpdate = v);
        lates = new PhaseList(c => c.inLate, (c, v) => c.inLate = v);
        fixeds = new PhaseList(c => c.inFixed, (c, v) => c.inFixed = v);
    }

    public IReadOnlyList<GameObject> Roots => roots;
    internal Engine Engine => engine;

    // ---------- scene registry and loads ----------

    public void RegisterScene(int buildIndex, string name, Action build) => builders[buildIndex] = (name, build);

    /// <summary>Queues a load; the current scene is replaced at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        // Checked here so that a bad index fails at the caller, not later when the load is carried
        // out.
        if (!builders.ContainsKey(buildIndex)) throw new ArgumentException($"No scene with build index {buildIndex}");
        pendingLoad = buildIndex;
    }

    /// <summary>Replaces the current scene at once (start-up, tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var b)) throw new ArgumentException($"No scene with build index {buildIndex}");
        // Cleared before the build, so a LoadScene called while the new scene builds or wakes
        // stays queued as a new request.
        pendingLoad = -1;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].dontDestroyOnLoad) DestroyImmediate(roots[i]);
        // Also destroys queued objects under surviving roots, and whatever the OnDestroy calls
        // above have queued, before the new scene exists.
        ProcessDestroyQueue();
        delayedDestroys.RemoveAll(d => !Object.Alive(d.obj));
        ActiveScene = new Scene { buildIndex = buildIndex, name = b.name };
        BeginBuild();
        // Nothing wakes until the whole scene is built. If build throws, EndBuild still restores
        // the depth and wakes what was made, but SceneLoaded is not raised.
        try { b.build(); }
        finally { EndBuild(); }
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad >= 0) LoadSceneNow(pendingLoad);
    }

    // ---------- building ----------

    /// <summary>While building, new objects are not woken until the outermost build ends.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Waking may build more objects (a component that instantiates in Awake); those join this batch.
        buildDepth++;
        try
        {
            for (int i = 0; i < building.Count; i++)
            {
                var go = building[i];
                // Cleared before waking, so that from here on a change of activity reaches the
                // components at once.
                go.inBuild = false;
                // An object inactive by now stays unwoken; SetHierarchyActive wakes it when it is
                // first activated.
                if (go.IsDestroyed || !go.activeInHierarchyFlag) continue;
                Wake(go);
            }
        }
        finally { buildDepth--; building.Clear(); }
    }

    internal void Register(GameObject go, Transform parent)
    {
        go.scene = ActiveScene;
        if (parent != null)
        {
            parent.AttachChild(go.transform);
            // Only roots carry the survive mark; a child shares the fate of its root.
            go.dontDestroyOnLoad = false;
        }
        else roots.Add(go);
        go.activeInHierarchyFlag = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchyFlag);
        if (buildDepth > 0) { go.inBuild = true; building.Add(go); }
    }

    internal void OnComponentAdded(Component c)
    {
        c.sequence = ++sequence;
        // On an inactive object, or one still being built, the component only gets its number; its
        // Awake comes with the object's activation or the end of the build.
        if (buildDepth > 0 || !c.gameObject.activeInHierarchyFlag) return;
        WakeComponent(c);
    }

    void Wake(GameObject go)
    {
        var comps = go.components;
        // Count is read on each turn, so a component that an Awake adds to this object during
        // EndBuild is woken here too.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.awoken) WakeComponent(c);
            if (!go.activeInHierarchyFlag) return; // a component's Awake switched its object off
        }
    }

    void WakeComponent(Component c)
    {
        if (c.awoken || c.IsDestroyed) return;
        // Set before the call, so an Awake that toggles its own object cannot be entered twice. A
        // component whose Awake throws still counts as awoken and can go live.
        c.awoken = true;
        try { c.InvokeAwake(); } catch (Exception e) { engine.Log.Exception(e); }
        RefreshLive(c);
    }

    // ---------- activation ----------

    internal void RefreshActive(GameObject go)
    {
        var p = go.transform.parentT;
        bool now = go.activeSelf && (p == null || p.gameObject.activeInHierarchyFlag);
        SetHierarchyActive(go, now);
    }

    void SetHierarchyActive(GameObject go, bool value)
    {
        if (go.activeInHierarchyFlag != value)
        {
            go.activeInHierarchyFlag = value;
            if (go.inBuild)
            {
                // Not woken yet: the end of the build wakes it if it is still active then.
            }
            else
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (value && !c.awoken)
                    {
                        // During a build, an older object activated for the first time joins the
                        // batch; inBuild keeps its other unwoken components from adding it again.
                        if (buildDepth == 0) WakeComponent(c);
                        else if (!go.inBuild) { go.inBuild = true; building.Add(go); }
                    }
                    else RefreshLive(c);
                    // Routines stop when the object goes inactive; disabling just the component
                    // leaves them running.
                    if (!value && c.routineCount > 0) engine.Routines.StopAll(c);
                }
            }
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var cg = ch[i].gameObject;
            // Children follow after the parent's own components. A child with activeSelf false
            // stays off, and so does everything below it.
            SetHierarchyActive(cg, value && cg.activeSelf);
        }
    }

    internal void RefreshLive(Component c)
    {
        bool live = c.awoken && !c.IsDestroyed && c.enabled && c.gameObject.activeInHierarchyFlag;
        // Makes repeated calls harmless, so callers may refresh after any change of state.
        if (live == c.live) return;
        // Set before the callbacks, so a nested refresh from OnEnable or OnDisable compares
        // against the new state.
        c.live = live;
        var kinds = CallbackTable.Of(c.GetType());
        if (live)
        {
            if ((kinds & CallbackKinds.Update) != 0) updates.Add(c);
            if ((kinds & CallbackKinds.LateUpdate) != 0) lates.Add(c);
            if ((kinds & CallbackKinds.FixedUpdate) != 0) fixeds.Add(c);
            // Start is queued once, however often the component is toggled before RunStarts; a
            // class without a Start override counts as started right away.
            if (!c.started && !c.queuedForStart)
            {
                if ((kinds & CallbackKinds.Start) != 0) { c.queuedForStart = true; startQueue.Add(c); }
                else c.started = true;
            }
            try { c.InvokeOnEnable(); } catch (Exception e) { engine.Log.Exception(e); }
            if (c is IActivationListener al) al.ActivationChanged(true);
        }
        else
        {
            // The component stays in the list, skipped because it is not live, until the next Run
            // of that phase sweeps it.
            if (c.inUpdate) updates.MarkRemoved();
            if (c.inLate) lates.MarkRemoved();
            if (c.inFixed) fixeds.MarkRemoved();
            try { c.InvokeOnDisable(); } catch (Exception e) { engine.Log.Exception(e); }
            if (c is IActivationListener al) al.ActivationChanged(false);
        }
    }

    internal void Reparent(Transform t, Transform newParent)
    {
        var go = t.gameObject;
        if (t.parentT != null) t.parentT.DetachChild(t); else roots.Remove(go);
        if (newParent != null) { newParent.AttachChild(t); go.dontDestroyOnLoad = false; }
        else roots.Add(go);
        t.ParentChanged();
        // The new parent may differ in activity from the old one, so the whole subtree is checked
        // again.
        RefreshActive(go);
    }

    // ---------- frame phases ----------

    internal void RunStarts()
    {
        // A Start may bring new components to life; their Starts are queued and run in a further
        // batch of this same call.
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            // Stable sort by execution order, then creation.
            startBatch.Sort(static (a, b) => a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.sequence.CompareTo(b.sequence));
            foreach (var c in startBatch)
            {
                // Reset even when Start is skipped below; otherwise an idle component could not be
                // queued again.
                c.queuedForStart = false;
                if (c.started || c.IsDestroyed) continue;
                if (!c.live) { continue; } // will be queued again when it becomes live
                // Set first, so Start is not repeated if it throws or toggles its own component.
                c.started = true;
                try { c.InvokeStart(); } catch (Exception e) { engine.Log.Exception(e); }
            }
        }
    }

    internal void RunFixedUpdate() => fixeds.Run(static c => c.InvokeFixedUpdate(), engine.Log, engine.AllocationWatch);
    internal void RunUpdate() => updates.Run(static c => c.InvokeUpdate(), engine.Log, engine.AllocationWatch);
    internal void RunLateUpdate() => lates.Run(static c => c.InvokeLateUpdate(), engine.Log, engine.AllocationWatch);

    // ---------- destruction ----------

    internal void Destroy(Object o, float delay)
    {
        if (o == null || o.IsDestroyed) return;
        if (delay > 0f) { delayedDestroys.Add((o, delay)); return; }
        if (!destroyQueue.Contains(o)) destroyQueue.Add(o);
    }

    internal void TickDelayedDestroys(float dt)
    {
        // Runs backwards because entries are removed on the way. With a delay of 0.5 and dt 0.2,
        // the third tick queues the object.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (o, t) = delayedDestroys[i];
            t -= dt;
            if (t <= 0f) { delayedDestroys.RemoveAt(i); Destroy(o, 0f); }
            else delayedDestroys[i] = (o, t);
        }
    }

    internal void ProcessDestroyQueue()
    {
        // Count is read on each turn, so objects queued by an OnDestroy during this loop are
        // destroyed in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyImmediate(Object o)
    {
        if (o == null || o.IsDestroyed) return;
        switch (o)
        {
            case GameObject go: DestroyObject(go, true); break;
            // Destroying a Transform destroys its whole object, children included.
            case Transform t: DestroyObject(t.gameObject, true); break;
            case Component c:
                // The count drops only if the component was really in the list, which keeps
                // triggerHandlers in step with it.
                if (c.gameObject.components.Remove(c) && c.handlesTriggers) c.gameObject.triggerHandlers--;
                KillComponent(c);
                break;
            default: o.IsDestroyed = true; break;
        }
    }

    void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        var ch = go.transform.children;
        // Children die before their parent. They are not detached, since only the top object has
        // to leave a parent or root list that lives on.
        for (int i = ch.Count - 1; i >= 0; i--) DestroyObject(ch[i].gameObject, false);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--) KillComponent(comps[i]);
        go.IsDestroyed = true;
        go.activeInHierarchyFlag = false;
        if (detach)
        {
            var p = go.transform.parentT;
            if (p != null) p.DetachChild(go.transform); else roots.Remove(go);
        }
    }

    void KillComponent(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasLive = c.live;
        // Set before RefreshLive, which then finds the component not live and calls OnDisable
        // ahead of OnDestroy. A component that never awoke gets neither.
        c.IsDestroyed = true;
        if (wasLive) RefreshLive(c);
        if (c.routineCount > 0) engine.Routines.StopAll(c);
        if (c.awoken) { try { c.InvokeOnDestroy(); } catch (Exception e) { engine.Log.Exception(e); } }
    }

    // ---------- queries ----------

    /// <summary>Every component of T on an active object, in hierarchy order (roots in creation order).</summary>
    public List<T> FindAll<T>() where T : class
    {
        // A new list on each call, filled root by root; it is empty when nothing matches.
        var l = new List<T>();
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(l);
        return l;
    }

    public T FindFirst<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public GameObject Find(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r.transform, name);
            if (f != null) return f.gameObject;
        }
        return null;
    }

    static Transform FindIn(Transform t, string name)
    {
        // An inactive object hides its whole subtree from the search. Otherwise it goes depth
        // first, so a parent is found before a child of the same name.
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.name == name) return t;
        foreach (var c in t.children) { var f = FindIn(c, name); if (f != null) return f; }
        return null;
    }
}

/// <summary>Engine-side components (colliders, renderers) that track when they go live or idle.</summary>
internal interface IActivationListener
{
    /// <summary>
    /// Called just after OnEnable (true) or OnDisable (false), and only when the live state really
    /// changed.
    /// </summary>
    void ActivationChanged(bool live);
}
