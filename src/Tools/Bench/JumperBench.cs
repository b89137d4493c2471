using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Jumper.View;

namespace Tools.Bench;

/// <summary>One frame of the jumper's own work: the animation pass (flight blend) and re-posing the body mesh.</summary>
public sealed class JumperPoseBench : IBenchmark
{
    private HeadlessHost? _host;
    private JumperRig? _rig;

    public string Name => "jumper pose: animation pass + body skinning";
    public string Target => "under 0.5 ms per frame";
    public int Iterations => 500;

    public void Setup()
    {
        _host = new HeadlessHost(320, 240);
        _rig = JumperModelBuilder.Build().GetComponent<JumperRig>();
        _rig!.animator!.Play(JumperPoses.FLIGHT);
        _rig.animator.SetFloat(JumperPoses.LEAN_POWER, 0.5f);
    }

    public void Run()
    {
        _rig!.animator!.Evaluate(1f / 60f);
        _rig.body!.Skin();
    }

    public void Teardown() => _host?.Dispose();
}

/// <summary>Building one dressed-in-defaults jumper (what a podium or menu scene pays per model).</summary>
public sealed class JumperBuildBench : IBenchmark
{
    private HeadlessHost? _host;

    public string Name => "jumper build (rig, body, default equipment, controller)";
    public string Target => "under 20 ms";
    public int Iterations => 30;

    public void Setup()
    {
        _host = new HeadlessHost(320, 240);
        JumperPoses.Controller();
    }

    public void Run() => SceneObject.DestroyImmediate(JumperModelBuilder.Build());

    public void Teardown() => _host?.Dispose();
}
