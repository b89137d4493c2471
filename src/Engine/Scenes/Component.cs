using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The world calls, in this order over a component's life:
/// <see cref="Awake"/> (once, when its object is first active), <see cref="OnEnable"/> (each time it becomes
/// enabled and active), <see cref="Start"/> (once, before its first update), <see cref="FixedUpdate"/> (each
/// fixed step), <see cref="Update"/> (each frame), <see cref="LateUpdate"/> (each frame, after all updates),
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/> (once, if it woke); plus <see cref="OnApplicationPause"/>
/// and <see cref="OnApplicationQuit"/>. Only overridden per-frame callbacks are invoked.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _live;
    internal bool _destroyed;
    internal bool _pendingDestroy;
    internal readonly CallbackMask _mask;

    protected Component() => _mask = CallbackMask.Of(GetType());

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    /// <summary>True once destroyed (or its object destroyed); a destroyed component counts as absent.</summary>
    public bool IsDestroyed => _destroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject != null) gameObject.World.RefreshLive(this);
        }
    }

    public bool isActiveAndEnabled => _live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed or its object deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (_destroyed) throw new InvalidOperationException($"Coroutine started on destroyed component {GetType().Name} of \"{gameObject.name}\".");
        if (!gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Coroutine could not be started because \"{gameObject.name}\" is inactive.");
        return gameObject.World.Routines.Start(routine, this);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) gameObject.World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => gameObject?.World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} (\"{gameObject?.name}\")";
}

/// <summary>Which per-frame callbacks a component type overrides (found once per type).</summary>
[Flags]
internal enum CallbackFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal readonly struct CallbackMask
{
    private static readonly ConcurrentDictionary<Type, CallbackFlags> Cache = new();
    public readonly CallbackFlags Flags;

    private CallbackMask(CallbackFlags flags) => Flags = flags;

    public bool Has(CallbackFlags f) => (Flags & f) != 0;

    public static CallbackMask Of(Type type) => new(Cache.GetOrAdd(type, Compute));

    private static CallbackFlags Compute(Type type)
    {
        var flags = CallbackFlags.None;
        if (Overrides(type, nameof(Component.Update))) flags |= CallbackFlags.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) flags |= CallbackFlags.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) flags |= CallbackFlags.LateUpdate;
        return flags;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

public static class ComponentExtensions
{
    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsAlive(this Component? c) => c != null && !c._destroyed;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this SceneObject? o) => o != null && !o.IsDestroyed;
}
