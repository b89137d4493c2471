/*
 * Checks delayed calls on a headless host with frames of 0.01 s, so that a delay can be counted in
 * frames. The log capture shows what happens when a delayed call fails.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Core;

namespace Game.Tests.foundation.core;

[Collection("log")]
public class DelayHelperTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new() { FrameDuration = 0.01 };

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Calls_once_after_the_delay_of_frame_time_on_the_main_loop()
    {
        int calls = 0;
        int thread = -1;
        DelayHelper.DelayedAction(() => { calls++; thread = Environment.CurrentManagedThreadId; }, 0.5f);

        // 49 frames are 0.49 s, just short of the delay; two more reach 0.51 s, which leaves a
        // frame of slack for rounding.
        _host.RunFrames(49);
        Assert.Equal(0, calls);
        _host.RunFrames(2);
        Assert.Equal(1, calls);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        _host.RunFrames(100);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Frame_time_is_scaled_time()
    {
        int calls = 0;
        Time.timeScale = 0.5f;
        DelayHelper.DelayedAction(() => calls++, 0.5f);
        _host.RunFrames(60); // 0.3 s of frame time
        Assert.Equal(0, calls);
        // At half speed, 105 frames give 0.525 s of scaled time, past the delay of 0.5 s.
        _host.RunFrames(45);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Poke works while the object lives and throws once it is destroyed, because a coroutine
    /// cannot be started there.
    /// </summary>
    private sealed class Target : Component
    {
        public void Poke() => StartCoroutine(Nothing());
        private static System.Collections.IEnumerator Nothing() { yield break; }
    }

    [Fact]
    public void A_failing_call_is_logged_as_an_error_with_its_origin_and_the_others_still_run()
    {
        var target = new SceneObject("t").AddComponent<Target>();
        bool later = false;
        DelayHelper.DelayedAction(target.Poke, 0.1f);
        DelayHelper.DelayedAction(() => later = true, 0.1f);
        // Destroyed after the call was scheduled, so the failure happens inside the delayed call
        // and not here.
        SceneObject.Destroy(target.gameObject);

        _host.RunFrames(20);

        Assert.True(later);
        Assert.Empty(_log.Lines(LogType.Warning));
        // One failure gives two entries: an error that names the method and the place it was asked
        // for, and the exception itself.
        var error = Assert.Single(_log.Lines(LogType.Error));
        Assert.StartsWith("Delayed call ", error);
        Assert.Contains("Poke asked for at DelayHelperTests.cs:", error);
        Assert.Contains("failed: ", error);
        Assert.Single(_log.Lines(LogType.Exception));
    }
}
