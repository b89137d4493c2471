/*
 * Checks SceneHelper.RestartGame, both called directly and with a delay, on a StartupFixture host.
 * The direct test sets up listeners with different lifetimes and restarts. It checks the message
 * subscriptions straight after the call, but the destroyed objects and the new menu only after
 * more frames. The delayed test steps through the wait for the menu, the delay itself and the
 * single restart.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Composition;

namespace Game.Tests.foundation.core;

public class StartupRestartTests
{
    /// <summary>A kept manager that listens to a message and subscribes again when told.</summary>
    private sealed class KeptListener : Component, IKeptMessageListener
    {
        public int heard;

        protected override void Start() => SubscribeMessages();

        public void SubscribeMessages()
        {
            // Removing before adding keeps the subscription at one however often this is called.
            // Without it, a call while still subscribed would make each message count twice.
            MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnMessage);
            MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnMessage);
        }

        private void OnMessage(Message m) => heard++;
    }

    /// <summary>A screen that listens while it lives.</summary>
    private sealed class ScreenListener : Component
    {
        public int heard;

        /// <summary>
        /// The lambda is not stored and this class never removes it, so only the restart can
        /// silence it.
        /// </summary>
        protected override void Start() => MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, _ => heard++);
    }

    /// <summary>
    /// Logged as a whole line by each restart, so counting it counts restarts.
    /// </summary>
    private const string Restarted = "Destroying objects:";

    [Fact]
    public void Restart_removes_every_listener_keeps_the_named_roots_and_kept_managers_hear_again()
    {
        using var f = new StartupFixture();
        f.Host.Scenes.LoadScene(StartupScenes.MENU);
        var kept = StartupScenes.EnsureIndestructibleManagers();
        var managerListener = new SceneObject("Listener", kept.transform).AddComponent<KeptListener>();
        var stray = new SceneObject("Stray");
        // Stray lives in the kept scene but not under a root the restart spares, so it shows that
        // being kept is not enough to survive.
        SceneObject.DontDestroyOnLoad(stray);
        var strayListener = stray.AddComponent<KeptListener>();
        var screen = new SceneObject("Screen").AddComponent<ScreenListener>();
        // Read for its side effect: the popup root must exist for the "[ignoring] Popups" line to
        // appear.
        _ = UiPopups.Current.Layer;
        MessageDispatcher.Default.AddListener("SOMETHING_ELSE", _ => Assert.Fail("removed listener called"));
        // Runs the Start methods that subscribe. Without this frame the zero counts below would
        // prove nothing.
        f.Host.RunFrames(1);

        SceneHelper.RestartGame();

        Assert.False(SceneHelper.isLoading);
        // Three components listened to this type before the restart; only the one under the kept
        // managers subscribes again.
        Assert.Equal(1, MessageDispatcher.Default.ListenerCount(MessageId.GameDataValueChanged));
        Assert.Equal(0, MessageDispatcher.Default.ListenerCount("SOMETHING_ELSE"));
        // The kept state managers hear a replaced save again, each once.
        int stateManagers = KeptStateManagers();
        // Guards the next check, which would also hold with zero managers and zero listeners.
        Assert.True(stateManagers > 0);
        Assert.Equal(stateManagers, MessageDispatcher.Default.ListenerCount(MessageId.GameSaveLoaded));
        MessageDispatcher.Default.SendMessage(null, MessageId.GameDataValueChanged);
        MessageDispatcher.Default.SendMessage(null, "SOMETHING_ELSE");
        Assert.Equal(1, managerListener.heard);
        Assert.Equal(0, strayListener.heard);
        Assert.Equal(0, screen.heard);
        Assert.True(f.Logged("[ignoring] Indestructible Managers"));
        Assert.True(f.Logged("[ignoring] Popups"));
        Assert.True(f.Logged("[destroying] Stray"));
        Assert.True(f.Logged("[destroying] Sacrificial Lamb"));

        // The active scene alone is not enough; the loading screen must have gone too.
        Assert.True(f.Host.RunUntil(() => f.Host.Scenes.GetActiveScene().name == StartupScenes.MENU && SceneObject.Find(SceneLoadingScreen.ROOT_NAME) == null, 60));
        Assert.True(stray.IsDestroyed);
        Assert.True(screen.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Single(World.Current.Kept.GetRootGameObjects(), r => r.name == StartupScenes.INDESTRUCTIBLE_MANAGERS);
        Assert.Single(SceneObject.FindObjectsOfType<GameDataManager>());
        Assert.DoesNotContain(World.Current.Kept.GetRootGameObjects(), r => r.name == "Sacrificial Lamb");

        // A second restart: the kept manager is subscribed once, not twice.
        SceneHelper.RestartGame();
        MessageDispatcher.Default.SendMessage(null, MessageId.GameDataValueChanged);
        // One message before and one after the second restart make 2; a double subscription would
        // give 3.
        Assert.Equal(2, managerListener.heard);
        Assert.Equal(KeptStateManagers(), MessageDispatcher.Default.ListenerCount(MessageId.GameSaveLoaded));
    }

    /// <summary>
    /// Counts live components of the four state manager types, so the expected number follows what
    /// is present.
    /// </summary>
    private static int KeptStateManagers() =>
        SceneObject.FindObjectsOfType<GameDataManager>().Length + SceneObject.FindObjectsOfType<ItemManager>().Length +
        SceneObject.FindObjectsOfType<ItemSlotManager>().Length + SceneObject.FindObjectsOfType<NotificationManager>().Length;

    [Fact]
    public void Delayed_restart_waits_for_the_first_menu_load_then_the_delay_then_restarts_once()
    {
        using var f = new StartupFixture();
        f.Host.Scenes.LoadScene(StartupScenes.EMPTY);
        // Entered before the async call so that its continuations run on the host's frames.
        f.Host.EnterContext();

        var task = SceneHelper.RestartGame(2000);
        // Three seconds exceed the 2000 ms delay, yet nothing may restart, because the delay only
        // counts once the menu has loaded.
        f.Host.RunSeconds(3);

        Assert.True(SceneHelper.isLoading);
        Assert.False(task.IsCompleted);
        Assert.Equal(0, f.CountLogged(Restarted));
        Assert.True(f.LogSink.Lines.Count(l => l.Message.Contains("async SceneHelper.RestartGame() wait till !isMenuLoaded")) >= 10);

        f.StartGame();
        // No frame has run since StartGame, so the loader still reads these consents and skips the
        // popup.
        StartupFixture.Seed(GameDataManager.termsOfUseConsent, 1);
        StartupFixture.Seed(GameDataManager.privacyPolicyConsent, 1);
        Assert.True(f.Host.RunUntil(() => GameLoader.isMenuLoaded, 200));
        // Only 1.5 of the 2 seconds have passed since the menu loaded, so a restart now would be
        // too early.
        f.Host.RunSeconds(1.5);
        Assert.Equal(0, f.CountLogged(Restarted));

        Assert.True(f.Host.RunUntil(() => task.IsCompleted, 120));
        // Runs on past the end of the task so that a second restart would show up in the count.
        f.Host.RunSeconds(3);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, f.CountLogged(Restarted));
        Assert.False(SceneHelper.isLoading);
        Assert.True(f.Host.RunUntil(() => f.Host.Scenes.GetActiveScene().name == StartupScenes.MENU && SceneObject.Find(SceneLoadingScreen.ROOT_NAME) == null, 60));
    }
}
