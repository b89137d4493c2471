/*
 * Checks the order in which the engine calls component callbacks, and what happens to them when
 * objects are deactivated, destroyed, added in mid-frame or throw. Recorder writes its callbacks
 * as "id:what" into one static list, which the tests clear between phases and mostly compare
 * whole, so an extra call fails as surely as a missing one. Frames run only when a test asks its
 * own headless host for them. xUnit runs the tests of one class one after another, which is what
 * lets them share the list.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    internal sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Still empty while AddComponent runs Awake and OnEnable on an active object, so these two
        /// are recorded as ":wake" and ":enable".
        /// </summary>
        public string Id = "";
        private void Rec(string what) => Calls.Add($"{Id}:{what}");
        protected internal override void Awake() => Rec("wake");
        protected internal override void OnEnable() => Rec("enable");
        protected internal override void Start() => Rec("start");
        protected internal override void FixedUpdate() => Rec("fixed");
        protected internal override void Update() => Rec("update");
        protected internal override void LateUpdate() => Rec("late");
        protected internal override void OnDisable() => Rec("disable");
        protected internal override void OnDestroy() => Rec("destroy");
        protected internal override void OnApplicationQuit() => Rec("quit");
    }

    /// <summary>
    /// Hands back a recorder with its id set and the shared list empty. The wake and enable calls
    /// made by AddComponent are thrown away, so a test sees just what follows; Start has not run
    /// yet, as no frame has passed.
    /// </summary>
    private static Recorder Make(string id, SceneObject? o = null)
    {
        o ??= new SceneObject(id);
        // Awake runs inside AddComponent, before the id is set: set it through a static first.
        Recorder.Calls.Clear();
        var r = o.AddComponent<Recorder>();
        r.Id = id;
        Recorder.Calls.Clear();
        return r;
    }

    [Fact]
    public void Callbacks_follow_the_life_of_a_component()
    {
        Recorder.Calls.Clear();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { ":wake", ":enable" }, Recorder.Calls);
        r.Id = "a";
        Recorder.Calls.Clear();

        _host.FrameDuration = 1.0 / 60.0; // 2 fixed steps of 1/120 s per frame
        _host.RunFrames(1);
        // Start comes once, ahead of the first fixed step, and the fixed steps come before Update.
        Assert.Equal(new[] { "a:start", "a:fixed", "a:fixed", "a:update", "a:late" }, Recorder.Calls);

        Recorder.Calls.Clear();
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed); // deferred to the end of the frame
        _host.RunFrames(1);
        // The doomed object still gets a whole frame of callbacks; only then is it disabled and
        // destroyed, in that order. There is no second "a:start".
        Assert.Equal(new[] { "a:fixed", "a:fixed", "a:update", "a:late", "a:disable", "a:destroy" }, Recorder.Calls);
        Assert.True(o.IsDestroyed);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_disable_when_deactivated()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        Recorder.Calls.Clear();
        // Nothing wakes on an inactive object, so here the id is in place before Awake runs and
        // shows up in its entry.
        var r = o.AddComponent<Recorder>();
        r.Id = "a";
        Assert.Empty(Recorder.Calls);

        o.SetActive(true);
        Assert.Equal(new[] { "a:wake", "a:enable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        var parent = new SceneObject("p");
        o.transform.SetParent(parent.transform);
        // Deactivating the parent disables the child's component at once, without a frame. The
        // child's own activeSelf flag stays true, and only activeInHierarchy follows the parent.
        parent.SetActive(false);
        Assert.Equal(new[] { "a:disable" }, Recorder.Calls);
        Assert.False(o.activeInHierarchy);
        Assert.True(o.activeSelf);

        Recorder.Calls.Clear();
        _host.RunFrames(1);
        Assert.Empty(Recorder.Calls); // not started, not updated while inactive
        parent.SetActive(true);
        _host.RunFrames(1);
        // Waking happens once, so the second activation brings only "enable". Start was still
        // owed, because no frame had run while the object was active.
        Assert.Equal("a:enable", Recorder.Calls[0]);
        Assert.Equal("a:start", Recorder.Calls[1]);
    }

    [Fact]
    public void Destroy_immediately_and_disabled_component_gets_no_updates()
    {
        var r = Make("a");
        r.enabled = false;
        Assert.Equal(new[] { "a:disable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        _host.RunFrames(2);
        Assert.Empty(Recorder.Calls);

        // The component is already disabled, so destroying it adds no second "a:disable". The
        // object leaves the scene's roots within the call, with no frame needed.
        SceneObject.DestroyImmediate(r.gameObject);
        Assert.Equal(new[] { "a:destroy" }, Recorder.Calls);
        Assert.Empty(_host.World.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Quit_calls_application_quit_then_destroys_everything()
    {
        Make("a");
        // Uses up the Start call, so that the list compared below holds a plain frame followed by
        // the shutdown.
        _host.RunFrames(1);
        Recorder.Calls.Clear();
        // Quit only makes a request: the next frame runs to its end before the quit, disable and
        // destroy calls.
        Engine.Core.Application.Quit();
        _host.RunFrames(1);
        Assert.True(_host.IsShutDown);
        Assert.Equal(new[] { "a:fixed", "a:fixed", "a:update", "a:late", "a:quit", "a:disable", "a:destroy" }, Recorder.Calls);
    }

    [Fact]
    public void Components_added_during_update_start_before_their_first_update()
    {
        var spawner = new SceneObject("s").AddComponent<Spawner>();
        _host.RunFrames(1);
        Assert.NotNull(spawner.Spawned);
        // The child is made during Update of the first frame and gets no Update of its own until
        // the second, after its Start.
        Assert.Equal(0, spawner.Spawned!.Updates);
        _host.RunFrames(1);
        Assert.True(spawner.Spawned.Started);
        Assert.Equal(1, spawner.Spawned.Updates);
    }

    internal sealed class Spawner : Component
    {
        public Counter? Spawned;
        protected internal override void Update()
        {
            // Creates the child in the first Update only; later frames keep the same one, so its
            // counts stay comparable.
            Spawned ??= new SceneObject("child").AddComponent<Counter>();
        }
    }

    internal sealed class Counter : Component
    {
        public int Updates;
        public bool Started;
        protected internal override void Start() => Started = true;
        /// <summary>
        /// A failed assert here is an exception in a callback, which the loop logs and survives.
        /// The test notices it through Updates, which is raised only after the assert has passed.
        /// </summary>
        protected internal override void Update() { Assert.True(Started); Updates++; }
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_loop_goes_on()
    {
        var sink = new Engine.Logging.MemoryLogSink();
        Engine.Logging.Log.SetSinks(sink);
        try
        {
            new SceneObject("bad").AddComponent<Thrower>();
            var c = new SceneObject("good").AddComponent<Counter>();
            _host.RunFrames(3);
            // Both components exist before the first frame, so the good one is updated in all
            // three, although the one added before it throws every time.
            Assert.Equal(3, c.Updates);
            Assert.True(sink.Contains("Update of Thrower (\"bad\")"));
        }
        finally
        {
            Engine.Logging.Log.SetSinks(new Engine.Logging.ConsoleLogSink());
        }
    }

    internal sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
