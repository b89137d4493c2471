/*
 * Checks how coroutines and awaited tasks advance on a headless host, where time moves on when a
 * test calls RunFrames. xUnit builds a new instance of the class for each test, so every test has
 * its own host, closed by Dispose. Routines start on a bare Owner component, and local iterators
 * write to a log or counter that is compared with exact frame counts. The tests that look at
 * logged errors swap in a memory sink and put a console sink back in finally, because the sinks
 * are set through a static call.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    internal sealed class Owner : Component { }

    private static Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// A frame lasts 1/60 s. The routine runs up to its first yield inside StartCoroutine, hence
    /// "begin" in frame 1. Then 0.5 s is 30 frames (5 to 35), and at half speed 0.25 s of real time
    /// is still 15 frames (35 to 50), while 0.25 s of scaled time takes 30 (50 to 80).
    /// </summary>
    [Fact]
    public void Waits_in_frames_and_seconds()
    {
        var log = new List<(string, int)>();
        IEnumerator R()
        {
            log.Add(("begin", Time.frameCount));
            yield return null;
            log.Add(("next", Time.frameCount));
            yield return new WaitForFrames(3);
            log.Add(("3 frames", Time.frameCount));
            yield return new WaitForSeconds(0.5f);
            log.Add(("0.5 s", Time.frameCount));
            Time.timeScale = 0.5f;
            yield return new WaitForSecondsRealtime(0.25f);
            log.Add(("0.25 s real", Time.frameCount));
            yield return new WaitForSeconds(0.25f); // 0.5 s of frames at half speed
            log.Add(("0.25 s scaled", Time.frameCount));
        }
        _host.RunFrames(1); // frame 1
        NewOwner().StartCoroutine(R());
        _host.RunFrames(80);
        Assert.Equal(new[]
        {
            ("begin", 1), ("next", 2), ("3 frames", 5), ("0.5 s", 35), ("0.25 s real", 50), ("0.25 s scaled", 80),
        }, log);
    }

    [Fact]
    public void Until_while_nested_and_waiting_for_another_routine()
    {
        bool flag = false;
        var log = new List<string>();
        IEnumerator Inner() { yield return null; log.Add("inner"); }
        IEnumerator Other() { yield return new WaitForFrames(2); log.Add("other"); }
        IEnumerator R(Owner o)
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
            // Yielding an enumerator runs it as part of this routine, whereas the next line starts
            // a routine of its own on the owner and waits for that one to end.
            yield return Inner();
            yield return o.StartCoroutine(Other());
            log.Add("after other");
            // The flag is still true here, so R stays parked until the test clears it, and one
            // frame is then enough to log "while".
            yield return new WaitWhile(() => flag);
            log.Add("while");
        }
        var owner = NewOwner();
        owner.StartCoroutine(R(owner));
        _host.RunFrames(3);
        Assert.Empty(log);
        flag = true;
        _host.RunFrames(6);
        Assert.Equal(new[] { "until", "inner", "other", "after other" }, log);
        flag = false;
        _host.RunFrames(1);
        Assert.Equal("while", log[^1]);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_on_deactivation()
    {
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var a = NewOwner();
        a.StartCoroutine(Tick());
        _host.RunFrames(2);
        // One tick comes from StartCoroutine itself and one from each of the two frames.
        Assert.Equal(3, ticks);
        a.gameObject.SetActive(false);
        _host.RunFrames(2);
        Assert.Equal(3, ticks);

        var b = NewOwner();
        var co = b.StartCoroutine(Tick());
        // Destroy is deferred to the end of the frame, so frames must run before the routine can
        // be seen as done.
        SceneObject.Destroy(b.gameObject);
        _host.RunFrames(2);
        Assert.True(co.IsDone);
        // The zero also covers the routine of a, so deactivating an owner removes its routines and
        // doesn't just pause them.
        Assert.Equal(0, _host.World.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_with_its_origin_and_others_go_on()
    {
        var sink = new Engine.Logging.MemoryLogSink();
        Engine.Logging.Log.SetSinks(sink);
        try
        {
            int ticks = 0;
            // Throwing after the first yield makes the failure happen during a frame, not inside
            // StartCoroutine, where it would reach the test directly.
            IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad routine"); }
            IEnumerator Good() { while (true) { ticks++; yield return null; } }
            var o = NewOwner();
            o.StartCoroutine(Bad());
            o.StartCoroutine(Good());
            _host.RunFrames(3);
            // One tick at the start and one in each of three frames: the count would fall short if
            // the failure of the routine started first held up this one.
            Assert.Equal(4, ticks);
            Assert.True(sink.Contains("of Owner (\"owner\")"));
        }
        finally
        {
            Engine.Logging.Log.SetSinks(new Engine.Logging.ConsoleLogSink());
        }
    }

    [Fact]
    public void Awaited_tasks_resume_on_the_main_loop()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        async Task Flow()
        {
            await _host.Delays.Seconds(0.5f);
            log.Add($"delay {Time.frameCount} {Environment.CurrentManagedThreadId == mainThread}");
            await Task.Run(() => Thread.Sleep(5));
            log.Add($"worker {Environment.CurrentManagedThreadId == mainThread}");
            await _host.Delays.Frames(2);
            log.Add($"frames {Environment.CurrentManagedThreadId == mainThread}");
        }
        _host.RunFrames(1);
        // An await captures the synchronization context that is current when it suspends, so the
        // host's context has to be entered before Flow starts. Otherwise the step after Task.Run
        // could resume on a pool thread.
        _host.EnterContext();
        var task = Flow();
        // The worker step takes real time: let frames run while it finishes.
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // The time limit turns a continuation that never comes back into a failed assert instead
        // of an endless loop.
        while (!task.IsCompleted && sw.Elapsed < TimeSpan.FromSeconds(10))
        {
            _host.RunFrames(1);
            // The half-second delay ends in frame 31, so past frame 40 only the worker and the
            // short frame wait are left. Sleeping gives the worker real time without burning
            // through frames.
            if (Time.frameCount > 40) Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted);
        // The delay starts in frame 1 and lasts 30 frames. The later entries carry no frame
        // number, since the worker's real time decides when they come.
        Assert.Equal("delay 31 True", log[0]);
        Assert.Equal(new[] { "worker True", "frames True" }, log.Skip(1));
    }

    [Fact]
    public void An_exception_in_a_continuation_never_kills_the_loop()
    {
        var sink = new Engine.Logging.MemoryLogSink();
        Engine.Logging.Log.SetSinks(sink);
        try
        {
            // An async void method has no task to hold its exception, so the runtime posts it to
            // the synchronization context that was current when the method was called. That is why
            // EnterContext comes before Fire, and why the failure surfaces while frames run.
            async void Fire() { await _host.Delays.Frames(1); throw new InvalidOperationException("async void failure"); }
            _host.EnterContext();
            Fire();
            _host.RunFrames(3);
            Assert.True(sink.Contains("async void failure") || sink.Lines.Any(l => l.Message.Contains("InvalidOperationException")));
            Assert.False(_host.IsShutDown);
        }
        finally
        {
            Engine.Logging.Log.SetSinks(new Engine.Logging.ConsoleLogSink());
        }
    }

    [Fact]
    public void Fixed_steps_are_capped_after_a_slow_frame()
    {
        int steps = 0;
        var o = new SceneObject("f").AddComponent<FixedCounter>();
        o.OnStep = () => steps++;
        _host.RunFrames(1);
        steps = 0;
        // At 1/120 s per fixed step, five seconds would ask for 600 steps, and the next frame may
        // run no more than the host's limit.
        _host.AdvanceClock(5.0); // a five-second stall
        _host.RunFrames(1);
        Assert.Equal(_host.MaxFixedStepsPerFrame, steps);
        steps = 0;
        _host.RunFrames(1);
        Assert.Equal(2, steps); // back to two per 1/60 s frame, the backlog dropped
    }

    internal sealed class FixedCounter : Component
    {
        /// <summary>
        /// Null until the test sets it after AddComponent; a fixed step before that does nothing.
        /// </summary>
        public Action? OnStep;
        protected internal override void FixedUpdate() => OnStep?.Invoke();
    }
}
