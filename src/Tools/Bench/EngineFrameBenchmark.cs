/*
 * Times one RunFrames call on a headless host with 1,000 objects, which makes 3,000 component
 * updates a frame. Each Update does a single small addition on its own fields, so the figure is
 * mostly the engine's cost of reaching the components. Setup builds the scene once and the runs
 * share it, so the fields keep growing from run to run.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Tools.Bench;

/// <summary>The engine's own cost of one headless frame: 1,000 objects with 3 updating components each.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    private HeadlessHost? _host;

    public string Name => "engine frame, 1000 objects x 3 components";
    public string Target => "under 0.5 ms";
    public int Iterations => 2000;

    private sealed class Spin : Component
    {
        public float angle;
        protected override void Update() => angle += 1f;
    }

    private sealed class Drift : Component
    {
        public Vector3 velocity = new(0.1f, 0, 0);
        public Vector3 offset;
        protected override void Update() => offset += velocity;
    }

    private sealed class Counter : Component
    {
        public int ticks;
        protected override void Update() => ticks++;
    }

    public void Setup()
    {
        Log.SetSinks();
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddComponent<Spin>();
            o.AddComponent<Drift>();
            o.AddComponent<Counter>();
        }
        // Gets the components' first-frame work done before BenchRunner starts its warm-up.
        _host.RunFrames(2); // starts
    }

    public void Run() => _host!.RunFrames(1);

    public void Teardown()
    {
        _host?.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }
}
