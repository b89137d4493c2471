/*
 * Checks sequences, which place tweens, intervals and callbacks on one timeline, by driving a
 * TweenManager by hand. Step moves time on by an exact amount, tweens write to fields or locals,
 * and Note makes callbacks that add a word to the log, so tests can compare both values and order.
 * The manager, log and fields are new for each test, but a test with several parts has to reset
 * them itself. Settings such as loops and delays go on before the first Step, since a sequence
 * refuses new items once it has started.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenManager _m = new();
    private readonly List<string> _log = new();
    private float _x;
    private float _y;

    /// <summary>
    /// Passes the same time for both arguments of Update, so the two clocks of the manager never
    /// part here.
    /// </summary>
    private void Step(float dt, int times = 1)
    {
        for (int i = 0; i < times; i++) _m.Update(dt, dt);
    }

    private Action Note(string what) => () => _log.Add(what);

    /// <summary>
    /// The largest step plays the whole timeline in a single update, and callbacks still have to
    /// come in time order, including "mid move" between the start and the end of the tween.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void Intervals_tweens_and_callbacks_run_in_time_order_whatever_the_step(float dt)
    {
        _x = 0;
        var seq = _m.NewSequence()
            .AppendCallback(Note("a"))
            .AppendInterval(1)
            .AppendCallback(Note("b"))
            .Append(_m.To(() => _x, v => _x = v, 1, 1).OnStart(Note("move start")).OnComplete(Note("move end")))
            .AppendCallback(Note("c"))
            .InsertCallback(0.5f, Note("half"))
            .InsertCallback(1.5f, Note("mid move"))
            .OnComplete(Note("done"));
        // One second of interval and one of tween; the inserted callbacks fall within that and add
        // nothing.
        Assert.Equal(2f, seq.Duration);

        // About 20 steps are needed at 0.1 s. The limit of 200 keeps a sequence that never ends
        // from hanging the test.
        for (int i = 0; i < 200 && seq.IsActive; i++) Step(dt);

        Assert.Equal(new[] { "a", "half", "b", "move start", "mid move", "move end", "c", "done" }, _log);
        Assert.Equal(1f, _x);
    }

    [Fact]
    public void Join_insert_and_prepend_place_items_on_the_timeline()
    {
        _x = 0;
        _y = 0;
        float z = 0;
        var seq = _m.NewSequence()
            .Append(_m.To(() => _x, v => _x = v, 1, 1).SetEase(Ease.Linear))
            .Join(_m.To(() => _y, v => _y = v, 2, 2).SetEase(Ease.Linear))
            .Insert(2.5f, _m.To(() => z, v => z = v, 1, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(1)
            .Prepend(_m.To(() => z, v => z = v, -1, 1).SetEase(Ease.Linear)); // z: to -1 by 1 s, then to 1 from 4.5 s
        // Before the prepends x runs from 0 to 1 s, y from 0 to 2 s beside it, and the inserted z
        // from 2.5 to 3 s. The two prepends push all of that back by 2 s, so x starts at 2 s and
        // the last tween ends at 5 s.
        Assert.Equal(5f, seq.Duration);

        Step(0.5f);
        Assert.Equal(-0.5f, z, 4);
        Assert.Equal(0f, _x);
        Step(2f); // 2.5 s: x and y started at 2 s
        Assert.Equal(0.5f, _x, 4);
        Assert.Equal(0.5f, _y, 4);
        // Puts the inserted tween at half its time, halfway from -1 to 1. Had it read its start
        // value when it was created, it would have started from 0.
        Step(2.25f); // 4.75 s
        Assert.Equal(1f, _x);
        Assert.Equal(2f, _y);
        Assert.Equal(0f, z, 4); // the later tween started from the -1 it found
        Step(0.25f);
        Assert.Equal(1f, z);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// A lap takes 3 s: hold at 1, fade to 0 over a second, hold, fade back over a second. So 1 s
    /// is mid-fade, and 4 s and 7 s are the same point of later laps. The step from 4 to 6.25 s
    /// crosses the end of a lap.
    /// </summary>
    [Fact]
    public void Endless_blink_restores_the_start_value_at_every_lap()
    {
        float alpha = 1;
        var seq = _m.NewSequence()
            .AppendInterval(0.5f)
            .Append(_m.To(() => alpha, v => alpha = v, 0, 1).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(_m.To(() => alpha, v => alpha = v, 1, 1).SetEase(Ease.Linear))
            .SetLoops(-1);

        var expected = new (float Time, float Alpha)[]
        {
            (0.25f, 1f), (1f, 0.5f), (1.75f, 0f), (2.5f, 0.5f), (3.25f, 1f), (4f, 0.5f), (6.25f, 1f), (7f, 0.5f),
        };
        float now = 0;
        foreach (var (time, a) in expected)
        {
            Step(time - now);
            now = time;
            Assert.Equal(a, alpha, 4);
        }
        // At 7 s the laps ending at 3 s and 6 s are done. With endless loops the sequence never
        // finishes by itself, so it has to be killed.
        Assert.Equal(2, seq.CompletedLoops);
        seq.Kill();
        Assert.Equal(0, _m.ActiveCount);
    }

    [Fact]
    public void Loops_replay_callbacks_and_yoyo_cycles_move_values_without_them()
    {
        _x = 0;
        var restart = _m.NewSequence()
            .AppendCallback(Note("begin"))
            .Append(_m.To(() => _x, v => _x = v, 1, 1).SetEase(Ease.Linear))
            .AppendCallback(Note("end"))
            .SetLoops(2)
            .OnStepComplete(Note("lap"));
        // Four half-second steps make two laps of one second. Callbacks run again in the second
        // lap, and "lap" follows the last item of each.
        Step(0.5f, 4);
        Assert.Equal(new[] { "begin", "end", "lap", "begin", "end", "lap" }, _log);
        Assert.False(restart.IsActive);

        _log.Clear();
        _y = 0;
        var yoyo = _m.NewSequence()
            .Append(_m.To(() => _y, v => _y = v, 4, 1).SetEase(Ease.Linear))
            .AppendCallback(Note("there"))
            .SetLoops(3, LoopType.Yoyo);
        // Half a second into the backward lap, so y is on its way down from 4. The laps turn at 1
        // s and 2 s.
        Step(1.5f);
        Assert.Equal(2f, _y, 4);
        Step(0.5f);
        Assert.Equal(0f, _y, 4);
        Step(0.5f);
        Assert.Equal(2f, _y, 4);
        Step(0.5f);
        Assert.Equal(4f, _y);
        // Three laps but only two entries: the callback runs in the forward laps and is passed
        // over in the backward one.
        Assert.Equal(new[] { "there", "there" }, _log);
        Assert.False(yoyo.IsActive);
    }

    [Fact]
    public void Nested_sequences_keep_their_own_delay_and_loops()
    {
        _x = 0;
        var inner = _m.NewSequence()
            .Append(_m.To(() => _x, v => _x = v, 1, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(Note("inner"))
            .SetDelay(1)
            .SetLoops(2);
        var outer = _m.NewSequence().Append(inner).AppendCallback(Note("outer")).SetDelay(0.5f);
        // The inner delay of 1 s counts once and its two laps add 0.5 s each, making 2 s. The
        // outer sequence's own delay is not part of its duration.
        Assert.Equal(2f, outer.Duration);
        Assert.True(inner.IsNested);

        // The outer delay of 0.5 s and the inner one of 1 s come first, so the inner laps run from
        // 1.5 to 2 s and from 2 to 2.5 s.
        Step(1.75f); // 0.25 s into the first inner lap
        Assert.Equal(0.5f, _x, 4);
        Step(0.5f);
        Assert.Equal(0.5f, _x, 4);
        Assert.Equal(new[] { "inner" }, _log);
        Step(0.25f);
        Assert.Equal(new[] { "inner", "inner", "outer" }, _log);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_runs_what_is_left()
    {
        _x = 0;
        var child = _m.To(() => _x, v => _x = v, 1, 1).OnKill(Note("child killed"));
        var seq = _m.NewSequence().Append(child).AppendCallback(Note("after")).OnKill(Note("seq killed"));
        Step(0.5f);
        seq.Kill();
        // Time goes on after the kill to show that neither x nor the pending callback is touched
        // any more.
        Step(1f);
        Assert.False(child.IsActive);
        Assert.NotEqual(1f, _x);
        // Children are killed before the sequence reports its own end, and "after" never runs.
        Assert.Equal(new[] { "child killed", "seq killed" }, _log);

        _log.Clear();
        _y = 0;
        var done = _m.NewSequence()
            .Append(_m.To(() => _y, v => _y = v, 3, 1))
            .AppendCallback(Note("callback"))
            .OnComplete(Note("complete"));
        Step(0.2f);
        // Completing jumps the tween to its end value and runs the callback still waiting, then
        // OnComplete.
        done.Kill(complete: true);
        Assert.Equal(3f, _y);
        Assert.Equal(new[] { "callback", "complete" }, _log);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest_of_the_step()
    {
        // Declared before it is assigned because the callback refers to it; the callback runs only
        // in Step, when the variable is set.
        Sequence? seq = null;
        seq = _m.NewSequence()
            .AppendCallback(Note("first"))
            .AppendCallback(() => seq!.Kill())
            .AppendCallback(Note("never"))
            .AppendInterval(1)
            .AppendCallback(Note("never either"));
        // Long enough to reach every item in one update, so only the kill can keep the later
        // callbacks from running.
        Step(5f);
        Assert.Equal(new[] { "first" }, _log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_callback_can_restart_its_sequence()
    {
        int laps = 0;
        Sequence? seq = null;
        seq = _m.NewSequence().AppendInterval(1).OnComplete(() =>
        {
            // Restarting inside OnComplete keeps the sequence alive. The third completion leaves
            // it alone and it ends; the 6 s stepped below leave ample time for three laps of 1 s.
            if (++laps < 3) seq!.Restart();
        });
        Step(0.6f, 10);
        Assert.Equal(3, laps);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Invalid_nesting_and_late_changes_are_refused()
    {
        var started = _m.To(() => _x, v => _x = v, 1, 1);
        // Makes the tween start, which is what rules it out as an item.
        Step(0.1f);
        Assert.Throws<ArgumentException>(() => _m.NewSequence().Append(started));
        // An endless tween has no finite length to place on a timeline.
        Assert.Throws<ArgumentException>(() => _m.NewSequence().Append(_m.To(() => _x, v => _x = v, 1, 1).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => _m.NewSequence().Append(_m.To(() => _x, v => _x = v, 1, 1).SetSpeedBased()));
        // Items must belong to the same manager as the sequence that takes them.
        Assert.Throws<ArgumentException>(() => _m.NewSequence().Append(new TweenManager().NewSequence()));

        var seq = _m.NewSequence();
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var nested = _m.To(() => _y, v => _y = v, 1, 1);
        seq.Append(nested);
        // A tween can have only one parent. Once nested it is driven by that parent, so completing
        // or delaying it directly is refused as an invalid operation and not as a bad argument.
        Assert.Throws<ArgumentException>(() => _m.NewSequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.Complete());
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1));
        // Starts the sequence, after which its timeline can no longer be extended.
        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
    }
}
