using Engine.Scenes;
using SkiJump.Career.Scene;

namespace SkiJump.Debug.Dev;

/// <summary>Developer scene "debug_hud": the practice jump with the developer overlay over it.</summary>
public static class DebugHudViewer
{
    public const string SCENE_NAME = "debug_hud";

    public static void Register(SceneLoader aScenes) => aScenes.Register(SCENE_NAME, _ => Build());

    public static DebugHUD Build(string? aContentRoot = null)
    {
        var director = PracticeJump.Build(aContentRoot);
        var hud = DebugHUD.Build(director.transform, director.jumper, director.flight);
        hud.getWind = () => director.competition?.wind ?? 0f;
        hud.setWind = v => { if (director.competition != null) director.competition.wind = v; };
        // The viewer opens with the menu shown.
        hud.OnSwitchClick();
        return hud;
    }
}
