/*
 * Times the terrain shadow bake of one hill, which needs a display. Setup builds the hill, runs
 * one frame and prepares a baker, and Run then repeats the bake with that same baker. Without a
 * display the baker stays null and Run returns at once, so the figure is meaningless, as the
 * message says.
 */
using Engine.Hosting;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Tools;

namespace Tools.Bench;

/// <summary>One hill's terrain shadow bake at 2048 (depth map 8192 in 4 x 4 tiles, self and cast shadow, read back and written as PNG).</summary>
public sealed class TerrainShadowBakeBench : IBenchmark
{
    private DesktopHost? _host;
    private ShadowMapBakerTerrain? _baker;
    private string _folder = "";

    public string Name => "scenery.shadows.vuzeduv_K95.2048";
    public string Target => "under 10 s";
    public int Iterations => 5;

    public void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Name}: no display, the figure below means nothing (run under xvfb-run).");
            return;
        }
        _host = new DesktopHost(new DesktopOptions { Width = 640, Height = 360, VSync = false, Msaa = false, Resizable = false });
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"));
        _host.RunFrame();
        // The process id keeps two benchmark processes running side by side out of each other's
        // folder.
        _folder = Path.Combine(Path.GetTempPath(), "skitools-shadow-bench-" + Environment.ProcessId);
        _baker = HillShadowBake.PrepareTerrain(set, _folder, 2048, 8192);
    }

    public void Run()
    {
        if (_baker == null) return;
        HillShadowBake.Run(_baker, _baker.bakeRenderer!);
    }

    public void Teardown()
    {
        _host?.Dispose();
        // The check is needed because Directory.Delete throws on a missing folder, and none is
        // created when there was no display.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
