using System.Collections;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Scenes are built in code: a registry maps each scene name to a builder that creates its objects.
/// A single load destroys every loaded scene's objects (the kept scene stays), then builds the new one;
/// an additive load builds beside them. An asynchronous load builds over frames and reports progress.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>?>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();

    internal SceneLoader(World world) => _world = world;

    /// <summary>Raised after a scene was loaded (built and active when single).</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene was unloaded.</summary>
    public event Action<Scene>? sceneUnloaded;

    /// <summary>Registers a builder that creates a scene's objects in one go.</summary>
    public void Register(string name, Action<Scene> build) =>
        _builders[name] = scene => { build(scene); return null; };

    /// <summary>Registers a builder that creates a scene in steps, yielding its progress (0..1) after each.</summary>
    public void RegisterStepped(string name, Func<Scene, IEnumerable<float>> build) => _builders[name] = build;

    /// <summary>Registers a builder for every name the predicate accepts (hill scenes by id).</summary>
    public void RegisterPattern(Func<string, bool> accepts, Action<string, Scene> build) => _patterns.Add((accepts, build));

    private readonly List<(Func<string, bool> Accepts, Action<string, Scene> Build)> _patterns = new();

    public bool IsRegistered(string name) => Resolve(name) != null;

    private Func<Scene, IEnumerable<float>?>? Resolve(string name)
    {
        if (_builders.TryGetValue(name, out var b)) return b;
        foreach (var (accepts, build) in _patterns)
            if (accepts(name)) return scene => { build(name, scene); return null; };
        return null;
    }

    public Scene GetActiveScene() => _world.ActiveScene;

    public Scene? GetSceneByName(string name) => _world.LoadedScenes.FirstOrDefault(s => s.name == name);

    public int sceneCount => _world.LoadedScenes.Count;

    public void SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded) throw new InvalidOperationException($"{scene} is not loaded.");
        _world.ActiveScene = scene;
    }

    /// <summary>Loads a scene now.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = Resolve(name) ?? throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        var scene = Begin(name, mode);
        var steps = builder(scene);
        if (steps != null)
            foreach (var _ in steps) { }
        Finish(scene, mode);
        return scene;
    }

    /// <summary>Loads a scene over the coming frames; the operation reports progress and completion.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = Resolve(name);
        var op = new SceneLoadOperation(name, mode);
        if (builder == null)
        {
            Log.Error($"SceneLoader.LoadSceneAsync error. Scene \"{name}\" is not registered.");
            op.Fail(new ArgumentException($"Scene \"{name}\" is not registered."));
            return op;
        }
        op.Builder = builder;
        _pending.Add(op);
        return op;
    }

    /// <summary>Unloads a loaded scene, destroying its objects.</summary>
    public void UnloadScene(Scene scene)
    {
        if (!scene.isLoaded || scene == _world.Kept) return;
        foreach (var r in scene.Roots.ToArray()) _world.DestroyNow(r);
        _world.RemoveScene(scene);
        if (_world.ActiveScene == scene)
            _world.ActiveScene = _world.LoadedScenes.Count > 0 ? _world.LoadedScenes[^1] : _world.NewScene("empty-default");
        sceneUnloaded?.Invoke(scene);
    }

    private Scene Begin(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _world.LoadedScenes.ToArray())
            {
                foreach (var r in s.Roots.ToArray()) _world.DestroyNow(r);
                _world.RemoveScene(s);
                sceneUnloaded?.Invoke(s);
            }
        }
        var scene = _world.NewScene(name);
        var previous = _world.ActiveScene;
        // Objects the builder creates go into the new scene.
        _world.ActiveScene = scene;
        if (mode == LoadSceneMode.Additive && previous.isLoaded) _restoreActive[scene] = previous;
        return scene;
    }

    private readonly Dictionary<Scene, Scene> _restoreActive = new();

    private void Finish(Scene scene, LoadSceneMode mode)
    {
        if (_restoreActive.Remove(scene, out var prev) && prev.isLoaded) _world.ActiveScene = prev;
        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Log.Exception(e, $"sceneLoaded handler for {scene}"); }
    }

    /// <summary>Advances the asynchronous loads by one frame (called by the host in the routine phase).</summary>
    public void RunFrame()
    {
        if (_pending.Count == 0) return;
        foreach (var op in _pending.ToArray())
        {
            try
            {
                if (!op.Advance(this)) continue;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"loading scene \"{op.SceneName}\"");
                op.Fail(e);
            }
            _pending.Remove(op);
        }
    }

    internal Scene BeginAsync(SceneLoadOperation op) => Begin(op.SceneName, op.Mode);
    internal void FinishAsync(Scene scene, LoadSceneMode mode) => Finish(scene, mode);
    internal void RestoreActiveWhileBuilding(Scene scene) => _world.ActiveScene = scene;
}

/// <summary>An asynchronous scene load: progress 0..1, done flag, completion event and task.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene?> _tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IEnumerator<float>? _steps;
    private Scene? _scene;
    private bool _begun;

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float progress { get; private set; }
    public bool isDone { get; private set; }

    /// <summary>While false the load stops at 0.9 and does not replace the current scenes.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public Exception? Error { get; private set; }
    public Scene? Scene => _scene;
    public Task<Scene?> Task => _tcs.Task;
    public event Action<SceneLoadOperation>? completed;

    internal Func<Scene, IEnumerable<float>?>? Builder;

    /// <summary>One frame of work; true when finished.</summary>
    internal bool Advance(SceneLoader loader)
    {
        if (!_begun)
        {
            // First frame: report that loading started; the old scenes go when activation is allowed.
            _begun = true;
            progress = 0.1f;
            return false;
        }
        if (_scene == null)
        {
            if (!allowSceneActivation)
            {
                progress = 0.9f;
                return false;
            }
            _scene = loader.BeginAsync(this);
            _steps = Builder!(_scene)?.GetEnumerator();
            progress = 0.5f;
            if (_steps == null) return Complete(loader);
            return false;
        }
        loader.RestoreActiveWhileBuilding(_scene);
        if (_steps!.MoveNext())
        {
            progress = 0.5f + 0.45f * Math.Clamp(_steps.Current, 0f, 1f);
            return false;
        }
        return Complete(loader);
    }

    private bool Complete(SceneLoader loader)
    {
        loader.FinishAsync(_scene!, Mode);
        progress = 1f;
        isDone = true;
        _tcs.TrySetResult(_scene);
        try { completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"completed handler of loading \"{SceneName}\""); }
        return true;
    }

    internal void Fail(Exception e)
    {
        Error = e;
        isDone = true;
        progress = 1f;
        _tcs.TrySetResult(null);
        try { completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"completed handler of loading \"{SceneName}\""); }
    }
}
