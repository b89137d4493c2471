/*
 * Drives a folder-backed cloud save service on a headless host, with the preferences and the cloud
 * folder both taken from a temporary test folder. The service answers through callbacks, so the
 * tests send their requests through Answer, which runs host frames until the callback has fired.
 * Sign-in depends on the folder path stored in the preferences, so a test that needs a signed-in
 * service stores it before calling SignIn. WriteCopy bypasses the service and puts hand-made save
 * files straight into the cloud folder.
 */
using System.Text.Json;
using BMSave.Cloud;
using Engine.Hosting;
using FolderCloud = BMSave.Cloud.Folder.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>The folder cloud service: sign-in by the settings' folder, answers on the main loop, no lost or half saves.</summary>
[Collection(SaveCollection.Name)]
public sealed class FolderCloudServiceTests : IDisposable
{
    private readonly SaveTestFolder folder = new();
    private readonly HeadlessHost host = new(320, 240);
    private readonly string cloud;
    private readonly FolderCloud service;

    public FolderCloudServiceTests()
    {
        cloud = Path.Combine(folder.Root, "shared-cloud");
        Directory.CreateDirectory(cloud);
        // Entered before the service exists and before a request is sent, so that answers posted
        // by the worker can come back to the test's own thread.
        host.EnterContext();
        service = new FolderCloud(folder.Preferences);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>Runs a request and the frame loop until it answers; the answer must come on the main loop, not inline.</summary>
    private T Answer<T>(Action<Action<T>> aRequest)
    {
        bool done = false;
        T result = default!;
        // The test thread both sends the request and runs the frames, so an answer on this thread
        // came from the frame loop or from inside the request. The check after the request rules
        // out the second.
        int thread = Environment.CurrentManagedThreadId;
        aRequest(r =>
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            result = r;
            done = true;
        });
        Assert.False(done, "the answer came inside the request");
        // The file work runs on another thread in real time: frames are run until its answer is posted back.
        var until = Environment.TickCount64 + 10_000;
        while (!done && Environment.TickCount64 < until)
        {
            host.RunFrames(1);
            // Gives the file work processor time between frames. The wait ends after ten seconds,
            // so a lost answer fails the test instead of hanging it.
            if (!done) Thread.Sleep(1);
        }
        Assert.True(done, "no answer");
        return result;
    }

    private RequestStatus SignIn() => Answer<RequestStatus>(service.AuthenticateSilent);

    [Fact]
    public void Without_a_folder_in_the_settings_nobody_is_signed_in_and_every_request_fails()
    {
        Assert.Equal(RequestStatus.FAIL, SignIn());
        // The second way to have no folder: the key is set, but the path does not exist.
        folder.Preferences.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, Path.Combine(folder.Root, "no-such-folder"));
        Assert.Equal(RequestStatus.FAIL, Answer<RequestStatus>(service.AuthenticateManual));
        Assert.False(service.IsAuthenticated);
        Assert.Throws<InvalidOperationException>(() => service.UserId);
        Assert.Equal(RequestStatus.FAIL, Answer<RequestStatus>(c => service.Save("x", c)));
        // Load calls back with two values while Answer takes one, so the lambda packs them into a
        // tuple.
        Assert.Equal(RequestStatus.FAIL, Answer<(RequestStatus, string)>(c => service.Load((s, t) => c((s, t)))).Item1);
    }

    [Fact]
    public void A_save_loads_back_whole_deletes_for_real_and_sign_out_signs_out()
    {
        folder.Preferences.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, cloud);
        Assert.Equal(RequestStatus.SUCCESS, SignIn());
        Assert.StartsWith("folder-", service.UserId);
        // An empty cloud is a success with no text.
        Assert.Equal((RequestStatus.SUCCESS, ""), Answer<(RequestStatus, string)>(c => service.Load((s, t) => c((s, t)))));

        // Quotes, angle brackets and a thousand non-ASCII letters show that the text survives the
        // file's encoding unchanged.
        var text = "defdata<name-syehsd>{\"dataint_a\":1}<break-gsyxw>" + new string('é', 1000);
        Assert.Equal(RequestStatus.SUCCESS, Answer<RequestStatus>(c => service.Save(text, c)));
        Assert.Empty(Directory.GetFiles(cloud, "*.tmp", SearchOption.AllDirectories));
        Assert.Equal((RequestStatus.SUCCESS, text), Answer<(RequestStatus, string)>(c => service.Load((s, t) => c((s, t)))));
        // The content of a save must not reach the log.
        Assert.DoesNotContain(folder.LogSink.Lines, l => l.Message.Contains("dataint_a"));

        Assert.Equal(RequestStatus.SUCCESS, Answer<RequestStatus>(service.DeleteSave));
        Assert.Empty(Directory.GetFiles(cloud));
        Assert.Equal((RequestStatus.SUCCESS, ""), Answer<(RequestStatus, string)>(c => service.Load((s, t) => c((s, t)))));

        service.SignOut();
        Assert.False(service.IsAuthenticated);
        Assert.Equal(RequestStatus.FAIL, Answer<RequestStatus>(c => service.Save(text, c)));
    }

    /// <summary>
    /// The anonymous type's member names become the JSON keys as they stand, so renaming one
    /// changes the format handed to the service.
    /// </summary>
    private void WriteCopy(string aName, long aPlayed, string aText) =>
        File.WriteAllText(Path.Combine(cloud, aName), JsonSerializer.Serialize(new { playedTime = aPlayed, description = "d", text = aText }));

    [Fact]
    public void Of_a_sync_tools_conflict_copies_the_one_played_longest_wins_and_damage_is_never_an_empty_cloud()
    {
        folder.Preferences.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, cloud);
        SignIn();
        WriteCopy("save.json", 500, "shorter");
        WriteCopy("save (conflicted copy 2026-12-29).json", 900, "longer");
        // A copy that does not parse must not spoil the load: 900 still beats 500 and "longer" is
        // returned.
        File.WriteAllText(Path.Combine(cloud, "save (other).json"), "{broken");
        Assert.Equal((RequestStatus.SUCCESS, "longer"), Answer<(RequestStatus, string)>(c => service.Load((s, t) => c((s, t)))));

        // A good copy left here would be loaded and hide the failure tested next.
        foreach (var f in Directory.GetFiles(cloud)) File.Delete(f);
        // Valid JSON with a null text must give FAIL, because SUCCESS with an empty text means an
        // empty cloud. The file must also still be there after the failed load.
        File.WriteAllText(Path.Combine(cloud, "save.json"), "{\"playedTime\": 3, \"text\": null}");
        Assert.Equal((RequestStatus.FAIL, ""), Answer<(RequestStatus, string)>(c => service.Load((s, t) => c((s, t)))));
        Assert.True(File.Exists(Path.Combine(cloud, "save.json")));
    }
}
