/*
 * Checks the behaviour of single tweens by stepping a manager with chosen time deltas and
 * comparing the animated value with one worked out by hand. Most tests animate the field `_x`
 * through TweenX and pick linear ease so that the expected numbers stay simple. Values in the
 * middle of a tween are compared with a tolerance, while end values are often compared exactly,
 * because a finished tween must land on its end and not merely near it. Each test gets its own
 * manager and its own `_x`.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenerTests
{
    private readonly TweenManager _m = new();
    private float _x;

    private void Step(float dt, int times = 1)
    {
        for (int i = 0; i < times; i++) _m.Update(dt, dt);
    }

    /// <summary>
    /// Sets no ease, so a caller that wants plain proportions must add SetEase(Ease.Linear).
    /// </summary>
    private Tweener<float> TweenX(float end, float duration) => _m.To(() => _x, v => _x = v, end, duration);

    [Fact]
    public void Default_ease_is_OutQuad_and_the_end_value_is_exact()
    {
        _x = 0;
        int completes = 0;
        var t = TweenX(10, 2).OnComplete(() => completes++);
        Assert.Equal(Ease.OutQuad, t.Ease);
        Step(0.5f, 2);
        // Halfway through, OutQuad gives 1 - (1 - 0.5)² = 0.75, hence 7.5 of 10.
        Assert.Equal(7.5f, _x, 4);
        // Three more seconds run far past the end at 2 s. The value must stop at exactly 10 and
        // OnComplete must not fire again.
        Step(0.3f, 10);
        Assert.Equal(10f, _x);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        Assert.Equal(0, _m.ActiveCount);
    }

    [Fact]
    public void Vectors_and_rotations_interpolate()
    {
        Vector2 a = Vector2.Zero;
        Vector3 b = new(1, 1, 1);
        Vector4 c = Vector4.Zero;
        Quaternion q = Quaternion.Identity;
        _m.To(() => a, v => a = v, new Vector2(4, -2), 1).SetEase(Ease.Linear);
        _m.To(() => b, v => b = v, new Vector3(3, 5, 1), 1).SetEase(Ease.Linear);
        _m.To(() => c, v => c = v, new Vector4(2, 4, 6, 8), 1).SetEase(Ease.Linear);
        // The end given with the opposite sign is the same rotation: the short way is still 90 degrees.
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        _m.To(() => q, v => q = v, -quarter, 1).SetEase(Ease.Linear);

        Step(0.5f);

        Assert.Equal(new Vector2(2, -1), a);
        Assert.Equal(new Vector3(2, 3, 1), b);
        Assert.Equal(new Vector4(1, 2, 3, 4), c);
        var eighth = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // q and -q describe the same rotation, so a dot product of 1 or -1 is a match; Abs accepts
        // both.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(q, eighth)), 4);
    }

    [Fact]
    public void Colours_stay_in_range_and_a_fade_changes_only_alpha()
    {
        Vector4 colour = new(0.5f, 0.5f, 0.5f, 0.5f);
        // Unclamped, each channel would be 0.5 + 0.5 * 1.25 = 1.125. The exact match with 1 shows
        // that ToColor limits the result.
        _m.ToColor(() => colour, v => colour = v, Vector4.One, 1).SetEase(Ease.OutBack, 3f);
        Step(0.5f); // OutBack with overshoot 3 is at 1.25 here
        Assert.Equal(Vector4.One, colour);

        Vector4 image = new(1, 0, 0, 1);
        _m.ToAlpha(() => image, v => image = v, 0f, 1).SetEase(Ease.Linear);
        Step(0.25f);
        image.Y = 1; // someone else changes the colour meanwhile
        Step(0.25f);
        // Green keeps the outside change because only alpha is replaced in the current colour.
        // Writing back a colour stored at the start would reset it to 0.
        Assert.Equal(new Vector4(1, 1, 0, 0.5f), image);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        _x = 0;
        int starts = 0;
        var t = TweenX(10, 1).SetEase(Ease.Linear).SetDelay(1).OnStart(() => starts++);
        Step(0.5f);
        Assert.Equal(0, starts);
        Assert.True(t.IsPlaying);
        _x = 4; // moved during the delay
        // This step lands exactly on the end of the delay, which is enough to start the tween and
        // read 4.
        Step(0.5f);
        Assert.Equal(1, starts);
        Assert.Equal(4f, t.StartValue);
        Step(0.5f);
        // 4 + (10 - 4) * 0.5 = 7. Elapsed leaves out the delay, so it is 0.5 and not 1.5.
        Assert.Equal(7f, _x, 4);
        Assert.Equal(0.5f, t.Elapsed, 4);
    }

    [Fact]
    public void Relative_and_from_tweens()
    {
        _x = 5;
        // Relative makes the end an offset from the start value: 5 + 2 = 7.
        TweenX(2, 1).SetEase(Ease.Linear).SetRelative();
        Step(1);
        Assert.Equal(7f, _x);

        // From(): jumps to the given value at once and comes back to where it was.
        _x = 3;
        var back = TweenX(10, 1).SetEase(Ease.Linear).From();
        Assert.Equal(10f, _x);
        Assert.Equal(3f, back.EndValue);
        Step(0.5f);
        Assert.Equal(6.5f, _x, 4);
        Step(0.5f);
        Assert.Equal(3f, _x);

        // From(value): explicit start, the creation value stays the end.
        _x = 100;
        // From(0) writes the start value at once, even with a delay pending. At 1.5 s, 0.5 s of
        // the tween has played, giving 5.
        TweenX(10, 1).SetEase(Ease.Linear).From(0f).SetDelay(1);
        Assert.Equal(0f, _x);
        Step(1.5f);
        Assert.Equal(5f, _x, 4);

        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // For rotations, relative means combining: 90 degrees about Z on top of 90 gives 180.
        _m.To(() => q, v => q = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 1).SetRelative();
        Step(1);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(q, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI))), 4);
    }

    [Fact]
    public void Speed_based_duration_comes_from_the_distance()
    {
        _x = 2;
        // With SetSpeedBased the duration argument is read as units per second. Duration is
        // checked only after a step, since the distance depends on the start value, which is read
        // when the tween starts.
        var t = TweenX(12, 5).SetSpeedBased().SetEase(Ease.Linear); // 10 units at 5 per second
        Step(1);
        Assert.Equal(2f, t.Duration, 4);
        Assert.Equal(7f, _x, 4);
        // The extra 0.01 s carries the clock safely past 2 s, whatever the rounding.
        Step(1.01f);
        Assert.Equal(12f, _x);
        Assert.False(t.IsActive);

        Quaternion q = Quaternion.Identity;
        var r = _m.To(() => q, v => q = v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 45).SetSpeedBased();
        Step(0.1f);
        Assert.Equal(2f, r.Duration, 3); // 90 degrees at 45 degrees per second
    }

    [Fact]
    public void Restart_loops_count_cycles_even_within_one_long_step()
    {
        _x = 0;
        var log = new List<string>();
        var t = TweenX(1, 1).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete"));
        Step(0.5f);
        Assert.Equal(0.5f, _x, 4);
        // The clock goes from 0.5 to 2.5 s. Both cycle ends must be reported separately, and the
        // half cycle left over carries into the third.
        Step(2f); // crosses the ends of cycles 1 and 2
        Assert.Equal(new[] { "step", "step" }, log);
        Assert.Equal(0.5f, _x, 4);
        Assert.Equal(2, t.CompletedLoops);
        Step(1f);
        // The last cycle reports its own step before the whole tween reports completion.
        Assert.Equal(new[] { "step", "step", "step", "complete" }, log);
        Assert.Equal(1f, _x);
    }

    [Fact]
    public void Yoyo_plays_back_and_ends_on_the_start_after_an_even_count()
    {
        _x = 0;
        var t = TweenX(10, 1).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(0.5f);
        Assert.Equal(2.5f, _x, 4);
        Step(0.75f);
        // The backward cycle mirrors the forward one in time: 0.25 s into it equals 0.75 s forward.
        Assert.Equal(5.625f, _x, 4);
        Assert.Equal(0.75f, t.ElapsedDirectionalPercentage, 4);
        // The clock reaches 2.25 s, past both cycles. An even number of yoyo cycles ends on the
        // start value, so the final value is 0, not 10.
        Step(1f);
        Assert.Equal(0f, _x);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Endless_loops_run_until_completed_by_hand()
    {
        _x = 0;
        int completes = 0;
        var t = TweenX(1, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        Step(0.25f, 401); // 100.25 s
        Assert.True(t.IsActive);
        // 100.25 s / 0.5 s is 200 full cycles with 0.25 s left. As 200 is even, the current cycle
        // runs forward and Complete ends it at 1.
        Assert.Equal(200, t.CompletedLoops);
        Assert.Equal(float.PositiveInfinity, t.FullDuration);
        Assert.Equal(0.5f, _x, 3);
        t.Complete(); // ends the current (forward) cycle
        Assert.Equal(1f, _x);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Ignore_time_scale_follows_unscaled_time()
    {
        float scaled = 0, unscaled = 0;
        _m.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        _m.To(() => unscaled, v => unscaled = v, 1, 1).SetEase(Ease.Linear).SetIgnoreTimeScale();
        _m.Update(0f, 0.5f); // the game is paused
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        // Update takes scaled time first and unscaled second. The scaled tween sees 0 + 0.25 s,
        // the other 0.5 + 0.1 s.
        _m.Update(0.25f, 0.1f);
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(0.6f, unscaled, 4);
    }

    [Fact]
    public void Pause_play_restart_and_rewind()
    {
        _x = 0;
        int starts = 0;
        var t = TweenX(10, 1).SetEase(Ease.Linear).OnStart(() => starts++);
        Step(0.5f);
        t.Pause();
        Step(0.5f);
        Assert.Equal(5f, _x, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        Step(0.25f);
        Assert.Equal(7.5f, _x, 4);

        // Restart writes the start value without waiting for an update, keeps the tween playing
        // and lets OnStart fire again.
        t.Restart();
        Assert.Equal(0f, _x); // back at the captured start at once
        Step(0.25f);
        Assert.Equal(2.5f, _x, 4);
        Assert.Equal(2, starts);

        // Rewind also returns to the start but leaves the tween paused: it stays active and does
        // not move until played.
        t.Rewind();
        Assert.Equal(0f, _x);
        Step(1f);
        Assert.Equal(0f, _x);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void Callbacks_fire_in_order_and_kill_with_or_without_completing()
    {
        var log = new List<string>();
        _x = 0;
        TweenX(1, 1).OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // The second step passes the end, and its update callback still comes before step,
        // complete and kill.
        Step(0.6f, 2);
        Assert.Equal(new[] { "start", "update", "update", "step", "complete", "kill" }, log);

        log.Clear();
        _x = 0;
        var plain = TweenX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Step(0.5f);
        plain.Kill();
        // A second Kill does nothing, so "kill" is logged once. A plain kill leaves the value
        // where it was and skips OnComplete.
        plain.Kill();
        Step(1f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(new[] { "kill" }, log);
        Assert.False(plain.IsActive);

        log.Clear();
        var completing = TweenX(20, 1).SetDelay(5).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // No update has run and the 5 s delay is pending, yet the end value is written and
        // OnComplete fires before OnKill.
        completing.Kill(complete: true);
        Assert.Equal(20f, _x);
        Assert.Equal(new[] { "complete", "kill" }, log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-9f)]
    [InlineData(1e-20f)] // too short to advance a clock that stands at 1 s
    public void Zero_duration_tween_ends_on_its_first_step_even_when_looping(float duration)
    {
        _x = 0;
        int steps = 0;
        // Endless loops of almost no length could trap a step: the 0.1 s after the delay would
        // hold 100 million cycles of 1e-9 s. The tween must instead finish after a single cycle.
        var t = TweenX(3, duration).SetDelay(1f).SetLoops(-1).OnStepComplete(() => steps++);
        Step(0.5f);
        Assert.Equal(0f, _x);
        Step(0.6f);
        Assert.Equal(3f, _x);
        Assert.Equal(1, steps);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Custom_curve_shapes_the_progress()
    {
        _x = 0;
        TweenX(10, 1).SetEase(k => k * k * k);
        // The curve maps time progress to value progress: 0.5³ = 0.125, so 1.25 of 10.
        Step(0.5f);
        Assert.Equal(1.25f, _x, 4);
    }

    [Fact]
    public void Path_moves_at_constant_speed_through_its_waypoints()
    {
        Vector3 p = Vector3.Zero;
        // The path begins at the getter's value, which is not in the array. Its length is 10 + 10
        // = 20 units over 2 s, so the corner is reached at 1 s and the middle of the second leg at
        // 1.5 s.
        var linear = _m.ToPath(() => p, v => p = v, new[] { new Vector3(10, 0, 0), new Vector3(10, 10, 0) }, 2)
            .SetEase(Ease.Linear);
        Step(1f);
        Assert.Equal(new Vector3(10, 0, 0), p);
        Step(0.5f);
        Assert.Equal(new Vector3(10, 5, 0), p);
        Step(0.5f);
        Assert.Equal(new Vector3(10, 10, 0), p);
        Assert.False(linear.IsActive);

        // A symmetric curve reaches its middle waypoint half-way and ends exactly on the last one.
        Vector3 c = new(0, 0, 0);
        _m.ToPath(() => c, v => c = v, new[] { new Vector3(5, 5, 0), new Vector3(10, 0, 0) }, 1, PathType.CatmullRom)
            .SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(5f, c.X, 2);
        Assert.Equal(5f, c.Y, 2);
        Step(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), c);
    }
}
