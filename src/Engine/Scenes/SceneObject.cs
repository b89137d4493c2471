/*
 * Ties a transform, a list of components and a scene together, and passes lifecycle work such as
 * attaching, activity changes and destruction to the World. The constructor places the object
 * under its parent or among the scene's roots, then announces it to the world. Activity and
 * component lookups are worked out on demand by walking the transforms up or down, while the scene
 * is stored in each object, so moving between scenes has to visit the whole subtree.
 */
namespace Engine.Scenes;

/// <summary>
/// An object of a scene: a name, an active flag, a tag, a layer, a transform and components.
/// New objects are created in the world's active scene (as roots) or under a given parent.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Scene _scene;
    internal bool _pendingDestroy;

    public SceneObject(string name = "New Object", Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
        // A parent's scene wins over the active one, so a child created during another scene's
        // load still belongs with its parent.
        _scene = parent?.gameObject.scene ?? world.ActiveScene;
        if (parent != null) transform.SetParent(parent, false);
        else _scene.AddRoot(this);
        // Comes last, so the world sees the object with its transform, scene and place in the
        // hierarchy already set.
        world.ObjectCreated(this);
    }

    public World World { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public Scene scene => _scene;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive ancestor is enough to make the object inactive, whatever its own flag
            // says. The destroyed check covers this object only, not its ancestors.
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent it is false both before
        // and after, so the world is not notified and the new flag only shows once the parent is
        // active.
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (activeInHierarchy != wasActive) World.HierarchyActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AttachComponent(this, new T());

    /// <summary>Adds a component and sets its data before it wakes (what an editor would have set).</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        // The callback captures this same instance, so configure fills the component being
        // attached.
        var c = new T();
        return (T)World.AttachComponent(this, c, () => configure(c));
    }

    public Component AddComponent(Type type)
    {
        // Component itself is abstract and is refused here too. A type that passes still needs a
        // public parameterless constructor, or CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return World.AttachComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    internal void AddComponentInternal(Component c) => _components.Add(c);
    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Returns the earliest attached match, and T may be an interface. Only _destroyed is
        // tested, so a component that merely has _pendingDestroy set is still found.
        foreach (var c in _components)
            if (!c._destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stopping here skips the whole subtree, because nothing below an inactive object can be
        // active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: the first child's entire subtree is searched before the second child, so a
        // deep match there beats a shallow one later.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // The recursion fills one shared list, with each object's own components ahead of those of
        // its children.
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags, so components on inactive
        // ancestors count.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal int RootIndex => transform.parent == null ? _scene.RootIndexOf(this) : -1;
    /// <summary>
    /// For root objects only: the scene inserts the object whether or not it was listed, so a child
    /// would appear among the roots.
    /// </summary>
    internal void SetRootIndex(int index) => _scene.SetRootIndex(this, index);
    internal void DetachFromSceneRoots() => _scene.RemoveRoot(this);
    internal void AttachToSceneRoots() => _scene.AddRoot(this);

    internal void MoveToScene(Scene target)
    {
        // Returning early also skips the children, which relies on a subtree sharing one scene.
        // Root lists are left untouched; MoveRootToScene handles those.
        if (_scene == target) return;
        _scene = target;
        foreach (var c in transform.children) c.gameObject.MoveToScene(target);
    }

    /// <summary>Moves a root object (with its children) to another scene.</summary>
    internal void MoveRootToScene(Scene target)
    {
        if (transform.parent != null) throw new InvalidOperationException($"\"{name}\" is not a root object.");
        // Has to precede MoveToScene, which overwrites _scene and with it the way to the old root
        // list.
        _scene.RemoveRoot(this);
        MoveToScene(target);
        target.AddRoot(this);
    }

    // ---- class-wide helpers in the usual engine style ----

    /// <summary>Destroys the object (with its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null) obj.World.DestroyLater(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        // A component not yet attached has no gameObject, hence no world to ask, and is ignored
        // like null.
        if (c != null && c.gameObject != null) c.gameObject.World.DestroyLater(c);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null) obj.World.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? c)
    {
        if (c != null && c.gameObject != null) c.gameObject.World.DestroyNow(c);
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.World.KeepAcrossLoads(obj);

    /// <summary>Creates an object from a template, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Create(parent);

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string objectName) => World.Current.FindByName(objectName);

    /// <summary>
    /// Gathers all matches before taking the first, so it costs as much as FindObjectsOfType.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"SceneObject \"{name}\"";
}
