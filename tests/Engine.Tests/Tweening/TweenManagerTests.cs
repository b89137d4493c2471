/*
 * Checks how a TweenManager handles groups of tweens: killing by owner or all at once, changes
 * made from inside callbacks, exceptions, delayed calls, the static default manager and
 * allocations per update. xUnit builds a new test class instance for each test, so `_m` starts
 * empty every time. No clock runs by itself: tweens move only when a test calls Step or
 * `_m.Update`. Log sinks and `TweenManager.Default` are process-wide state, so a test that changes
 * them restores them in a finally block.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>
/// xUnit runs test classes of one collection one after another. That keeps other classes in "Log"
/// from writing to the shared log while a sink from Capture is attached.
/// </summary>
[Collection("Log")]
public class TweenManagerTests
{
    private readonly TweenManager _m = new();

    private sealed class Thing
    {
        public float Value;
        /// <summary>
        /// The log assertion looks for "owned by Thing"; the default ToString would give the full
        /// nested type name and not match.
        /// </summary>
        public override string ToString() => "Thing";
    }

    /// <summary>
    /// Passes the same time as scaled and unscaled delta. Tests that need the two to differ call
    /// `_m.Update` directly.
    /// </summary>
    private void Step(float dt, int times = 1)
    {
        for (int i = 0; i < times; i++) _m.Update(dt, dt);
    }

    /// <summary>
    /// The last argument of To makes `thing` the owner, which KillAll and HasTweens search by. With
    /// linear ease from 0, the value is simply end * elapsed / duration, so 0.5 s of a 1 s tween to
    /// 1 gives 0.5.
    /// </summary>
    private Tweener<float> TweenOf(Thing thing, float end, float duration) =>
        _m.To(() => thing.Value, v => thing.Value = v, end, duration, thing).SetEase(Ease.Linear);

    /// <summary>
    /// The sink stays attached to the static Log until the caller removes it, hence the try/finally
    /// in the tests that use it.
    /// </summary>
    private static MemoryLogSink Capture()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        return sink;
    }

    [Fact]
    public void Killing_an_owner_kills_its_tweens_also_inside_sequences()
    {
        var doomed = new Thing();
        var other = new Thing();
        var log = new List<string>();
        var own = TweenOf(doomed, 1, 1).OnKill(() => log.Add("own"));
        var nested = TweenOf(doomed, 1, 1).OnKill(() => log.Add("nested"));
        var deep = TweenOf(doomed, 1, 1);
        var otherTween = TweenOf(other, 1, 2);
        // The sequences have no owner, so killing `doomed` must take out their children yet leave
        // them running to reach the callback.
        var seq = _m.NewSequence()
            .Append(nested)
            .Append(_m.NewSequence().Append(deep))
            .AppendCallback(() => log.Add("sequence goes on"));
        Step(0.5f);
        Assert.True(_m.HasTweens(doomed));

        // Counts `own`, `nested` and `deep`, the last one two sequences down. `otherTween` and
        // both sequences are not included.
        Assert.Equal(3, _m.KillAll(doomed));

        Assert.False(own.IsActive);
        Assert.False(nested.IsActive);
        Assert.False(deep.IsActive);
        Assert.False(_m.HasTweens(doomed));
        Assert.Equal(0, _m.KillAll(doomed));
        float frozen = doomed.Value;
        Step(1f, 3);
        Assert.Equal(frozen, doomed.Value);
        Assert.Equal(new[] { "own", "nested", "sequence goes on" }, log);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, other.Value);
        Assert.Equal(0, _m.KillAll(new Thing()));
    }

    [Fact]
    public void Killing_an_owner_with_complete_sets_end_values_and_fires_complete()
    {
        var thing = new Thing();
        int completes = 0;
        TweenOf(thing, 5, 1).SetDelay(3).OnComplete(() => completes++);
        // The appended tween has no owner, so KillAll below counts two: the delayed tween and this
        // sequence. The tween is still inside its 3 s delay at that moment and must jump to 5 all
        // the same.
        var seq = _m.NewSequence(thing).Append(_m.To(() => 0f, _ => { }, 1, 1)).OnComplete(() => completes++);
        Step(0.1f);

        Assert.Equal(2, _m.KillAll(thing, complete: true));

        Assert.Equal(5f, thing.Value);
        Assert.Equal(2, completes);
        Assert.False(seq.IsActive);
        Assert.Equal(0, _m.ActiveCount);
    }

    [Fact]
    public void Global_kill_all_stops_everything()
    {
        var a = new Thing();
        TweenOf(a, 1, 1);
        _m.DelayedCall(1, () => a.Value = 100);
        _m.NewSequence().Append(TweenOf(new Thing(), 1, 1));
        Step(0.1f);
        // Three top-level entries: tween, delayed call and sequence. The tween inside the sequence
        // is not counted on its own, unlike a kill by owner, which counts nested tweens.
        Assert.Equal(3, _m.KillAll());
        Step(2f);
        Assert.NotEqual(100f, a.Value);
        Assert.Equal(0, _m.ActiveCount);
    }

    [Fact]
    public void Tweens_made_and_killed_in_callbacks_take_effect_safely()
    {
        var first = new Thing();
        var late = new Thing();
        var spawned = new Thing();
        Tweener<float>? victim = null;
        // The callback reads `victim` only when it runs, by which time the variable has been
        // assigned. The empty second OnUpdate proves that handlers add up: if it replaced the
        // first, `victim` would stay active.
        TweenOf(first, 1, 1).OnUpdate(() =>
        {
            victim!.Kill(); // a tween later in the list
            TweenOf(spawned, 1, 1);
        }).OnUpdate(() => { });
        victim = TweenOf(late, 1, 1);

        Step(0.5f);

        Assert.Equal(0f, late.Value);
        Assert.False(victim.IsActive);
        Assert.Equal(0f, spawned.Value); // starts next update
        // `first` updates again here and spawns a second tween on the same Thing. That one also
        // waits for the next update, so the 0.5 comes from the earlier one alone.
        Step(0.5f);
        Assert.Equal(0.5f, spawned.Value, 4);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_kills_only_that_tween()
    {
        var sink = Capture();
        try
        {
            var bad = new Thing();
            var good = new Thing();
            // Three places where user code can throw: an update callback, a value setter and a
            // sequence callback. Each must end its own tween while `fine`, later in the list,
            // still gets both steps and reaches 0.5.
            var failing = TweenOf(bad, 1, 1).OnUpdate(() => throw new InvalidOperationException("boom in update"));
            var brokenSetter = _m.To(() => 0f, _ => throw new InvalidOperationException("boom in setter"), 1, 1);
            var nestedThrow = _m.NewSequence().AppendInterval(0.1f)
                .AppendCallback(() => throw new InvalidOperationException("boom in sequence"));
            var fine = TweenOf(good, 1, 1);

            Step(0.25f);
            Step(0.25f);

            Assert.False(failing.IsActive);
            Assert.False(brokenSetter.IsActive);
            Assert.False(nestedThrow.IsActive);
            Assert.True(fine.IsActive);
            Assert.Equal(0.5f, good.Value, 4);
            Assert.True(sink.Contains("owned by Thing"));
            // The log text has to name this source file, so renaming the file breaks the
            // assertion.
            Assert.True(sink.Contains("TweenManagerTests.cs"));
            Assert.True(sink.Contains("boom in update"));
            Assert.True(sink.Contains("boom in setter"));
            Assert.True(sink.Contains("boom in sequence"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void An_exception_while_killing_an_owner_does_not_stop_the_other_kills()
    {
        var sink = Capture();
        try
        {
            var thing = new Thing();
            int kills = 0;
            TweenOf(thing, 1, 1).OnKill(() => throw new InvalidOperationException("boom in kill"));
            TweenOf(thing, 1, 1).OnKill(() => kills++);
            // OnStart runs inside `_m.Update`, so this call is nested. The refusal is logged and
            // ends the sequence: ActiveCount is 0 after a 0.1 s step although the interval lasts 1
            // s.
            _m.NewSequence().AppendInterval(1).OnStart(() => _m.Update(1, 1)); // re-entrant update is refused

            // The tween whose OnKill throws still counts as killed, and the one after it still
            // gets its own OnKill.
            Assert.Equal(2, _m.KillAll(thing));
            Step(0.1f);

            Assert.Equal(1, kills);
            Assert.False(_m.HasTweens(thing));
            Assert.True(sink.Contains("boom in kill"));
            Assert.True(sink.Contains("cannot be called from a tween callback"));
            Assert.Equal(0, _m.ActiveCount);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_delay_on_scaled_time()
    {
        int calls = 0;
        var call = _m.DelayedCall(1.3f, () => calls++);
        _m.Update(0f, 5f); // paused game time does not count
        // Scaled time is now 1.0 s, short of 1.3 s; the next step brings it to 1.5 s and fires the
        // call.
        Step(0.5f, 2);
        Assert.Equal(0, calls);
        Step(0.5f);
        Assert.Equal(1, calls);
        Assert.False(call.IsActive);
        Step(1f, 5);
        Assert.Equal(1, calls);

        int cancelled = 0;
        var owner = new Thing();
        _m.DelayedCall(0.5f, () => cancelled++, owner);
        _m.KillAll(owner);
        Step(1f);
        Assert.Equal(0, cancelled);

        int immediate = 0;
        _m.DelayedCall(0f, () => immediate++);
        Step(0.016f);
        Assert.Equal(1, immediate);
    }

    [Fact]
    public void Static_factories_use_the_default_manager()
    {
        var previous = TweenManager.Default;
        try
        {
            // Tween.To and Tween.DelayedCall register with the default manager. Step drives only
            // `_m`, so without this assignment nothing below would move.
            TweenManager.Default = _m;
            float v = 0;
            int calls = 0;
            Tween.To(() => v, x => v = x, 1, 1).SetEase(Ease.Linear);
            Tween.DelayedCall(0.5f, () => calls++);
            Step(0.5f);
            Assert.Equal(0.5f, v, 4);
            Assert.Equal(1, calls);
        }
        finally
        {
            TweenManager.Default = previous;
        }
    }

    [Fact]
    public void Steady_state_updates_allocate_nothing()
    {
        var things = new Thing[2000];
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        Vector4 colour = Vector4.One;
        int ticks = 0;
        for (int i = 0; i < things.Length; i++)
        {
            things[i] = new Thing();
            // Durations run from 0.5 to 1.1 s, so the tweens turn round on different frames.
            // Endless loops keep the count constant during the measurement.
            TweenOf(things[i], 1, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => ticks++);
        }
        for (int i = 0; i < 200; i++)
        {
            _m.To(() => position, p => position = p, Vector3.One, 1).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
            _m.To(() => rotation, r => rotation = r, Quaternion.CreateFromYawPitchRoll(1, 0, 0), 1).SetLoops(-1);
            _m.ToAlpha(() => colour, c => colour = c, 0, 0.7f).SetLoops(-1, LoopType.Yoyo);
            _m.NewSequence()
                .AppendInterval(0.1f)
                .Append(_m.To(() => position, p => position = p, Vector3.Zero, 0.3f))
                .AppendCallback(() => ticks++)
                .SetLoops(-1);
        }
        // Thirty steps make 0.5 s, longer than the 0.4 s sequence cycle, so the sequences have
        // also looped once before measuring.
        Step(1f / 60, 30); // warm-up: every tween has started

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two seconds cover at least one turn of every tween. Nothing else may stand between the
        // two readings, since the counter includes all allocations of this thread.
        Step(1f / 60, 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 2000 single tweens plus 200 rounds of four: position, rotation, alpha and sequence.
        // Tweens inside sequences are not counted.
        Assert.Equal(2800, _m.ActiveCount);
        Assert.True(ticks > 0);
    }
}
