/*
 * Plays one career alternately on two simulated machines and checks that each start picks up what
 * the other machine uploaded. A machine is a data folder of its own under the test root, and both
 * use the same cloud folder. Each session goes through StartOn, some saves and Quit, in that
 * order, because the save facade is static and has to be reset between machines.
 */
using BMSave;
using BMSave.Cloud;
using Engine.Hosting;
using Engine.Storage;
using CloudManager = BMSave.Cloud.Manager;
using Facade = BMSave.Manager;
using FolderCloud = BMSave.Cloud.Folder.Manager;
using GeneralManager = Save.Local.Beta.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>Cloud mode through the save facade over one shared cloud folder, played on two machines in turn.</summary>
[Collection(SaveCollection.Name)]
public sealed class CloudMachinesTests : IDisposable
{
    private readonly SaveTestFolder folder = new();
    private readonly HeadlessHost host = new(320, 240);
    private readonly string cloud;

    public CloudMachinesTests()
    {
        cloud = Path.Combine(folder.Root, "shared-cloud");
        Directory.CreateDirectory(cloud);
        host.EnterContext();
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Runs frames until the condition holds or 10 seconds have passed. The condition is checked
    /// once more at the end, so a timeout fails the test instead of passing unnoticed.
    /// </summary>
    private void RunUntil(Func<bool> aDone)
    {
        var until = Environment.TickCount64 + 10_000;
        while (!aDone() && Environment.TickCount64 < until)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        Assert.True(aDone(), "the cloud did not answer");
    }

    private static CloudManager Cloud => Assert.IsType<CloudManager>(Facade.CurrentManager);

    /// <summary>A start of the game on one machine (its own data folder), signed in before.</summary>
    private void StartOn(string aMachine)
    {
        var root = Path.Combine(folder.Root, aMachine);
        Directory.CreateDirectory(root);
        DataFolder.Override(root);
        var prefs = new Preferences(Path.Combine(root, "config", "preferences.json"));
        GeneralManager.Preferences = prefs;
        prefs.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, cloud);
        // Must be set before Initialize: it marks the player as signed in earlier, and the start
        // is then expected to come up in cloud mode.
        prefs.SetInt(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY, 1);
        Facade.ResetSaveForTests();
        Facade.CloudManagerFactory = new ManagerFactory(() => new FolderCloud(prefs), aRestart: _ => { });
        Facade.RestartGame = () => { };
        Facade.Initialize();
        Assert.Equal(SaveMode.Cloud, Facade.SaveMode);
        RunUntil(() => Cloud.IsSynchronized);
    }

    /// <summary>The player quits: the last changes go up before the game ends.</summary>
    private void Quit()
    {
        // The manager is fetched before the flush, and the wait for idle lets the upload finish
        // before the reset drops the manager.
        var m = Cloud;
        Facade.SaveAndFlush();
        RunUntil(() => m.CurrentOperation == OperationType.IDLE);
        Facade.ResetSaveForTests();
    }

    [Fact]
    public void Each_machine_picks_up_the_career_played_last_on_the_other()
    {
        StartOn("machine-a");
        Facade.SaveGameDataInt("competitionsPlayed", 1);
        Facade.SaveChangedSections();
        Quit();

        StartOn("machine-b");
        Assert.Equal(1, Facade.LoadGameDataInt("competitionsPlayed", 0));
        Facade.SaveGameDataInt("competitionsPlayed", 2);
        Facade.SaveChangedSections();
        Quit();

        StartOn("machine-a");
        Assert.Equal(2, Facade.LoadGameDataInt("competitionsPlayed", 0));
        Quit();
        // Three sessions on two machines must still share one cloud file.
        Assert.Single(Directory.GetFiles(cloud));
    }
}
