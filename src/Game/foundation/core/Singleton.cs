using Engine.Logging;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>Non-generic base of the managers: the class-wide quitting flag.</summary>
public abstract class Singleton : Component
{
    // The flag belongs to the run (the host's world) that began to quit: a later host in the same process
    // (tests, tools) starts with live managers again, while within one run it is never cleared.
    private static World? _quittingWorld;

    /// <summary>Set once when the application begins to quit; never cleared within the run.</summary>
    public static bool Quitting => _quittingWorld != null && ReferenceEquals(_quittingWorld, World.Current);

    protected override void OnApplicationQuit() => _quittingWorld = gameObject.World;

    /// <summary>Clears the flag (tests only).</summary>
    internal static void ResetForTests() => _quittingWorld = null;
}

/// <summary>
/// Base of every manager: <see cref="Instance"/> gives the live instance, the single one in the scenes, or a
/// new one, and nothing while the application quits.
/// </summary>
public abstract class Singleton<T> : Singleton where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object Lock = new();

    /// <summary>Editor setting: keep this manager's whole object across scene loads.</summary>
    public bool _persistent;

    public static T? Instance
    {
        get
        {
            if (Quitting)
            {
                Log.Warning(string.Format("[{0}<{1}>] Instance will not be returned because the application is quitting.",
                    "Singleton", typeof(T).FullName));
                return null;
            }
            lock (Lock)
            {
                if (_instance.IsAlive()) return _instance;
                var found = SceneObject.FindObjectsOfType<T>();
                if (found.Length == 0)
                {
                    Log.Info(string.Format("[{0}<{1}>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.",
                        "Singleton", typeof(T)));
                    var obj = new SceneObject(string.Format("({0}){1}", "Singleton", typeof(T).FullName));
                    _instance = obj.AddComponent<T>();
                }
                else
                {
                    if (found.Length > 1)
                    {
                        Log.Warning(string.Format("[{0}<{1}>] There should never be more than one {2} of type {3} in the scene, but {4} were found. The first instance found will be used, and all others will be destroyed.",
                            "Singleton", typeof(T), "Singleton", typeof(T), found.Length));
                        for (int i = 1; i < found.Length; i++) SceneObject.Destroy(found[i]);
                    }
                    _instance = found[0];
                }
                return _instance;
            }
        }
    }

    /// <summary>True when a live instance is cached, without creating one.</summary>
    public static bool HasInstance => _instance.IsAlive();

    protected override void Awake()
    {
        if (_persistent) SceneObject.DontDestroyOnLoad(gameObject);
        OnAwake();
    }

    protected virtual void OnAwake() { }
}
