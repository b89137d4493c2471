using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Career.Scene.Dev;

namespace Tools.Bench;

/// <summary>
/// One rendered frame of the hill viewer: the hill and the dressed jumper posed in flight at 1280x720, without
/// the game's HUD (run under Xvfb with the software renderer). The frame a player sees is "practice.frame".
/// </summary>
public class HillFrameBench : IBenchmark
{
    private DesktopHost? _host;

    /// <summary>False for the scene alone (the jumper hidden), to tell the jumper's share of the frame.</summary>
    protected virtual bool WithJumper => true;

    public virtual string Name => "hill.frame.vuzeduv_K95.1280x720";
    public virtual string Target => "reference for practice.frame (no HUD)";
    public int Iterations => 200;

    public void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Name}: no display, the figure below means nothing (run under xvfb-run).");
            return;
        }
        // The window the game opens (its anti-aliasing comes from the quality the hill applies).
        _host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720 });
        Time.targetFrameRate = 0;
        HillViewer.hillId = "vuzeduv_K95";
        var driver = HillViewer.Build(HillData.FindContentRoot());
        driver.autoPlay = false;
        _host.RunFrame();
        // The dressing and the shirt bake finish before timing starts.
        for (int i = 0; i < 300 && !driver.dressing.IsCompleted; i++) _host.RunFrame();
        if (!driver.dressing.IsCompletedSuccessfully) Console.Error.WriteLine($"{Name}: the jumper was not dressed.");
        // The jumper in flight, the whole hill in view from beside the outrun looking up.
        if (!WithJumper) driver.marker!.gameObject.SetActive(false);
        var g = driver.scene!.geometry;
        driver.Pose(JumpPhase.Fly, g.kX * 0.6f);
        driver.cameraSet = HillViewerCameraSet.Idle;
        driver.ApplyCameras();
        var cam = driver.scene.camera;
        cam.GetComponent<FloatingCamera>()!.enabled = false;
        var at = new Vector3(-driver.scene.hill.file.safetyLineX + 5f, g.LandingY(-driver.scene.hill.file.safetyLineX) + 14f, 26f);
        cam.transform.position = at;
        cam.transform.rotation = CameraMath.LookAt(at, new Vector3(g.kX * 0.45f, g.LandingY(g.kX * 0.45f) + 6f, 0));
        cam.fieldOfView = 55f;
        _host.RunFrame();
        // The hill's quality manager asks for 60 frames a second when it starts: the timed frames run uncapped.
        Time.targetFrameRate = 0;
    }

    public void Run() => _host?.RunFrame();

    public void Teardown() => _host?.Dispose();
}

/// <summary>The same frame without the jumper: the scene's own cost.</summary>
public sealed class HillFrameNoJumperBench : HillFrameBench
{
    protected override bool WithJumper => false;
    public override string Name => "hill.frame.vuzeduv_K95.1280x720.scene-only";
    public override string Target => "reference for the frame with the jumper";
}
