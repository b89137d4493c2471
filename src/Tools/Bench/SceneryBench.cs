using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Runtime;

namespace Tools.Bench;

/// <summary>The scene-start bakes of one hill at 2048 x 2048: the terrain's layered material and the floodlights' light textures of the terrain and the landing hill.</summary>
public sealed class HillBakesBench : IBenchmark
{
    private DesktopHost? _host;
    private TerrainMaterialManager? _terrain;
    private SkiJumpLights[] _lights = [];

    public string Name => "scenery.bakes.vuzeduv_K95.2048";
    public string Target => "under 2 s (software GL)";
    public int Iterations => 5;

    public void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Name}: no display, the figure below means nothing (run under xvfb-run).");
            return;
        }
        _host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"));
        _host.RunFrame();
        _terrain = set.root.gameObject.GetComponentsInChildren<TerrainMaterialManager>().Single();
        _lights = set.root.gameObject.GetComponentsInChildren<SkiJumpLights>();
        _terrain.textureSize = 2048;
        foreach (var l in _lights) l.size = 2048;
    }

    public void Run()
    {
        if (_terrain == null) return;
        _terrain.BakeTexture();
        foreach (var l in _lights) l.Bake();
    }

    public void Teardown() => _host?.Dispose();
}

/// <summary>The frame at night with every floodlight at graphics quality 0 (half-size 3D view).</summary>
public sealed class HillFrameQuality0Bench : HillFrameBench, IBenchmark
{
    public override string Name => "hill.frame.vuzeduv_K95.1280x720.quality0";
    public override string Target => "reference for quality 2 (the hill.frame figure)";

    public new void Setup()
    {
        base.Setup();
        foreach (var q in SceneObject.FindObjectsOfType<QualityManager>()) q.Apply(0);
        Run();
    }
}

/// <summary>The frame at night with every floodlight at graphics quality 3 (anti-aliased as the quality manager chooses).</summary>
public sealed class HillFrameQuality3Bench : HillFrameBench, IBenchmark
{
    public override string Name => "hill.frame.vuzeduv_K95.1280x720.quality3";
    public override string Target => "reference for quality 2 (the hill.frame figure)";

    public new void Setup()
    {
        base.Setup();
        foreach (var q in SceneObject.FindObjectsOfType<QualityManager>()) q.Apply(3);
        Run();
    }
}
