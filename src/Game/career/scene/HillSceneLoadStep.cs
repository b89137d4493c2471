using Engine.Logging;
using SkiJump.Foundation.Core;
using SkiJump.Services.Assets;

namespace SkiJump.Career.Scene;

/// <summary>
/// How a hill scene opens from the menu, as far as its assets go: the equipment assets are released, the hill's
/// sounds start loading, and 0.5 s later (tweening clock) the step opens the scene behind the loading screen once
/// the sounds are in, so the first jumper already has his wind ambience. Back in the menu the sounds go.
/// </summary>
public static class HillSceneLoadStep
{
    public const float LOAD_DELAY = 0.5f;

    /// <summary>Releases the equipment, starts the sound loads and, 0.5 s later, runs the step.</summary>
    public static void LoadHillScene(string aSceneName)
    {
        AssetManager.UnloadItems();
        // The kept manager under the app-wide managers (the lookup finds it; only a quitting game has none).
        var assetsTask = AssetManager.Instance?.LoadSceneAssetsAsync() ?? Task.CompletedTask;
        DelayHelper.DelayedAction(() => _ = Run(aSceneName, assetsTask), LOAD_DELAY);
    }

    /// <summary>Waits for the sounds, then loads the scene; a failed sound load is logged and the scene is not requested.</summary>
    public static async Task Run(string aSceneName, Task aAssetsTask)
    {
        try
        {
            await aAssetsTask;
        }
        catch (Exception e)
        {
            Log.Exception(e, "HillSceneLoadStep: the sounds of \"" + aSceneName + "\" did not load");
            return;
        }
        SceneLoadingScreen.LoadScene(aSceneName);
    }

    /// <summary>The menu is back: the hill's sounds are released.</summary>
    public static void ReturnedToMenu() => AssetManager.UnloadSounds();
}
