using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Core;
using SkiJump.Services.Assets;

namespace SkiJump.Career.Scene;

/// <summary>
/// Opening a hill scene behind the loading screen: the hill's sounds load first, and half a second later
/// (never earlier) the scene loads. A failed sound load no longer leaves the loading screen up: the hill opens
/// without its sounds, and the failure is logged.
/// </summary>
public static class HillSceneLoadStep
{
    public const float LOAD_STEP_DELAY = 0.5f;

    /// <summary>The hill part of leaving the menu for a hill: the cover, the sound loading, then the step.</summary>
    public static Task LoadHillScene(string aSceneName)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No frame loop runs to load \"" + aSceneName + "\".");
        if (!host.Scenes.IsRegistered(aSceneName)) throw new ArgumentException($"There is no hill scene \"{aSceneName}\".", nameof(aSceneName));
        LoadingManager.ShowLoadingScreen();
        // Every equipment handle goes before a hill: the hill dresses its jumpers anew.
        AssetManager.UnloadItems();
        Task assets;
        try
        {
            assets = AssetManager.Instance?.LoadSceneAssetsAsync() ?? Task.CompletedTask;
        }
        catch (Exception e)
        {
            assets = Task.FromException(e);
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        host.Tweens.DelayedCall(LOAD_STEP_DELAY, () => RunAsync(aSceneName, assets).ContinueWith(t =>
        {
            if (t.IsFaulted) done.TrySetException(t.Exception!.InnerExceptions);
            else done.TrySetResult();
        }, TaskScheduler.Default));
        return done.Task;
    }

    /// <summary>The step itself: waits for the sounds, then asks for the scene behind the loading screen.</summary>
    public static async Task RunAsync(string aSceneName, Task aAssetsTask)
    {
        try
        {
            await aAssetsTask;
        }
        catch (Exception e)
        {
            Log.Exception(e, "The hill's sounds did not load; \"" + aSceneName + "\" opens without them");
        }
        var host = GameHost.Current ?? throw new InvalidOperationException("No frame loop runs to load \"" + aSceneName + "\".");
        var operation = host.Scenes.LoadSceneAsync(aSceneName, LoadSceneMode.Single);
        var scene = await operation.Task;
        if (operation.Error != null) throw new InvalidOperationException("The hill scene \"" + aSceneName + "\" failed to load.", operation.Error);
        _ = scene;
    }

    /// <summary>The menu is back: the hill's sounds are released.</summary>
    public static void ReturnedToMenu() => AssetManager.UnloadSounds();
}
