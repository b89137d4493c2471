using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.View;

namespace Tools.Bench;

/// <summary>The replay's cost per frame: one recorded frame of the dressed jumper (every transform below its root and both skis).</summary>
public sealed class ReplayRecordBench : IBenchmark
{
    private HeadlessHost? _host;
    private TransformRecorder? _recorder;
    private JumperRig? _rig;

    public string Name => "replay record: one frame of the dressed jumper";
    public string Target => "under 0.05 ms per frame";
    public int Iterations => 2000;

    public void Setup()
    {
        _host = new HeadlessHost(320, 240);
        JumperPoses.Controller();
        var obj = JumperModelBuilder.Build("SkiJumper", null, JumperPoses.Controller());
        _rig = obj.GetComponent<JumperRig>()!;
        var bones = new List<Transform> { obj.transform };
        Collect(_rig.root!, bones);
        _recorder = new SceneObject("ReplayController").AddComponent<TransformRecorder>(r => r.toRecord = bones);
        _recorder.StartRecording();
        Console.WriteLine($"  ({bones.Count} transforms recorded)");
    }

    private static void Collect(Transform t, List<Transform> aInto)
    {
        aInto.Add(t);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), aInto);
    }

    public void Run()
    {
        // The animation moves the root every frame, so every world pose is computed afresh.
        _rig!.root!.localPosition += new Vector3(0.001f, 0, 0);
        _recorder!.RecordFrame(1f / 60f);
        if (_recorder.frames.Count > 2000) _recorder.StartRecording();
    }

    public void Teardown() => _host?.Dispose();
}

/// <summary>Saving the replay of a flying-hill jump: 20 s at 60 frames of the dressed jumper, both files.</summary>
public sealed class ReplaySaveBench : IBenchmark
{
    private HeadlessHost? _host;
    private ReplayManager? _manager;
    private ReplayData? _data;
    private string _dir = "";
    private int _n;

    public string Name => "replay save: a flying-hill jump (20 s, 60 fps)";
    public string Target => "under 50 ms, or off the main loop (see the main-loop share below)";
    public int Iterations => 20;

    public void Setup()
    {
        _host = new HeadlessHost(320, 240);
        _dir = Path.Combine(Path.GetTempPath(), "replay-bench-" + Guid.NewGuid().ToString("N"));
        Engine.Storage.DataFolder.Override(_dir);
        _manager = new SceneObject("replays").AddComponent<ReplayManager>();
        _data = new ReplayData { sceneID = "vikerfjell_K200", hillName = "vikerfjell_K200", date = "12182026_031502", result = 230.5f };
        int bones = 90;
        for (int b = 0; b < bones; b++) _data.bonesList.Add("bone" + b);
        for (int i = 0; i < 20 * 60; i++)
        {
            var f = new RecordFrame { time = (i + 1) / 60f, leftSkiBowForce = 0.3f, rightSkiBowForce = 0.31f };
            for (int b = 0; b < bones; b++)
                f.recordedTransforms.Add(new TransformRecord(new Vector3(120 - i * 0.3f, 50 - i * 0.1f, b * 0.01f), Quaternion.CreateFromYawPitchRoll(i * 0.01f, b * 0.02f, 0.1f)));
            _data.frames.Add(f);
        }
    }

    public void Run()
    {
        _data!.date = "12182026_0315" + (_n++ % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        _manager!.SaveReplay(_data, new ReplayMetadata { hillDirectoryName = _data.hillName, date = _data.date, result = "230.5" });
    }

    /// <summary>The same save on a worker thread.</summary>
    public Task StartAsync()
    {
        _data!.date = "12182026_0316" + (_n++ % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return _manager!.SaveReplayAsync(_data, new ReplayMetadata { hillDirectoryName = _data.hillName, date = _data.date, result = "230.5" });
    }

    public void Teardown()
    {
        _host?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>What saving a flying-hill replay costs the main loop: starting the save on a worker.</summary>
public sealed class ReplaySaveMainLoopBench : IBenchmark
{
    private readonly ReplaySaveBench _inner = new();
    private readonly List<Task> _started = new();

    public string Name => "replay save: main-loop share (start of the worker)";
    public string Target => "under 1 ms";
    public int Iterations => 20;

    public void Setup()
    {
        _inner.Setup();
    }

    public void Run() => _started.Add(_inner.StartAsync());

    /// <summary>Each save ends before the next starts, so saves never pile up on the workers (or on the disk).</summary>
    public void AfterRun()
    {
        Task.WhenAll(_started).GetAwaiter().GetResult();
        _started.Clear();
    }

    public string? Remark => "the CPU column includes the worker's save; the main loop pays only the median";

    public void Teardown()
    {
        AfterRun();
        _inner.Teardown();
    }
}
