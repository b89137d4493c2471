using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Tools.Bench;

/// <summary>A scene of ~200 lit meshes (boxes, cylinders, spheres over a terrain) under one camera.</summary>
internal static class RenderBenchScene
{
    public static Camera Build(int aMeshes = 200)
    {
        RenderSettings.fog = true;
        var lit = Shader.Find("Engine/Lit");
        var snow = new Material(lit) { mainTexture = TextureFactory.Snow(256) };
        var wood = new Material(lit) { mainTexture = TextureFactory.Wood(128) };
        var red = new Material(lit) { color = new ColorF(0.8f, 0.2f, 0.2f) };
        Mesh[] meshes = [MeshBuilder.Box(Vector3.One), MeshBuilder.Cylinder(0.5f, 2, 16), MeshBuilder.Sphere(0.7f, 16, 8)];
        Material[] mats = [wood, red, snow];
        var h = new float[64, 64];
        for (int i = 0; i < 64; i++)
            for (int j = 0; j < 64; j++)
                h[i, j] = MathF.Sin(i * 0.2f) * 2 + MathF.Cos(j * 0.15f) * 2;
        Add("terrain", MeshBuilder.Heightfield(h, 3, 3, new Vector3(-96, -3, -96)), snow, Vector3.Zero);
        var rnd = new SystemRandomSource(3);
        for (int k = 0; k < aMeshes - 1; k++)
            Add("m" + k, meshes[k % 3], mats[k % 3], new Vector3(rnd.Range(-60f, 60f), rnd.Range(0f, 6f), rnd.Range(-10f, 90f)));
        var cam = new SceneObject("Camera");
        cam.transform.position = new Vector3(0, 8, -25);
        cam.transform.eulerAngles = new Vector3(12, 0, 0);
        return cam.AddComponent<Camera>(c => c.farClipPlane = 500);
    }

    private static void Add(string name, Mesh mesh, Material mat, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = mat);
    }
}

/// <summary>Building the frame's render list for 200 meshes, with no GPU.</summary>
public sealed class RenderListBench : IBenchmark
{
    private HeadlessHost? _host;

    public string Name => "render.list.200meshes.headless";
    public string Target => "under 1 ms";
    public int Iterations => 500;

    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        _host.RunFrames(1);
        RenderBenchScene.Build();
        _host.RunFrames(1);
    }

    public void Run() => RenderPipeline.BuildFrame(_host!.World);

    public void Teardown() => _host?.Dispose();
}

/// <summary>One whole rendered frame of 200 meshes at 1280x720 in a window (run under Xvfb with the software renderer).</summary>
public sealed class RenderFrameBench : IBenchmark
{
    private DesktopHost? _host;

    public string Name => "render.frame.200meshes.1280x720";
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
        DesktopRenderer.Attach(_host);
        RenderBenchScene.Build();
        _host.RunFrame();
    }

    public void Run() => _host?.RunFrame();

    public void Teardown() => _host?.Dispose();
}

/// <summary>The frame's render-list work for 2,000 meshes (the 200-mesh scene ten times over), as the frame does it (lists reused), with no GPU.</summary>
public sealed class RenderList2000Bench : IBenchmark
{
    private HeadlessHost? _host;

    public string Name => "render.list.2000draws.headless";
    public string Target => "under 1 ms";
    public int Iterations => 500;

    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        _host.RunFrames(1);
        RenderBenchScene.Build(2000);
        _host.RunFrames(1);
    }

    // Headless, the backend only counts the lists: this is the list building, culling and sorting of a frame.
    public void Run() => RenderPipeline.RenderFrame(_host!.World);

    public void Teardown() => _host?.Dispose();
}
