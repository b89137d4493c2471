using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace Tools.Bench;

/// <summary>
/// One frame of the round summary's list of 62 rows being rebuilt over frames (the frame's share of the
/// rebuild, the layout and the draw list); the slowest frame of every rebuild is printed at the end.
/// </summary>
public sealed class SummaryListBench : IBenchmark
{
    private HeadlessHost? _host;
    private Canvas? _canvas;
    private RoundSummaryHUD? _summary;
    private bool _started;
    private List<SkiJumperResult> _rows = new();
    private double _slowest;
    private double _slowestWithGc;
    private double _slowestCpu;
    private double _slowestFrameCpu;
    private int _over4, _frames;
    private int _rebuilds;
    private readonly System.Diagnostics.Stopwatch _watch = new();

    public string Name => "ui: round summary list of 62 rows, one frame of its rebuild";
    public string Target => "no frame above 4 ms";
    public int Iterations => 620;

    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        _canvas = Ui.Canvas();
        _summary = RoundSummaryHUD.Build(_canvas.transform);
        _summary.View.Show(false);
        var country = new ItemCountry { name = "country_jpn", shortName = "JPN", flag = "flag_JPN" };
        for (int i = 0; i < 62; i++)
            _rows.Add(new SkiJumperResult
            {
                skiJumper = new ItemSkiJumper { name = "j" + i, displayName = "ジャンパー Jumper-" + i.ToString(CultureInfo.InvariantCulture), country = country },
                points = 900 - i * 7,
            });
        _host.RunFrames(2);
    }

    public void Run()
    {
        int gcBefore = GC.CollectionCount(0);
        double cpu0 = ThreadCpuClock.NowMs();
        _watch.Restart();
        if (!_summary!.IsBuilding)
        {
            if (_started) _rebuilds++;
            _started = true;
            _summary.UpdateResultListItemsAsync(_rows.Count, _summary.defaultListItems,
                i => _summary.resultListItems[i].GetComponent<ResultListItemHUD>()!.SetCupResult(i + 1, _rows[i], _rows[0], SkiJump.Foundation.Text.PointsDisplayFormat.INTEGER),
                null);
        }
        // One frame: the rebuild's step, the frame end that removes the destroyed rows, then the layout and draw list.
        _host!.RunFrame();
        _canvas!.Rebuild();
        _watch.Stop();
        // The first rebuild warms the glyph cache and the code; the figure is for the ones after it.
        if (_rebuilds == 0) return;
        double ms = _watch.Elapsed.TotalMilliseconds;
        double cpu = ThreadCpuClock.NowMs() - cpu0;
        _frames++;
        if (ms > 4) _over4++;
        bool collected = GC.CollectionCount(0) != gcBefore;
        if (!collected) _slowestCpu = Math.Max(_slowestCpu, cpu);
        if (collected) _slowestWithGc = Math.Max(_slowestWithGc, ms);
        else if (ms > _slowest)
        {
            _slowest = ms;
            _slowestFrameCpu = cpu;
        }
    }

    public void Teardown()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"  slowest frame after the first rebuild",-44} {_slowest,10:F4} ms   (its own CPU time {_slowestFrameCpu:F4} ms; frames with a collection: {_slowestWithGc:F4} ms)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"  most CPU time of a frame without collection",-44} {_slowestCpu,10:F4} ms   ({_over4} of {_frames} frames above 4 ms of wall time)"));
        _host?.Dispose();
    }
}

/// <summary>
/// A rendered frame of a competition hill at 1280x720 with every waiting panel up: the player on the gate
/// with the wind, the distance to beat, the gate buttons, the top five and his jumper panel (run under Xvfb).
/// The save lives in a temporary folder.
/// </summary>
public sealed class HillWaitingFrameBench : IBenchmark
{
    private DesktopHost? _host;
    private string? _dir;

    public string Name => "hill.frame.competition.waiting.1280x720";
    public string Target => "under 16.7 ms (software GL)";
    public int Iterations => 200;

    public void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Name}: no display, the figure below means nothing (run under xvfb-run).");
            return;
        }
        _dir = Path.Combine(Path.GetTempPath(), "ski-hill-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(_dir);
        Save.Local.Beta.Manager.Preferences = new Preferences(Path.Combine(_dir, "config", Preferences.FileName));
        _host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });
        _host.EnterContext();
        Time.targetFrameRate = 0;
        var store = new MemoryCompetitionResultsStore();
        ResultsManager.store = store;
        // The player leads the cup after its opener, so he jumps last: every computer jump is in when he sits down.
        store.Save("c01_lindvik_juniorCup", new CompetitionResultsSave(1, 0, PlayerAbsenceReason.Disqualified, CompetitionState.Completed,
            [new CompetitorResultSave(null, 250f)]));
        GameBootstrap.Configure(_host);
        StartupScenes.EnsureIndestructibleManagers();
        GameDataManager.Instance!.GetStringData(GameDataManager.playerName)!.value = "小林 陽太";
        _host.Scenes.LoadScene(CompetitionLauncher.SCENE + ":c02_eisenau_juniorCup");
        CompetitionSceneManager? m = null;
        bool Until(Func<bool> c, int max)
        {
            for (int i = 0; i < max; i++)
            {
                _host.RunFrame();
                if (c()) return true;
            }
            return false;
        }
        Until(() => (m = SceneObject.FindObjectsOfType<CompetitionSceneManager>().FirstOrDefault()) != null, 600);
        if (m == null) throw new InvalidOperationException("The competition hill did not open.");
        ServiceRegistry.Current.Install<IHillExit>(new NoExit());
        Until(() => m.showSkiHillInfo!.gameObject.activeSelf, 600);
        m.OnShowSkiHillInfoClick();
        Until(() => false, 40);
        m.OnSkiHillInfoHideClick();
        Until(() => m.jumperControl!.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, 900);
        m.OnSkipToPlayerClick();
        Until(() => m.jumperControl!.phase == JumpPhase.Waiting && !ScreenTransition.IsRunning, 900);
        Until(() => false, 150);
        if (!m.windHUD!.IsVisible || !m.currentStandingsHUD!.View.IsVisible)
            Console.Error.WriteLine($"{Name}: the waiting panels are not all up.");
        // The hill's quality manager asked for 60 frames a second when it started: the timed frames run uncapped.
        Time.targetFrameRate = 0;
    }

    public void Run() => _host?.RunFrame();

    public void Teardown()
    {
        _host?.Dispose();
        DataFolder.Override(null);
        ResultsManager.store = new SavedCompetitionResultsStore();
        if (_dir != null && Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private sealed class NoExit : IHillExit
    {
        public void CheckForRewardedAds() { }
        public void ShowInterstitialAd() { }
    }
}
