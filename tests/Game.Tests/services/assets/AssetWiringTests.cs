/*
 * Follows the kept AssetManager through a trip into a hill and back, using the real bootstrap on a
 * headless host. LoadHillScene drops the cached equipment and requests the jumper sounds, the hill
 * becomes active once they are loaded, and ReturnedToMenu releases them. The caches, the state
 * store and the game run are static, so the constructor resets state before the host exists and
 * Dispose empties the caches afterwards.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;

namespace Game.Tests.Services.Assets;

/// <summary>The kept asset cache on the way into a hill and back: equipment released, sounds in before the first jumper.</summary>
public sealed class AssetWiringTests : IDisposable
{
    private readonly HeadlessHost host;

    /// <summary>
    /// The store is switched to memory before it is cleared, so the clearing applies to the
    /// in-memory store. The managers come after Configure, and one frame lets them start.
    /// </summary>
    public AssetWiringTests()
    {
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        host = new HeadlessHost(640, 360);
        GameBootstrap.Configure(host, s => PracticeJump.Register(s));
        StartupScenes.EnsureIndestructibleManagers();
        host.RunFrames(1);
    }

    public void Dispose()
    {
        // The caches are static and would outlive the host, so they are emptied while it still
        // exists.
        AssetManager.UnloadItems();
        AssetManager.UnloadSounds();
        host.Dispose();
        StateStore.InMemory = false;
        GameRun.ResetForTests();
    }

    [Fact]
    public void A_hill_opens_after_its_sounds_and_the_equipment_is_released_and_the_menu_drops_the_sounds()
    {
        Assert.Single(SceneObject.FindObjectsOfType<AssetManager>());
        var ski = (ItemEquipment)ItemManager.Instance!.GetItem("ski_02")!;
        AssetManager.GetItem(ski);
        Assert.Contains(ski, AssetManager.CachedItems);

        HillSceneLoadStep.LoadHillScene(PracticeJump.SceneName);
        // Both effects are visible as soon as the call returns: the ski is gone and each jumper
        // sound has a cache entry, loaded or not.
        Assert.DoesNotContain(ski, AssetManager.CachedItems);
        Assert.Equal(JumperSounds.Names.Length, AssetManager.CachedSoundCount);
        host.RunSeconds(0.4);
        // After 0.4 seconds the hill is still not the active scene.
        Assert.NotEqual(PracticeJump.SceneName, host.Scenes.GetActiveScene().name);

        // Waits for a jumper whose wind source has been assigned; the failure message gives the
        // active scene and the number of sound controls.
        Assert.True(host.RunUntil(() => SceneObject.FindObjectsOfType<JumperSoundControl>().Any(s => s.windSource != null), 600),
            host.Scenes.GetActiveScene().name + " " + SceneObject.FindObjectsOfType<JumperSoundControl>().Count());
        Assert.Equal(PracticeJump.SceneName, host.Scenes.GetActiveScene().name);
        var sounds = SceneObject.FindObjectsOfType<JumperSoundControl>().First();
        // The first jumper of the run has his wind ambience.
        Assert.NotNull(sounds.windSource!.clip);
        Assert.NotNull(sounds.strongWindSource!.clip);

        HillSceneLoadStep.ReturnedToMenu();
        Assert.Equal(0, AssetManager.CachedSoundCount);
        // An empty cache is not enough: the catalog must also have got its reference back.
        Assert.Equal(0, AssetCatalog.Default.ReferenceCount(JumperSounds.Prefix + "winterAmbient"));
        // Still exactly one manager, so the trip neither destroyed it nor added a second.
        Assert.Single(SceneObject.FindObjectsOfType<AssetManager>());
    }
}
