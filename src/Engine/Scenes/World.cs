/*
 * Drives the life of components and objects: attaching, waking, starting, the per-frame callbacks
 * and destruction. AttachComponent wakes a component on an active object, and RefreshLive then
 * puts it on the callback lists and the start queue; RunStarts must have started it before the
 * update passes will call it. Destroy requests collect in a queue that RunDeferredDestroys
 * empties, and both DestroyNow methods do the actual teardown. Exceptions from component callbacks
 * and destroy handlers are logged, so one failing component does not stop the rest. The finding
 * methods walk the roots of the loaded scenes and then the kept scene.
 */
using Engine.Logging;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Everything that lives in the frame loop: loaded scenes, the objects kept across loads, the callback
/// lists, the deferred destroys and the routines. One world per host; <see cref="Current"/> is the host's.
/// </summary>
public sealed class World
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private static World? _current;
    private readonly List<Scene> _scenes = new();
    private readonly CallbackList _updaters = new();
    private readonly CallbackList _fixedUpdaters = new();
    private readonly CallbackList _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<IDraw2D> _drawables = new();
    private int _nextHandle = 1;

    public World()
    {
        // The kept scene has handle 0 and stays out of _scenes, so AllScenes has to append it; the
        // first ordinary scene gets handle 1.
        Kept = new Scene(KeptSceneName, 0);
        ActiveScene = NewScene("main");
        Routines = new RoutineRunner(this);
        Scenes = new SceneLoader(this);
    }

    /// <summary>The world of the running host (a default one exists before any host starts).</summary>
    public static World Current
    {
        get => _current ??= new World();
        internal set => _current = value;
    }

    public Scene ActiveScene { get; internal set; }
    public Scene Kept { get; }
    public IReadOnlyList<Scene> LoadedScenes => _scenes;
    public RoutineRunner Routines { get; }
    public SceneLoader Scenes { get; }

    /// <summary>Raised when an object is destroyed (after its components' callbacks); tweens and UI listen.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    /// <summary>Raised when a component is destroyed (after its OnDestroy).</summary>
    public event Action<Component>? ComponentDestroyed;

    internal Scene NewScene(string name)
    {
        var s = new Scene(name, _nextHandle++);
        _scenes.Add(s);
        return s;
    }

    internal void RemoveScene(Scene s)
    {
        s.isLoaded = false;
        _scenes.Remove(s);
    }

    internal void ObjectCreated(SceneObject o) { }

    // ---- components ----

    internal Component AttachComponent(SceneObject o, Component c, Action? configure = null)
    {
        if (o.IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed \"{o.name}\".");
        c.gameObject = o;
        o.AddComponentInternal(c);
        // Runs before Wake so that Awake already sees the configured fields. On an inactive object
        // Awake waits until HierarchyActiveChanged finds the object active.
        configure?.Invoke();
        if (o.activeInHierarchy) Wake(c);
        return c;
    }

    private void Wake(Component c)
    {
        if (c._awoken || c._destroyed) return;
        // Set before the call, so an Awake that changes activity and leads back here is not run
        // twice. A component whose Awake throws still counts as awoken and can go live.
        c._awoken = true;
        try { c.Awake(); }
        catch (Exception e) { Log.Exception(e, $"Awake of {c}"); }
        // Only this step looks at enabled: a disabled component gets its Awake but no OnEnable.
        RefreshLive(c);
    }

    /// <summary>Brings a component's enabled-and-active state up to date, calling OnEnable/OnDisable.</summary>
    internal void RefreshLive(Component c)
    {
        bool want = !c._destroyed && c._awoken && c.enabled && c.gameObject.activeInHierarchy;
        if (want == c._live) return;
        // Stored before any callback, so a nested call from OnEnable or OnDisable compares against
        // the new state, and a repeated call with nothing changed does nothing.
        c._live = want;
        if (want)
        {
            if (c._mask.Has(CallbackFlags.Update)) _updaters.Add(c);
            if (c._mask.Has(CallbackFlags.FixedUpdate)) _fixedUpdaters.Add(c);
            if (c._mask.Has(CallbackFlags.LateUpdate)) _lateUpdaters.Add(c);
            if (c is IDraw2D d) _drawables.Add(d);
            // A component switched off and on again before its Start is queued twice; RunStarts
            // skips the second entry because _started is set by then.
            if (!c._started) _startQueue.Add(c);
            try { c.OnEnable(); }
            catch (Exception e) { Log.Exception(e, $"OnEnable of {c}"); }
        }
        else
        {
            Unregister(c);
        }
    }

    /// <summary>Takes a component that stopped being live off the callback lists and tells it.</summary>
    private void Unregister(Component c)
    {
        _updaters.Remove(c);
        _fixedUpdaters.Remove(c);
        _lateUpdaters.Remove(c);
        if (c is IDraw2D d) _drawables.Remove(d);
        try { c.OnDisable(); }
        catch (Exception e) { Log.Exception(e, $"OnDisable of {c}"); }
    }

    internal void HierarchyActiveChanged(SceneObject root)
    {
        bool active = root.activeInHierarchy;
        Visit(root, o =>
        {
            // Works on a copy, because Awake, OnEnable and OnDisable may add or remove components
            // while the loop runs.
            foreach (var c in o.Components.ToArray())
            {
                if (active && !c._awoken) Wake(c);
                else RefreshLive(c);
            }
            if (!active) Routines.StopAllOf(o);
        });
    }

    private static void Visit(SceneObject o, Action<SceneObject> action)
    {
        // The parent is handled before its children, and the child list is copied afterwards, so
        // children added by the action are visited as well.
        action(o);
        foreach (var child in o.transform.children.ToArray()) Visit(child.gameObject, action);
    }

    // ---- the frame's callback passes ----

    /// <summary>Calls Start on every component that became live and has not started.</summary>
    public void RunStarts()
    {
        // A Start may create or enable further components; they start in the same pass.
        for (int pass = 0; pass < 32 && _startQueue.Count > 0; pass++)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // A component that is no longer live is dropped from the queue here; RefreshLive
                // queues it again when it next goes live.
                if (c._started || !c._live) continue;
                c._started = true;
                try { c.Start(); }
                catch (Exception e) { Log.Exception(e, $"Start of {c}"); }
            }
        }
    }

    public void RunFixedUpdates() => _fixedUpdaters.Run(static c => c.FixedUpdate(), "FixedUpdate");
    public void RunUpdates() => _updaters.Run(static c => c.Update(), "Update");
    public void RunLateUpdates() => _lateUpdaters.Run(static c => c.LateUpdate(), "LateUpdate");

    public IReadOnlyList<IDraw2D> Drawables => _drawables;

    public void BroadcastPause(bool paused) =>
        ForEachComponent(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void BroadcastQuit() => ForEachComponent(c => c.OnApplicationQuit(), "OnApplicationQuit");

    private void ForEachComponent(Action<Component> call, string what)
    {
        // AllComponents returns a finished list, so the callbacks may create or destroy objects
        // without disturbing this loop.
        foreach (var c in AllComponents(includeInactive: false))
        {
            try { call(c); }
            catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
        }
    }

    // ---- destroying ----

    internal void DestroyLater(object target)
    {
        switch (target)
        {
            // The pending flag lets a target enter the queue once, however often its destruction
            // is asked for in a frame.
            case SceneObject o when !o.IsDestroyed && !o._pendingDestroy:
                o._pendingDestroy = true;
                _destroyQueue.Add(o);
                break;
            case Component c when !c._destroyed && !c._pendingDestroy:
                c._pendingDestroy = true;
                _destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    public void RunDeferredDestroys()
    {
        // Loops because an OnDestroy or a handler may ask for further destroys; those are carried
        // out in the same call. The queue is copied and cleared first, so new requests land in the
        // next batch.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is SceneObject o) DestroyNow(o);
                else if (t is Component c) DestroyNow(c);
            }
        }
    }

    internal void DestroyNow(Component c)
    {
        if (c._destroyed) return;
        if (c._live)
        {
            // OnDisable comes before OnDestroy, and only for a component that was live.
            c._live = false;
            Unregister(c);
        }
        // Set before OnDestroy, so a destroy of the same component from inside its own callback
        // returns at the guard above.
        c._destroyed = true;
        Routines.StopAll(c);
        // A component that never woke gets no OnDestroy, though ComponentDestroyed is still raised
        // for it.
        if (c._awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception(e, $"OnDestroy of {c}"); }
        }
        c.gameObject.RemoveComponentInternal(c);
        try { ComponentDestroyed?.Invoke(c); }
        catch (Exception e) { Log.Exception(e, $"ComponentDestroyed handler for {c}"); }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Components go first, then the children, then the object itself, so ObjectDestroyed is
        // raised for children before their parent. The copies are needed because each step
        // shortens the list it walks.
        foreach (var c in o.Components.ToArray()) DestroyNow(c);
        foreach (var child in o.transform.children.ToArray()) DestroyNow(child.gameObject);
        o.IsDestroyed = true;
        if (o.transform.parent != null) o.transform.SetParent(null, false);
        // SetParent(null) has just put a former child among the scene's roots, so it must be taken
        // out again; for an object that was a root this is the only removal.
        o.DetachFromSceneRoots();
        try { ObjectDestroyed?.Invoke(o); }
        catch (Exception e) { Log.Exception(e, $"ObjectDestroyed handler for {o}"); }
    }

    internal void KeepAcrossLoads(SceneObject o)
    {
        // The whole tree moves, not just the object asked for, since a child shares the scene of
        // its root.
        var root = o.transform.root.gameObject;
        if (root.scene == Kept) return;
        root.MoveRootToScene(Kept);
    }

    /// <summary>Destroys every object of every scene, kept ones included (the host's quit).</summary>
    public void DestroyEverything()
    {
        // Both lists are copied because destroying a root removes it from its scene, and callbacks
        // may change the scenes.
        foreach (var s in _scenes.Append(Kept).ToArray())
            foreach (var r in s.Roots.ToArray()) DestroyNow(r);
        RunDeferredDestroys();
    }

    // ---- finding ----

    /// <summary>Loaded scenes in load order, then the kept scene.</summary>
    public IEnumerable<Scene> AllScenes() => _scenes.Append(Kept);

    public IEnumerable<Component> AllComponents(bool includeInactive)
    {
        var list = new List<Component>();
        foreach (var s in AllScenes())
            foreach (var r in s.Roots.ToArray())
                r.CollectInChildren(list, includeInactive);
        return list;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in AllScenes())
            foreach (var r in s.Roots)
                r.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var s in AllScenes())
            foreach (var r in s.Roots)
            {
                var f = FindIn(r, name);
                if (f != null) return f;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        // An inactive object ends the search of its whole subtree, so only active objects are
        // found. Parents are tested before children, and the first match wins.
        if (!o.activeInHierarchy) return null;
        if (o.name == name) return o;
        foreach (var c in o.transform.children)
        {
            var f = FindIn(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// A list of components iterated by index: removals during a pass leave a hole that is compacted after
    /// it, and components added during a pass wait for the next one.
    /// </summary>
    private sealed class CallbackList
    {
        private readonly List<Component?> _items = new();
        /// <summary>
        /// Gives the slot of each component in _items, so Remove needs no search. Keys are compared
        /// by reference, so an Equals override cannot merge two components.
        /// </summary>
        private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
        private bool _holes;

        public void Add(Component c)
        {
            if (_index.ContainsKey(c)) return;
            _index[c] = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if (!_index.Remove(c, out int i)) return;
            // The slot is emptied rather than removed, because shifting later items during a pass
            // would make Run skip one.
            _items[i] = null;
            _holes = true;
        }

        public void Run(Action<Component> call, string what)
        {
            // The count is fixed at the start, so components appended during the pass lie beyond
            // it. Those not yet started are passed over, which keeps Start ahead of the first
            // update.
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c == null || !c._started) continue;
                try { call(c); }
                catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
            }
            if (_holes) Compact();
        }

        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                // Moves survivors down in order and updates their slots: [A, null, C] becomes [A,
                // C] with C now at 1, and the leftover tail is cut off below.
                _items[w] = c;
                _index[c] = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = false;
        }
    }
}
