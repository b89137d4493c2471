/*
 * Passes the game's scene loader to the Register method of the development scenes and viewers, a
 * few of them only in developer builds. Program gives this method to GameBootstrap.Configure,
 * which it calls before GameBootstrap.Start receives the scene name from --scene.
 */
using Engine.Scenes;
using SkiJump.Jumper.View.Dev;
using SkiJump.Scenery;
using SkiJump.Services.Assets.Dev;
using SkiJump.Career.Scene;
using SkiJump.Career.Scene.Dev;

namespace Desktop;

/// <summary>
/// Development scenes reachable with --scene NAME. One line per scene:
/// <c>scenes.Register("dev_name", SomeDevScene.Build);</c>
/// </summary>
internal static class DevScenes
{
    public static void Register(SceneLoader scenes)
    {
        Engine.UI.Gallery.UiGallery.Register(scenes);
        Engine.Rendering.Dev.RenderViewer.Register(scenes);
        HillViewer.Register(scenes);
        PracticeJump.Register(scenes);
        ReplayDemo.Register(scenes);
        // The lambda passes the call on instead of making it here, so the managers are ensured
        // only when the scene's own code invokes it.
        SkiJump.Jumper.Replay.Dev.RecordingsListScene.Register(scenes, () => SkiJump.Composition.StartupScenes.EnsureIndestructibleManagers());
        JumperViewer.Register(scenes);
        TextureGallery.Register(scenes);
        SkiJump.Menus.Dev.MenuTour.Register(scenes, SkiJump.Composition.StartupScenes.BuildMenu);
        // The QA and developer tools exist only in developer (Debug) builds.
        if (SkiJump.Foundation.Core.DeveloperBuild.IsOn)
        {
            SkiJump.Debug.Dev.DebugMenuViewer.Register(scenes);
            SkiJump.Debug.Dev.DebugHudViewer.Register(scenes);
            SkiJump.Debug.Dev.TesterScenes.Register(scenes);
            SkiJump.Services.Cloud.Dev.GiftPopupViewer.Register(scenes);
        }
        SkiJump.Menus.Shop.Dev.ShopDevScene.Register(scenes, () => SkiJump.Composition.StartupScenes.EnsureIndestructibleManagers());
    }
}
