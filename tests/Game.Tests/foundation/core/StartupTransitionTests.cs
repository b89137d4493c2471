/*
 * Exercises ScreenTransition, which covers the screen with a logo and a sliding background, runs
 * the given work and then uncovers. Cover builds one with short timings on a StartupFixture host.
 * A typical test starts one or more covers, runs frames up to the moment of interest, then calls
 * Settle and AssertUncovered. Show takes a plain action, while ShowAsync takes a task and returns
 * one that reports how the work ended. Overlapping calls queue and run in order.
 */
using Engine.UI;
using SkiJump.Foundation.Core;

namespace Game.Tests.foundation.core;

public class StartupTransitionTests
{
    private sealed class Cover : IDisposable
    {
        /// <summary>
        /// Built before the constructor body runs, because the canvas and transition need the
        /// host's world.
        /// </summary>
        public readonly StartupFixture F = new();
        public readonly ScreenTransition Transition;

        public Cover(float logoTime = 0.3f, float bgTime = 0.3f)
        {
            var canvas = Ui.Canvas("Hill UI");
            Transition = ScreenTransition.Build(canvas);
            Transition.logoFadeDuration = logoTime;
            Transition.backgroundMoveDuration = bgTime;
            Transition.logoFadeDelay = 0.1f;
            Transition.backgroundMoveDelay = 0.2f;
            // This frame starts the transition. Until then Show would run its work without
            // covering the screen.
            F.Host.RunFrames(1);
            F.Host.EnterContext();
        }

        public Image Logo => Transition.logoTransform!.GetComponent<Image>()!;
        public float BgX => Transition.backgroundTransform!.transform.localPosition.X;
        public bool LogoShown => Transition.logoTransform!.gameObject.activeSelf;
        public bool BgShown => Transition.backgroundTransform!.gameObject.activeSelf;
        /// <summary>
        /// The background slides from -OFFSCREEN_X through 0 to OFFSCREEN_X, so it covers only at
        /// 0. The logo must also be active and opaque.
        /// </summary>
        public bool FullyCovered => LogoShown && BgShown && Logo.alpha >= 1f && BgX == 0f;

        /// <summary>
        /// IsRunning stays true while covers are queued, so this waits for the last of them. The
        /// 600 frames turn a hang into a failed test.
        /// </summary>
        public void Settle() => Assert.True(F.Host.RunUntil(() => !ScreenTransition.IsRunning, 600));

        public void AssertUncovered()
        {
            Assert.False(LogoShown);
            Assert.False(BgShown);
            Assert.Equal(0f, Logo.alpha);
            // The background rests on the far side, and the next cover puts it back to
            // -OFFSCREEN_X.
            Assert.Equal(ScreenTransition.OFFSCREEN_X, BgX);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Show_runs_the_action_when_the_logo_is_fully_shown_while_a_slower_background_still_slides_in()
    {
        using var c = new Cover(logoTime: 0.2f, bgTime: 0.6f);
        (float Alpha, float X, bool Bg)? atAction = null;

        // Records the state from inside the action, since the cover has moved on by the time the
        // test can look.
        ScreenTransition.Show(() => atAction = (c.Logo.alpha, c.BgX, c.BgShown));

        Assert.True(c.LogoShown);
        // Checked before any frame runs: Show places the background at its start position at once.
        Assert.Equal(-ScreenTransition.OFFSCREEN_X, c.BgX);
        c.Settle();
        Assert.NotNull(atAction);
        Assert.Equal(1f, atAction!.Value.Alpha);
        Assert.True(atAction.Value.Bg);
        // Strictly between start and centre, which shows that the action waits for the logo but
        // not for the slower background.
        Assert.InRange(atAction.Value.X, -ScreenTransition.OFFSCREEN_X + 1, -1f);
        c.AssertUncovered();

        // Without an action it covers and uncovers too, and the next cover enters from the left again.
        ScreenTransition.Show();
        Assert.Equal(-ScreenTransition.OFFSCREEN_X, c.BgX);
        c.Settle();
        c.AssertUncovered();
    }

    [Fact]
    public void ShowAsync_keeps_the_screen_covered_while_the_task_runs()
    {
        using var c = new Cover();
        bool finished = false;
        // These delays follow the host's frames, so the test does not wait in real time.
        var delays = c.F.Host.Delays;

        var shown = ScreenTransition.ShowAsync(async () =>
        {
            await delays.Seconds(3);
            finished = true;
        });
        Assert.True(c.F.Host.RunUntil(() => c.FullyCovered, 120));
        // At 2.5 of the 3 seconds of work the screen must still be covered.
        c.F.Host.RunSeconds(2.5);
        Assert.False(finished);
        Assert.True(c.FullyCovered);

        Assert.True(c.F.Host.RunUntil(() => shown.IsCompleted, 120));
        Assert.True(finished);
        Assert.True(shown.IsCompletedSuccessfully);
        c.Settle();
        c.AssertUncovered();
    }

    [Fact]
    public void A_failing_task_is_logged_still_uncovers_and_fails_the_returned_task()
    {
        using var c = new Cover();
        var delays = c.F.Host.Delays;

        var shown = ScreenTransition.ShowAsync(async () =>
        {
            // Throws after an await, so the failure arrives through the task and not from the call
            // itself.
            await delays.Seconds(0.5f);
            throw new InvalidOperationException("next jumper missing");
        });
        c.Settle();

        Assert.True(shown.IsFaulted);
        // Task.Exception is an AggregateException; the thrown error is inside it.
        Assert.Equal("next jumper missing", shown.Exception!.InnerException!.Message);
        Assert.True(c.F.Logged("next jumper missing"));
        c.AssertUncovered();

        // A failing plain action too.
        ScreenTransition.Show(() => throw new InvalidOperationException("replay missing"));
        c.Settle();
        Assert.True(c.F.Logged("replay missing"));
        c.AssertUncovered();
    }

    [Fact]
    public void A_task_that_never_completes_times_out_uncovers_and_later_covers_still_run()
    {
        using var c = new Cover();
        var never = new TaskCompletionSource();

        var stuck = ScreenTransition.ShowAsync(() => never.Task);
        bool later = false;
        // Queued behind the stuck cover; it can only run if the time-out releases the queue.
        ScreenTransition.Show(() => later = true);

        // One second short of the limit the cover must still hold; the two seconds run afterwards
        // pass it.
        c.F.Host.RunSeconds(ScreenTransition.WORK_TIME_OUT - 1);
        Assert.True(c.FullyCovered);
        Assert.False(later);
        c.F.Host.RunSeconds(2);
        Assert.IsType<TimeoutException>(stuck.Exception!.InnerException);
        Assert.True(c.F.Logged("did not finish within 30 s"));
        c.Settle();
        Assert.True(later);
        c.AssertUncovered();
    }

    [Fact]
    public void A_second_cover_waits_until_the_running_one_has_uncovered()
    {
        using var c = new Cover();
        var log = new List<string>();
        var delays = c.F.Host.Delays;

        _ = ScreenTransition.ShowAsync(async () =>
        {
            log.Add("first starts");
            await delays.Seconds(1);
            log.Add("first ends");
        });
        // Logo and background both take 0.3 s here, so the action should find the screen fully
        // covered. The logged text records whether it did.
        ScreenTransition.Show(() => log.Add(c.FullyCovered ? "second covered" : "second uncovered"));
        var third = ScreenTransition.ShowAsync(() =>
        {
            log.Add("third");
            return Task.CompletedTask;
        });

        Assert.True(c.F.Host.RunUntil(() => log.Count == 1, 120));
        // The first task still has half of its second to run, so neither queued item may have
        // started.
        c.F.Host.RunSeconds(0.5);
        Assert.Equal(new[] { "first starts" }, log);
        Assert.True(c.FullyCovered);

        c.Settle();
        Assert.Equal(new[] { "first starts", "first ends", "second covered", "third" }, log);
        Assert.True(third.IsCompletedSuccessfully);
        c.AssertUncovered();
    }

    [Fact]
    public void Without_a_started_transition_the_work_still_runs()
    {
        // Uses the plain fixture, so no transition has been built or started.
        using var f = new StartupFixture();
        bool ran = false;

        ScreenTransition.Show(() => ran = true);

        // True without running a frame: the action ran before Show returned.
        Assert.True(ran);
        Assert.True(f.Logged("no started transition"));
    }

    [Fact]
    public void The_test_hook_runs_one_cover_and_clears_itself()
    {
        using var c = new Cover();
        c.Transition.test = true;
        // The flag is noticed during a frame; it must be cleared again, or covers would repeat
        // without end.
        c.F.Host.RunFrames(2);

        Assert.False(c.Transition.test);
        Assert.True(ScreenTransition.IsRunning);
        c.Settle();
        c.AssertUncovered();
    }
}
