using Engine.Scenes;
using SkiJump.Jumper.Control;

namespace SkiJump.Career.Scene.Dev;

/// <summary>"replay_demo": the practice hill with computer jumpers only, so every jump and its replay play by themselves.</summary>
public static class ReplayDemo
{
    public const string SceneName = "replay_demo";

    public static void Register(SceneLoader aLoader) => aLoader.Register(SceneName, _ => Build());

    public static PracticeJumpDirector Build()
    {
        var director = PracticeJump.Build();
        var c = director.competition!;
        c.competitors.Clear();
        c.competitors.Add(88f);
        c.currentIndex = 0;
        c.drawOverride = _ => new CompetitorJumpDraw(96f, true, false);
        return director;
    }
}
