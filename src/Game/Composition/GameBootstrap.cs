using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Services.Packs;

namespace SkiJump.Composition;

/// <summary>
/// The one place the game is wired onto a host: its scenes and the first scene. The desktop program and
/// tests (with a headless host) use the same calls.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The game starts in the asset-pack check, which opens the loader scene.</summary>
    public const string FIRST_SCENE = AssetPackScene.SCENE_NAME;

    /// <summary>A plain scene with the title and the frame rate (a check that the window draws).</summary>
    public const string TITLE_SCENE = "title";

    /// <summary>Registers the game's scenes (start-up, menu, every hill), then the extra ones (development scenes).</summary>
    public static void Configure(GameHost host, Action<SceneLoader>? extraScenes = null)
    {
        GameRun.InstallServices();
        StartupScenes.Register(host);
        HillScenes.Register(host.Scenes);
        ReplayHill.Hook();
        host.Scenes.Register(TITLE_SCENE, TitleScreen.Build);
        CompetitionLauncher.Register(host);
        extraScenes?.Invoke(host.Scenes);
    }

    /// <summary>Loads the named scene, or the first one; an unknown name throws.</summary>
    public static Scene Start(GameHost host, string? sceneName = null)
    {
        string name = sceneName ?? FIRST_SCENE;
        try
        {
            if (!host.Scenes.IsRegistered(name)) throw new ArgumentException($"There is no scene \"{name}\".", nameof(sceneName));
            Log.Info($"Starting with the scene \"{name}\".");
            return host.Scenes.LoadScene(name);
        }
        catch (Exception e) when (ContentError.Stop(e, "starting with the scene \"" + name + "\""))
        {
            // The notice stands on an empty scene until the player quits.
            return host.Scenes.LoadScene(StartupScenes.EMPTY);
        }
    }
}
