using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Tools;

namespace Tools.Bench;

/// <summary>
/// The tree workbench's crowding factors (its ambient occlusion) on a combined mesh of 5,000 vertices: trees of
/// a dozen vertices scattered over a forest of 4 km, as the hills' forests are.
/// </summary>
public sealed class TreeAoBench : IBenchmark
{
    private HeadlessHost? _host;
    private TreesRotator? _tools;
    private ILogSink[] _sinks = [];

    public string Name => "scenery.trees.ao.5000-vertices";
    public string Target => "under 1 s";
    public int Iterations => 5;

    public void Setup()
    {
        _host = new HeadlessHost(320, 240);
        var random = new Engine.Core.SystemRandomSource(5);
        var v = new Vector3[5000];
        for (int i = 0; i < v.Length; i += 12)
        {
            var foot = new Vector3(random.Range(0f, 4000f), 0f, random.Range(0f, 4000f));
            for (int k = i; k < Math.Min(i + 12, v.Length); k++) v[k] = foot + new Vector3(random.Range(-3f, 3f), random.Range(0f, 15f), random.Range(-3f, 3f));
        }
        var mesh = new Mesh("trees") { vertices = v };
        mesh.triangles = Enumerable.Range(0, v.Length / 3 * 3).ToArray();
        var o = new SceneObject("forest");
        var filter = o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        _tools = o.AddComponent<TreesRotator>(t => t.treesCombined = filter);
        // The workbench logs a line per vertex; the figure is the work, not a console's speed.
        _sinks = Log.Sinks.ToArray();
        Log.SetSinks([]);
    }

    public void Run() => _tools!.AO();

    public void Teardown()
    {
        Log.SetSinks(_sinks);
        _host?.Dispose();
    }
}
