using Engine.Scenes;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;

namespace SkiJump.Career.Scene.Dev;

/// <summary>"replay_demo": the practice hill with computer jumpers only, so every jump and its replay play by themselves.</summary>
public static class ReplayDemo
{
    public const string SceneName = "replay_demo";

    public const string PlayLatestScene = "replay_play_latest";

    public static void Register(SceneLoader aLoader)
    {
        aLoader.Register(SceneName, _ => Build());
        aLoader.Register(PlayLatestScene, _ => PlayLatest());
    }

    /// <summary>Opens the newest saved replay in its hill's replay scene (the way a row of the list does).</summary>
    public static void PlayLatest()
    {
        var latest = ReplayManager.ListReplays().OrderBy(r => File.GetLastWriteTime(r.Path)).LastOrDefault();
        if (latest.Path == null)
        {
            Engine.Logging.Log.Error("There is no saved replay to play.");
            return;
        }
        Engine.Hosting.GameHost.Current?.Tweens.DelayedCall(0.1f, () => ReplayManager.Instance!.LoadReplayScene(latest.Path));
    }

    public static PracticeJumpDirector Build()
    {
        var director = PracticeJump.Build();
        var c = director.competition!;
        c.competitors.Clear();
        c.competitors.Add(88f);
        c.currentIndex = 0;
        c.drawOverride = _ => new CompetitorJumpDraw(96f, true, false);
        director.gameObject.AddComponent<ReplayDemoSaver>(s => { s.jumper = director.jumper; s.hillId = PracticeJump.hillId; });
        return director;
    }
}
