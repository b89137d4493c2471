using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Tools.Bench;

/// <summary>One whole rendered frame of a hill scene with the jumper marker at 1280x720 (run under Xvfb with the software renderer).</summary>
public sealed class HillFrameBench : IBenchmark
{
    private DesktopHost? _host;

    public string Name => "hill.frame.vuzeduv_K95.1280x720";
    public string Target => "under 16.7 ms (software GL)";
    public int Iterations => 60;

    public void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Name}: no display, the figure below means nothing (run under xvfb-run).");
            return;
        }
        _host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });
        Time.targetFrameRate = 0;
        HillViewer.hillId = "vuzeduv_K95";
        var driver = HillViewer.Build(HillData.FindContentRoot());
        driver.autoPlay = false;
        _host.RunFrame();
        // The jumper in flight, the whole hill in view from beside the outrun looking up.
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
    }

    public void Run() => _host?.RunFrame();

    public void Teardown() => _host?.Dispose();
}
