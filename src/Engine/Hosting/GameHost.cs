using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Messaging;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop. Every frame, in this order:
/// <list type="number">
/// <item>input: the device is polled into <see cref="Input"/>;</item>
/// <item>clock: frame time (capped at <see cref="MaximumDeltaTime"/>), scaled by <see cref="Time.timeScale"/>;</item>
/// <item>starts of components that became live;</item>
/// <item>fixed steps due: <see cref="Time.fixedDeltaTime"/> each, at most <see cref="MaxFixedStepsPerFrame"/>
///   (the backlog beyond is dropped so a slow frame cannot spiral), each followed by fixed-step routine waits;</item>
/// <item>per-frame update;</item>
/// <item>routines, asynchronous scene loads, frame-clock delays, then the registered frame services (tweens);</item>
/// <item>main-loop task continuations (the synchronisation context's queue);</item>
/// <item>late update, then end-of-frame routine waits;</item>
/// <item>deferred destroys;</item>
/// <item>render.</item>
/// </list>
/// A quit request ends the loop after the frame: application-quit callbacks, then every object is destroyed.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly List<Action> _frameServices = new();
    private double _lastClock;
    private double _accumulator;
    private bool _started;
    private bool _paused;

    protected GameHost(IInputSource inputSource)
    {
        InputSource = inputSource;
        Current = this;
        Time.Reset();
        Application.Reset();
        World = new World();
        World.Current = World;
        SyncContext = new MainLoopSynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        Delays = new FrameDelays();
        Messages = new MessageDispatcher { DelayProvider = s => Delays.Seconds(s) };
        MessageDispatcher.Default = Messages;
        Time.HostClock = () => (float)ClockSeconds();
        Tweens = new TweenManager();
        TweenManager.Default = Tweens;
        AddFrameService(() => Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime));
        // Tweens are owned by scene objects or components and die with them.
        World.ObjectDestroyed += o => Tweens.KillAll(o);
        World.ComponentDestroyed += c => Tweens.KillAll(c);
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    /// <summary>The running host (the last one created).</summary>
    public static GameHost? Current { get; private set; }

    public World World { get; }
    public MainLoopSynchronizationContext SyncContext { get; }
    public FrameDelays Delays { get; }
    public MessageDispatcher Messages { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; } = new();
    public IInputSource InputSource { get; set; }
    public SceneLoader Scenes => World.Scenes;

    /// <summary>Longest frame time the clock accepts, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Cap on fixed steps in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public bool IsShutDown { get; private set; }
    public bool IsPaused => _paused;

    /// <summary>Adds work run every frame after the routines (for example the tween manager's update).</summary>
    public void AddFrameService(Action update) => _frameServices.Add(update);

    /// <summary>Seconds of this host's clock.</summary>
    protected abstract double ClockSeconds();

    /// <summary>Screen size before the frame runs.</summary>
    protected abstract (int Width, int Height) QuerySize();

    protected virtual void Render() { }

    /// <summary>True when the platform asks to close (the window's close button).</summary>
    protected virtual bool PlatformWantsClose => false;

    /// <summary>Makes this host's main-loop context the calling thread's, so awaits resume in the loop.</summary>
    public void EnterContext() => SynchronizationContext.SetSynchronizationContext(SyncContext);

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        if (IsShutDown) return;
        SynchronizationContext.SetSynchronizationContext(SyncContext);

        var (w, h) = QuerySize();
        Screen.Set(w, h);

        Input.Update(InputSource);

        double now = ClockSeconds();
        if (!_started)
        {
            // The first frame counts as one frame of the target rate.
            _started = true;
            _lastClock = Math.Max(0, now - 1.0 / 60.0);
        }
        float raw = (float)Math.Max(0, now - _lastClock);
        _lastClock = now;
        float unscaled = Math.Min(raw, MaximumDeltaTime);
        float scaled = unscaled * Time.timeScale;
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.AdvanceUnscaled(unscaled);

        World.RunStarts();

        _accumulator += scaled;
        int steps = 0;
        float fdt = Time.fixedDeltaTime;
        double frameStartTime = Time.timeAsDouble;
        while (_accumulator >= fdt && steps < MaxFixedStepsPerFrame)
        {
            Time.inFixedTimeStep = true;
            Time.deltaTime = fdt;
            Time.AdvanceFixed(fdt);
            World.RunFixedUpdates();
            Time.inFixedTimeStep = false;
            World.Routines.RunAfterFixedStep();
            World.RunStarts();
            _accumulator -= fdt;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _accumulator >= fdt) _accumulator %= fdt;

        Time.deltaTime = scaled;
        Time.SetScaled(frameStartTime + scaled);

        World.RunStarts();
        World.RunUpdates();

        World.Routines.RunFrame();
        World.Scenes.RunFrame();
        Delays.RunFrame();
        foreach (var s in _frameServices.ToArray())
        {
            try { s(); }
            catch (Exception e) { Log.Exception(e, "frame service"); }
        }

        SyncContext.RunPending();

        World.RunLateUpdates();
        World.Routines.RunEndOfFrame();

        World.RunDeferredDestroys();

        Render();

        if (Application.IsQuitRequested || PlatformWantsClose) Shutdown();
    }

    /// <summary>Tells every component the application paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        World.BroadcastPause(paused);
    }

    /// <summary>The quit sequence: application-quit callbacks, then every object destroyed.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        Application.IsQuitting = true;
        World.BroadcastQuit();
        SyncContext.RunPending();
        World.DestroyEverything();
        Delays.CancelAll();
        // Let the cancelled awaits resume once, so their cleanup (finally blocks, last flushes) runs.
        SyncContext.RunPending();
        IsShutDown = true;
        OnShutdown();
    }

    protected virtual void OnShutdown() { }

    // Runs on the finalizer thread: whatever it meets (a logger torn down meanwhile) must not escape, or the
    // process ends.
    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        try { Log.Exception(e.Exception, "unobserved task"); }
        catch (Exception) { }
    }

    public virtual void Dispose()
    {
        Shutdown();
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        if (Current == this) Current = null;
        GC.SuppressFinalize(this);
    }
}
