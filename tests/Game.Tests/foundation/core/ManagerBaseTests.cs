/*
 * Covers singleton managers, the quit request, the frame-rate setter and the message listener on a
 * headless host. xUnit makes a new instance of the test class for each test, so each test gets its
 * own log capture and host. The singleton's quitting state and the quit flag are static and
 * outlive a host. Tests that set them therefore replace the host, because a new HeadlessHost
 * begins a new run.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Messaging;
using Engine.Scenes;
using Tamsel.Events;
using SkiJump.Foundation.Core;

namespace Game.Tests.foundation.core;

public sealed class ManagerA : Singleton<ManagerA>
{
    /// <summary>
    /// Counts awakenings, so a test can tell that repeated lookups created the manager once.
    /// </summary>
    public int awakes;
    protected override void OnAwake() => awakes++;
}

/// <summary>
/// Has no instance when the quit test reads it, so null is also checked for a type that would
/// otherwise be created.
/// </summary>
public sealed class ManagerB : Singleton<ManagerB>
{
}

/// <summary>
/// Log sinks are shared by the whole process, and xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection("log")]
public class ManagerBaseTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Not readonly, because two tests swap in a second host; Dispose then disposes whichever is
    /// current.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose()
    {
        // The host goes first so that anything logged during its teardown still reaches the
        // captured sink.
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Of_two_instances_the_first_is_kept_and_the_second_component_destroyed()
    {
        var first = new SceneObject("first").AddComponent<ManagerA>();
        var second = new SceneObject("second").AddComponent<ManagerA>();

        Assert.Same(first, ManagerA.Instance);
        // The second read must not warn again: the single warning expected below covers both
        // reads.
        Assert.Same(first, ManagerA.Instance);
        _host.RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.True(second.gameObject.IsAlive()); // only the component goes
        Assert.True(first.IsAlive());
        var warning = Assert.Single(_log.Lines(LogType.Warning));
        Assert.Equal("[Singleton<Game.Tests.foundation.core.ManagerA>] There should never be more than one Singleton of type " +
                     "Game.Tests.foundation.core.ManagerA in the scene, but 2 were found. The first instance found will be used, " +
                     "and all others will be destroyed.", warning);
    }

    [Fact]
    public void A_missing_instance_is_created_once_and_again_after_it_was_destroyed()
    {
        // No ManagerA exists yet, so this read creates one.
        var created = ManagerA.Instance!;
        Assert.Equal("(Singleton)Game.Tests.foundation.core.ManagerA", created.gameObject.name);
        Assert.Equal(1, created.awakes);
        Assert.Same(created, ManagerA.Instance);
        Assert.Contains("[Singleton<Game.Tests.foundation.core.ManagerA>] An instance is needed in the scene and no existing instances " +
                        "were found, so a new instance will be created.", _log.Lines(LogType.Log));
        Assert.NotSame(_host.World.Kept, created.gameObject.scene); // a created manager dies with its scene

        // Destroyed at once rather than at the end of a frame, so the next read already finds no
        // instance.
        SceneObject.DestroyImmediate(created.gameObject);
        var again = ManagerA.Instance!;
        Assert.NotSame(created, again);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void A_persistent_manager_is_kept_across_scene_loads()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        // The flag is set in the callback on a child, and no frame runs before the check. Adding
        // the component must therefore move the whole root to the kept scene.
        var m = child.AddComponent<ManagerA>(c => c._persistent = true);
        Assert.Same(_host.World.Kept, root.scene);
        Assert.Same(m, ManagerA.Instance);
    }

    [Fact]
    public void While_quitting_every_manager_is_null_with_a_warning_until_a_new_run()
    {
        new SceneObject("a").AddComponent<ManagerA>();
        _host.Shutdown();

        Assert.True(Singleton.Quitting);
        Assert.Null(ManagerA.Instance);
        Assert.Null(ManagerB.Instance);
        Assert.Equal(new[]
        {
            "[Singleton<Game.Tests.foundation.core.ManagerA>] Instance will not be returned because the application is quitting.",
            "[Singleton<Game.Tests.foundation.core.ManagerB>] Instance will not be returned because the application is quitting.",
        }, _log.Lines(LogType.Warning));

        // A later host in the same process is a new run.
        _host.Dispose();
        _host = new HeadlessHost();
        Assert.False(Singleton.Quitting);
        Assert.NotNull(ManagerA.Instance);
    }

    [Fact]
    public void Pending_asks_to_quit_again_only_once_the_flag_is_set()
    {
        // While the flag is clear, Pending only reports false and requests nothing.
        Assert.False(SafetyQuit.Pending());
        Assert.Equal(0, Application.QuitRequestCount);

        SafetyQuit.Quit();
        Assert.Equal(1, Application.QuitRequestCount);
        Assert.True(SafetyQuit.Pending());
        Assert.True(SafetyQuit.Pending());
        // One request from Quit plus one from each of the two Pending calls makes 3.
        Assert.Equal(3, Application.QuitRequestCount);

        _host.Dispose();
        _host = new HeadlessHost();
        Assert.False(SafetyQuit.Pending());
    }

    [Fact]
    public void Set_frame_rate_sets_sixty_when_it_starts()
    {
        // A value other than 60, so the check before the frame shows that adding the component
        // changes nothing yet.
        Time.targetFrameRate = -1;
        new SceneObject("fps").AddComponent<SetFrameRate>();
        Assert.Equal(-1, Time.targetFrameRate);
        _host.RunFrames(1);
        Assert.Equal(60, Time.targetFrameRate);
    }

    [Fact]
    public void Event_listener_forwards_its_kinds_from_start_until_destroyed()
    {
        var heard = new List<string>();
        var listener = new SceneObject("l").AddComponent<EventListener>(c =>
        {
            c.gameEvents = new[] { GameEvent.ItemPlacedInSlot, GameEvent.GamePropertyValueChanged };
            c.action = m => heard.Add($"{m.Type}:{m.Data}");
        });
        var d = MessageDispatcher.Default;
        d.SendMessage(this, MessageId.ItemPlacedInSlot, "early"); // before its start
        _host.RunFrames(1);

        d.SendMessage(this, MessageId.ItemPlacedInSlot, 1);
        d.SendMessage(this, MessageId.GamePropertyValueChanged, 2);
        // This kind is not in gameEvents, so it must not appear in the heard list.
        d.SendMessage(this, MessageId.GameDataValueChanged, 3);
        Assert.Equal(new[] { "ITEM_PLACED_IN_SLOT:1", "GAMEPROPERTY_VALUE_CHANGED:2" }, heard);

        SceneObject.Destroy(listener.gameObject);
        _host.RunFrames(1);
        // The total spans all message types, so both subscriptions must be gone.
        Assert.Equal(0, d.TotalListenerCount);
    }

    /// <summary>
    /// The strings cannot be derived by splitting the enum names: GameDataValueChanged gives
    /// GAMEDATA_VALUE_CHANGED, while GameSaveLoaded gives GAME_SAVE_LOADED.
    /// </summary>
    [Theory]
    [InlineData(GameEvent.GameDataValueChanged, "GAMEDATA_VALUE_CHANGED")]
    [InlineData(GameEvent.ItemPlacedInSlot, "ITEM_PLACED_IN_SLOT")]
    [InlineData(GameEvent.GamePropertyValueChanged, "GAMEPROPERTY_VALUE_CHANGED")]
    [InlineData(GameEvent.NotificationStateChanged, "NOTIFICATION_STATE_CHANGED")]
    [InlineData(GameEvent.GameSaveLoaded, "GAME_SAVE_LOADED")]
    public void Each_game_event_is_its_message_type(GameEvent e, string type) =>
        Assert.Equal(type, EventListener.MessageTypeOf(e));
}
