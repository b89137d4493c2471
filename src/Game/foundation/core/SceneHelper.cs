using Engine.Hosting;
using Engine.Logging;
using Engine.Messaging;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>Restarts the game in place: drops every listener and kept object but the kept roots, and loads the menu again.</summary>
public class SceneHelper : Component
{
    public const string MENU_SCENE_ID = "menu_new";

    /// <summary>The roots kept across a restart: the game's own managers and the roots the platform services create.</summary>
    public static readonly List<string> names = new()
    {
        "Ads Callback Handler",
        "Indestructible Managers",
        "Multiplayer Client",
        "Sound Player Manager",
        "Cloud Services Client",
        // The popup framework's root; it carries the back-button handling.
        "Popups",
        "Asset Catalogue Callbacks",
        "Game Services Queue",
        "Message Dispatcher Helper",
        "Purchasing Helper",
        "Asset Pack Update Handler",
        "Asset Pack Event Handler",
        "Event Collector",
    };

    /// <summary>True during a restart (from the start of a delayed one until its restart ends).</summary>
    public static bool isLoading;

    /// <summary>The restart: every listener removed, kept objects cleaned up, kept listeners subscribed again, the menu loaded behind the loading screen.</summary>
    public static void RestartGame()
    {
        DebugHelper.OnEnter();
        isLoading = true;
        MessageDispatcher.Default.RemoveAll();
        CleanUpDDOL_Objects();
        SubscribeKeptListeners();
        SceneLoadingScreen.LoadScene(MENU_SCENE_ID);
        isLoading = false;
        DebugHelper.OnExit();
    }

    /// <summary>Waits (in 200 ms steps) until the menu first loaded, then the given delay, then restarts once.</summary>
    public static async Task RestartGame(int aMillisecondsDelay)
    {
        DebugHelper.OnEnter();
        isLoading = true;
        try
        {
            var delays = GameHost.Current?.Delays ?? throw new InvalidOperationException("No running host.");
            while (!GameLoader.isMenuLoaded)
            {
                DebugHelper.Log("async SceneHelper.RestartGame() wait till !isMenuLoaded");
                await delays.Milliseconds(200);
            }
            await delays.Milliseconds(aMillisecondsDelay);
            RestartGame();
        }
        catch (OperationCanceledException)
        {
            // The host shut down while waiting.
        }
        catch (Exception e)
        {
            Log.Exception(e, "SceneHelper.RestartGame");
        }
        finally
        {
            isLoading = false;
            DebugHelper.OnExit();
        }
    }

    /// <summary>Destroys every root kept across scene loads whose name is not in <see cref="names"/>.</summary>
    public static void CleanUpDDOL_Objects()
    {
        var lamb = new SceneObject("Sacrificial Lamb");
        SceneObject.DontDestroyOnLoad(lamb);
        Log.Info("Destroying objects:");
        foreach (var root in lamb.scene.GetRootGameObjects())
        {
            if (names.Contains(root.name))
            {
                Log.Info("[ignoring] " + root.name);
                continue;
            }
            Log.Info("[destroying] " + root.name);
            SceneObject.Destroy(root);
        }
    }

    private static void SubscribeKeptListeners()
    {
        foreach (var root in World.Current.Kept.GetRootGameObjects())
        {
            if (!names.Contains(root.name) || root.IsDestroyed) continue;
            foreach (var listener in root.GetComponentsInChildren<IKeptMessageListener>())
            {
                try { listener.SubscribeMessages(); }
                catch (Exception e) { Log.Exception(e, "SceneHelper: subscribing " + listener + " again"); }
            }
        }
    }

    internal static void ResetForTests() => isLoading = false;
}
