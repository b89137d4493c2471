using Engine.Logging;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>A reference to an asset by address; its GUID is given or derived from the address.</summary>
public sealed class AssetReference
{
    public AssetReference(string address, string? guid = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        this.address = address;
        AssetGUID = guid ?? Engine.Data.Md5.Hex(address);
    }

    public string address { get; }
    public string AssetGUID { get; }
    public override string ToString() => address;
}

public enum AssetStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}

/// <summary>
/// One caller's hold on a loading or loaded asset. <see cref="Task"/> completes on the main loop; the asset
/// stays loaded until every handle on it is released. An empty handle (<see cref="IsValid"/> false) stands
/// for "no asset here".
/// </summary>
public sealed class AssetHandle<T> where T : class
{
    private readonly AssetCatalog? _catalog;
    private readonly AssetCatalog.Entry? _entry;
    private bool _released;

    internal AssetHandle(AssetCatalog catalog, AssetCatalog.Entry entry, Task<T> task)
    {
        _catalog = catalog;
        _entry = entry;
        Task = task;
    }

    private AssetHandle() => Task = System.Threading.Tasks.Task.FromResult<T>(null!);

    /// <summary>A handle that holds nothing.</summary>
    public static AssetHandle<T> Empty { get; } = new();

    public bool IsValid => _entry != null && !_released;
    public string? Address => _entry?.Address;
    public Task<T> Task { get; }
    public bool IsDone => Task.IsCompleted;
    public AssetStatus Status => !Task.IsCompleted ? AssetStatus.None : Task.IsCompletedSuccessfully ? AssetStatus.Succeeded : AssetStatus.Failed;
    public Exception? OperationException => Task.IsFaulted ? Task.Exception?.GetBaseException() : null;

    /// <summary>The asset once loaded (null before, after a failure or after release).</summary>
#pragma warning disable RS0030 // Read only once the task has completed: never blocks.
    public T? Result => IsValid && Task.IsCompletedSuccessfully ? Task.Result : null;
#pragma warning restore RS0030

    /// <summary>Gives the hold back; a second release of the same handle does nothing.</summary>
    public void Release()
    {
        if (_entry == null) return;
        if (_released)
        {
            Log.Warning($"Asset handle for \"{_entry.Address}\" released twice.");
            return;
        }
        _released = true;
        _catalog!.Release(_entry);
    }
}

/// <summary>
/// Loads and releases textures, sounds, meshes, materials and templates by address. Loads are shared and
/// counted: the first load of an address starts it (always asynchronously, resuming on the caller's main
/// loop), later loads share it, and the last release unloads it (a loaded render resource is destroyed
/// unless its provider unloads it otherwise). A release while a load runs unloads the asset when it arrives.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Provider> _providers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The game's catalogue.</summary>
    public static AssetCatalog Default { get; set; } = new();

    /// <summary>Makes an address loadable through a function that builds the asset.</summary>
    public void Register<T>(string address, Func<T> create, Action<T>? unload = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        RegisterAsync(address, () => Task.FromResult(create()), unload);
    }

    /// <summary>Makes an address loadable through an asynchronous load.</summary>
    public void RegisterAsync<T>(string address, Func<Task<T>> load, Action<T>? unload = null) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentNullException.ThrowIfNull(load);
        _providers[address] = new Provider(typeof(T), async () => await load().ConfigureAwait(true),
            o => { if (unload != null) unload((T)o); else DefaultUnload(o); });
    }

    public bool Contains(string address) => _providers.ContainsKey(address);

    /// <summary>Handles currently held on the address.</summary>
    public int ReferenceCount(string address) => _entries.TryGetValue(address, out var e) ? e.Count : 0;

    /// <summary>True while the address's asset is loaded (or loading) for someone.</summary>
    public bool IsLoaded(string address) => _entries.ContainsKey(address);

    public AssetHandle<T> LoadAsync<T>(AssetReference reference) where T : class => LoadAsync<T>(reference.address);

    /// <summary>Starts or shares the load of an address. An unknown address or a wrong type fails the handle's task.</summary>
    public AssetHandle<T> LoadAsync<T>(string address) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        if (!_entries.TryGetValue(address, out var entry))
        {
            entry = new Entry(address);
            _entries[address] = entry;
            entry.Load = Start(entry);
        }
        entry.Count++;
        return new AssetHandle<T>(this, entry, Cast<T>(entry));
    }

    private async Task<object> Start(Entry entry)
    {
        // Never complete in the caller's frame: callers rely on a load being asynchronous.
        await Task.Yield();
        if (!_providers.TryGetValue(entry.Address, out var provider))
        {
            Log.Error($"No asset at address \"{entry.Address}\".");
            throw new KeyNotFoundException($"No asset at address \"{entry.Address}\".");
        }
        entry.Provider = provider;
        var result = await provider.Load().ConfigureAwait(true);
        if (entry.Count == 0 || !ReferenceEquals(_entries.GetValueOrDefault(entry.Address), entry))
        {
            // Everyone let go while it loaded.
            provider.Unload(result);
            throw new OperationCanceledException($"The load of \"{entry.Address}\" was released before it completed.");
        }
        return result;
    }

    private static async Task<T> Cast<T>(Entry entry) where T : class
    {
        var o = await entry.Load!.ConfigureAwait(true);
        return o as T ?? throw new InvalidCastException($"Asset \"{entry.Address}\" is a {o.GetType().Name}, not a {typeof(T).Name}.");
    }

    internal void Release(Entry entry)
    {
        if (entry.Count <= 0) return;
        entry.Count--;
        if (entry.Count > 0) return;
        if (ReferenceEquals(_entries.GetValueOrDefault(entry.Address), entry)) _entries.Remove(entry.Address);
        var load = entry.Load!;
#pragma warning disable RS0030 // Read only once the load has completed: never blocks.
        if (load.IsCompletedSuccessfully) entry.Provider!.Unload(load.Result);
#pragma warning restore RS0030
        else if (!load.IsCompleted) _ = load.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
    }

    private static void DefaultUnload(object o)
    {
        if (o is RenderResource r) r.Destroy();
    }

    internal sealed record Provider(Type Type, Func<Task<object>> Load, Action<object> Unload);

    internal sealed class Entry(string address)
    {
        public string Address { get; } = address;
        public int Count { get; set; }
        public Task<object>? Load { get; set; }
        public Provider? Provider { get; set; }
    }
}
