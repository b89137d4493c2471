using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace Tools.Bench;

/// <summary>
/// A frame of the game as it ships: the practice hill scene opened the way the game opens it, in a window with
/// the game's own settings (its anti-aliasing, sync and size), the dressed jumper with his shadow camera and
/// the HUD, played jump after jump by scripted thumbs. Every timed run is one frame of that play, so the
/// figures cover the wait on the gate, the in-run, the flight, the landing and the outrun as a player sees them.
/// Run under Xvfb for the software renderer's figure.
/// </summary>
public abstract class PracticeFrameBench : IBenchmark
{
    private DesktopHost? _host;
    private PracticeAutopilot? _pilot;
    private string? _remark;

    protected abstract int Width { get; }
    protected abstract int Height { get; }

    /// <summary>True to keep the game's 60 fps cap and its real clock: the figure is then the frame interval a player gets.</summary>
    protected virtual bool AtCap => false;

    public abstract string Name { get; }
    public abstract string Target { get; }

    // About three whole jumps at 60 frames a second.
    public int Iterations => 2400;

    public string? Remark => _remark;

    public void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            _remark = "no display: nothing was drawn and the figure means nothing (run under xvfb-run)";
            return;
        }
        Log.SetSinks();
        InputPrecise.ResetClock();
        ThumbInput.Reset();
        // The window the game opens, only its size chosen; uncapped runs step the clock by 1/60 s a frame, so
        // every run plays the same frames however slow the machine is.
        _host = new DesktopHost(new DesktopOptions { Width = Width, Height = Height, SteppedClock = AtCap ? null : 1.0 / 60.0 });
        Engine.Rendering.DesktopRenderer.Attach(_host);
        var script = new ScriptedInput();
        _host.InputSource = script;
        GameBootstrap.Configure(_host, s => PracticeJump.Register(s));
        // The game's managers live across scenes as at every start, so the hill reads the stored quality: the
        // one a first start chooses for this machine, or the one asked for.
        StartupScenes.EnsureIndestructibleManagers();
        if (BenchCommand.Quality is int quality)
            SkiJump.Foundation.State.GameDataManager.Instance!.GetIntData(SkiJump.Foundation.State.GameDataManager.graphicsQuality)!.Value = quality;
        else
            SkiJump.Foundation.Core.GameLoader.ChooseQuality(SkiJump.Foundation.Core.DeviceInfo.FromMachine());
        GameBootstrap.Start(_host, PracticeJump.SceneName);
        var director = SceneObject.FindObjectOfType<PracticeJumpDirector>() ?? throw new InvalidOperationException("the practice scene has no director");
        _pilot = new PracticeAutopilot(director, script);
        // Until the jumper is dressed and sits ready on the gate for the first time.
        for (int i = 0; i < 2000 && director.jumper!.phase != JumpPhase.Ready; i++) Frame();
        _remark = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Engine.Rendering.GraphicsDevice.Describe()}; quality {SceneObject.FindObjectOfType<SkiJump.Scenery.Runtime.QualityManager>()?.applied.Quality.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}; fps cap {(AtCap ? Time.targetFrameRate : 0)}");
    }

    private void Frame()
    {
        _pilot!.BeforeFrame();
        _host!.RunFrame();
    }

    public void Run()
    {
        if (_host != null) Frame();
    }

    public void Teardown()
    {
        if (_pilot != null && _remark != null) _remark += $"; {_pilot.Landings} landings played";
        _host?.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }
}

public sealed class PracticeFrame720Bench : PracticeFrameBench
{
    protected override int Width => 1280;
    protected override int Height => 720;
    public override string Name => "practice.frame.1280x720";
    public override string Target => "median under 16.7 ms, p90 under 20 ms";
}

public sealed class PracticeFrame1080Bench : PracticeFrameBench
{
    protected override int Width => 1920;
    protected override int Height => 1080;
    public override string Name => "practice.frame.1920x1080";
    public override string Target => "under 25 ms";
}

/// <summary>The frame interval at the game's own 60 fps cap on the real clock: 16.7 ms when 60 fps hold.</summary>
public sealed class PracticeFrameAtCapBench : PracticeFrameBench
{
    protected override int Width => 1280;
    protected override int Height => 720;
    protected override bool AtCap => true;
    public override string Name => "practice.frame-at-60-cap.1280x720";
    public override string Target => "median 16.7 ms, p90 under 17.5 ms (60 fps held)";
}
