/*
 * Sets up a local, a cached and a cloud career with different contents and runs the cloud
 * manager's start-up over a scripted service, checking which career survives. Run holds one such
 * set-up: its constructor writes the careers, Start creates the manager, and Play alternates
 * between delivering service answers and pressing popup buttons until nothing is left. Careers are
 * compared as raw save text, so a partial merge would show as well as a loss. Further tests step
 * through the service by hand to check upload timing, late answers and deletion.
 */
using BMSave.Cloud;
using SkiJump.Foundation.Save.Records;
using CloudManager = BMSave.Cloud.Manager;
using LocalManager = BMSave.Local.Beta.Manager;
using TextSave = BMSave.Local.Beta.LocalSave;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// The start-up synchronisation of cloud mode over the scripted service: every decision, with a failure
/// injected at each of its requests. After each run no career is lost or merged.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class CloudSynchronizationTests
{
    /// <summary>
    /// None is for cases in which no conflict popup may appear; if one did appear, it would be
    /// answered like Cancel and counted.
    /// </summary>
    public enum Answer { None, Confirm, Decline, Cancel }

    public enum Career { Local, Cache, Cloud }

    /// <summary>Popups that answer as scripted: the failed popup's button is pressed at once.</summary>
    private sealed class Screens(Answer aAnswer) : ISynchronizationScreens
    {
        public int Conflicts, Failures;
        public string? ConflictName;
        /// <summary>
        /// The chosen button's action is kept here and not run inside the call that shows the
        /// popup; Play invokes it after the service has been pumped.
        /// </summary>
        public Action? Pending;

        public void ShowSynchronizationStartedPopup() { }

        public void ShowSynchronizationFailedPopup(Action aGiveUp)
        {
            Failures++;
            Pending = aGiveUp;
        }

        public void ShowConflictPopup(global::Save.IManager aCloudValues, Action aConfirm, Action aDecline, Action aCancel)
        {
            Conflicts++;
            // Reads the name from the values offered to the player, so that a test can tell that
            // they are the cloud's.
            ConflictName = aCloudValues.GetData("playerName", "");
            Pending = aAnswer switch { Answer.Confirm => aConfirm, Answer.Decline => aDecline, _ => aCancel };
        }
    }

    /// <summary>One start: how the player signs in, what lies where, and which career must survive.</summary>
    public sealed record Case(string Name, bool Silent, bool Pending, bool Advanced, long? CloudTime, Answer Answer,
        Career Survivor, bool LocalStartsOver, bool Restart)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Cloud times are to be read against the cache's playing time of 5000: 3000 is shorter and
    /// 9000 longer. The time decides just when an upload is pending: a cloud save of 3000 wins over
    /// the cache without the pending mark and loses with it.
    /// </summary>
    public static TheoryData<Case> Cases() => new()
    {
        new("manual sign-in, empty cloud", false, false, true, null, Answer.None, Career.Local, true, true),
        new("silent start, empty cloud", true, false, true, null, Answer.None, Career.Cache, false, false),
        new("silent start, cloud save", true, false, true, 3000, Answer.None, Career.Cloud, false, true),
        new("silent start, cache not uploaded and played longer", true, true, true, 3000, Answer.None, Career.Cache, false, false),
        new("silent start, cache not uploaded but cloud played longer", true, true, true, 9000, Answer.None, Career.Cloud, false, true),
        new("manual sign-in, local save not advanced", false, false, false, 3000, Answer.None, Career.Cloud, false, true),
        new("conflict confirmed", false, false, true, 3000, Answer.Confirm, Career.Local, true, true),
        new("conflict declined", false, false, true, 3000, Answer.Decline, Career.Cloud, false, true),
    };

    private sealed class Run : IDisposable
    {
        public readonly SaveTestFolder Folder = new(background: false);
        public readonly ScriptedCloudService Service = new();
        public readonly Screens Screens;
        public readonly List<int> Restarts = new();
        public string LocalText = "", CacheText = "", CloudText = "";
        public CloudManager? Manager;

        /// <summary>
        /// Writes the careers to disk and keeps the raw text of each for later comparison. The
        /// preferences and failures are set last, before any manager under test exists.
        /// </summary>
        public Run(Case c, IEnumerable<int> failAt)
        {
            Screens = new Screens(c.Answer);
            var local = new LocalManager();
            Assert.True(local.Initialize());
            local.SetData("playerName", "Local");
            // These coins are what makes the local save count as advanced. Without them a manual
            // sign-in takes the cloud save and asks nothing.
            if (c.Advanced) local.SetData("Coins", new GamePropertySave(2500));
            Assert.True(local.Save() && local.Flush());
            LocalText = local.GetRawString();

            var cache = CloudManager.MakeCache();
            Assert.True(cache.Initialize());
            cache.SetData("playerName", "Cache");
            // A key that the other careers lack, so that a merge of cache and cloud would change
            // the text.
            cache.SetData("cacheOnly", 7);
            cache.SetData(BMSave.Manager.PLAYING_TIME_SAVE_KEY, 5000L);
            Assert.True(cache.Save() && cache.Flush());
            CacheText = cache.GetRawString();

            // Without a time the cloud stays empty and CloudText remains an empty string.
            if (c.CloudTime is { } time)
            {
                // Another machine's career, as its cache would hold it.
                var cloud = new TextSave(Folder.Root + "/scratch/", "x", "unused");
                Assert.True(cloud.Load());
                cloud.SetData("playerName", "Cloud");
                cloud.SetData(BMSave.Manager.PLAYING_TIME_SAVE_KEY, time);
                Assert.True(cloud.Save() && cloud.Flush());
                CloudText = cloud.GetRawString();
                Service.Stored = CloudText;
            }
            if (c.Silent) Folder.Preferences.SetInt(CloudManager.CLOUD_PREVIOUSLY_AUTHENTICATED, 1);
            if (c.Pending) Folder.Preferences.SetInt(CloudManager.UPLOAD_PENDING_KEY, 1);
            // The numbers count requests from 1, so [2] makes the second request fail.
            foreach (var k in failAt) Service.FailAt.Add(k);
        }

        /// <summary>Starts over a local manager that was never loaded (as the facade hands it), runs to the end, then leaves cloud mode.</summary>
        public long Now;

        public CloudManager Start()
        {
            // The clock is a lambda over Now, so a test moves time by assigning the field after
            // the start.
            Manager = new CloudManager(new LocalManager(), Service, Screens, () => Now, Restarts.Add);
            return Manager;
        }

        /// <summary>
        /// Runs a whole start and returns how many requests it took. The guard of 20 rounds stops a
        /// start that never settles.
        /// </summary>
        public int Play()
        {
            Manager = Start();
            // With a failure injected, Initialize may already return false, but then the error
            // flag must be set.
            Assert.True(Manager.Initialize() || Manager.ErrorFlag);
            for (int guard = 0; guard < 20 && (Service.Pending > 0 || Screens.Pending != null); guard++)
            {
                Service.Pump();
                var press = Screens.Pending;
                // Cleared before the action runs, because the action may show another popup that
                // fills it again.
                Screens.Pending = null;
                press?.Invoke();
            }
            // Counted before leaving cloud mode, so that requests made while leaving are not taken
            // for steps of the start. The pump after Deinitialize delivers any answers still on
            // their way.
            int requests = Service.Calls.Count;
            Manager.Deinitialize();
            Service.Pump();
            return requests;
        }

        public string Text(Career c) => c switch { Career.Local => LocalText, Career.Cache => CacheText, _ => CloudText };

        /// <summary>
        /// Loads through a fresh cache object, so the result is what lies on disk and not what the
        /// played manager holds in memory.
        /// </summary>
        public string CacheOnDisk()
        {
            var cache = CloudManager.MakeCache();
            Assert.True(cache.Load());
            return cache.GetRawString();
        }

        public LocalManager LocalOnDisk()
        {
            var local = new LocalManager();
            Assert.True(local.Load());
            return local;
        }

        public void Dispose() => Folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_start_ends_with_the_career_the_rules_pick_and_a_failure_at_any_step_changes_nothing(Case c)
    {
        // The undisturbed run yields the number of requests, and the loop below then repeats the
        // case with a failure at each of them in turn.
        int steps;
        using (var run = new Run(c, []))
        {
            steps = run.Play();
            var survivor = run.Text(c.Survivor);
            Assert.False(run.Manager!.ErrorFlag);
            Assert.True(run.Manager.IsSynchronized);
            // Cache and cloud must both end with the survivor's exact text, whichever side it came
            // from.
            Assert.Equal(survivor, run.CacheOnDisk());
            Assert.Equal(survivor, run.Service.Stored);
            Assert.Equal(c.Restart ? [CloudManager.RESTART_DELAY_MS] : new List<int>(), run.Restarts);
            var local = run.LocalOnDisk();
            // A local save that moved to the cloud starts afresh: name and coins are gone, but the
            // tutorial stays passed.
            if (c.LocalStartsOver)
            {
                Assert.Equal(1, local.GetData("tutorialPassed", 0));
                Assert.Equal("", local.GetData("playerName", ""));
                Assert.Null(local.GetData<GamePropertySave?>("Coins", null));
            }
            else Assert.Equal(run.LocalText, local.GetRawString());
            Assert.Equal(c.Answer == Answer.None ? 0 : 1, run.Screens.Conflicts);
            if (c.Answer != Answer.None) Assert.Equal("Cloud", run.Screens.ConflictName);
            // A mark left here would make the next start treat the cache as not uploaded.
            Assert.False(run.Folder.Preferences.HasKey(CloudManager.UPLOAD_PENDING_KEY));
        }

        for (int k = 1; k <= steps; k++)
        {
            // Each failure gets a new set-up, so nothing carries over from the one before.
            using var run = new Run(c, [k]);
            run.Play();
            Assert.True(run.Manager!.ErrorFlag, $"failure at request {k}");
            Assert.Equal(1, run.Screens.Failures);
            Assert.Empty(run.Restarts);
            Assert.Equal(run.CacheText, run.CacheOnDisk());
            // An empty cloud must still be empty, and a filled one must hold its old text.
            Assert.Equal(c.CloudTime == null ? null : run.CloudText, run.Service.Stored);
            Assert.Equal(run.LocalText, run.LocalOnDisk().GetRawString());
        }
    }

    [Fact]
    public void A_cancelled_conflict_leaves_every_career_as_it_was()
    {
        // Kept out of Cases because a cancelled start sets the error flag even when no request
        // fails, which the theory's first half forbids.
        using var run = new Run(new("cancel", false, false, true, 3000, Answer.Cancel, Career.Cache, false, false), []);
        run.Play();
        Assert.True(run.Manager!.ErrorFlag);
        Assert.Equal(1, run.Screens.Conflicts);
        Assert.Empty(run.Restarts);
        Assert.Equal(run.CacheText, run.CacheOnDisk());
        Assert.Equal(run.CloudText, run.Service.Stored);
        Assert.Equal(run.LocalText, run.LocalOnDisk().GetRawString());
    }

    private static readonly Case SilentWithCloud = new("silent start, cloud save", true, false, true, 3000, Answer.None, Career.Cloud, false, true);

    [Fact]
    public void Uploads_run_at_most_once_per_period_one_at_a_time_and_only_after_the_start_up_decision()
    {
        using var run = new Run(SilentWithCloud, []);
        var m = run.Start();
        Assert.True(m.Initialize());
        run.Service.Step(); // signed in: the load is held
        Assert.Equal(OperationType.LOADING, m.CurrentOperation);
        // Deletion is refused while the load is still held.
        Assert.False(m.Delete());
        // A save during loading succeeds locally but must not upload, however much time has
        // passed.
        run.Now = 60_000;
        Assert.True(m.Save());
        Assert.Equal(0, run.Service.Uploads);

        run.Service.Pump(); // the cloud copy is adopted
        Assert.Equal(OperationType.IDLE, m.CurrentOperation);
        m.SetData("playerName", "Played on");
        // One millisecond short of 10 seconds after 60,000; the upload goes out at 70,000.
        run.Now = 69_999;
        Assert.True(m.Save());
        Assert.Equal(0, run.Service.Uploads);
        run.Now = 70_000;
        Assert.True(m.Save());
        Assert.Equal(1, run.Service.Uploads);
        run.Now = 90_000;
        Assert.True(m.Save()); // the first upload has not answered
        Assert.Equal(1, run.Service.Uploads);
        run.Service.Pump();
        Assert.True(m.Save()); // 90 s was the last attempt check
        Assert.Equal(1, run.Service.Uploads);
        // The blocked attempt at 90,000 restarted the period, so the next upload is due at 100,000
        // and not as soon as the first one has answered.
        run.Now = 100_000;
        Assert.True(m.Save());
        Assert.Equal(2, run.Service.Uploads);
        run.Service.Pump();
        Assert.Contains("Played on", run.Service.Stored);
        // The save's contents must not appear in the log.
        Assert.DoesNotContain(run.Folder.LogSink.Lines, l => l.Message.Contains("Played on"));
    }

    [Fact]
    public void Answers_that_arrive_after_leaving_cloud_mode_change_nothing()
    {
        using var run = new Run(SilentWithCloud, []);
        var m = run.Start();
        Assert.True(m.Initialize());
        run.Service.Step();
        Assert.False(m.Deinitialize()); // the load is still held; nothing is uploaded
        // Delivers the held load to a manager that has already left, which must ignore it.
        run.Service.Pump();
        Assert.Empty(run.Restarts);
        Assert.Equal(run.CacheText, run.CacheOnDisk());
        Assert.Equal(run.CloudText, run.Service.Stored);
        // The set-up had stored this mark for the silent start; leaving cloud mode removes it.
        Assert.False(run.Folder.Preferences.HasKey(CloudManager.CLOUD_PREVIOUSLY_AUTHENTICATED));
    }

    [Fact]
    public void After_a_deletion_the_cloud_stays_empty_and_a_failed_deletion_keeps_the_cache()
    {
        using (var run = new Run(SilentWithCloud, []))
        {
            var m = run.Start();
            m.Initialize();
            run.Service.Pump();
            Assert.True(m.Delete());
            run.Service.Pump();
            Assert.True(m.ErrorFlag);
            // After the deletion a save is refused, and leaving must not upload the career again
            // either, so the cloud is still empty at the end.
            Assert.False(m.Save());
            m.Deinitialize();
            run.Service.Pump();
            Assert.Null(run.Service.Stored);
        }
        using (var run = new Run(SilentWithCloud, []))
        {
            var m = run.Start();
            m.Initialize();
            run.Service.Pump();
            // The start has finished its requests by now, so the next number is the deletion's own
            // request.
            run.Service.FailAt.Add(run.Service.Calls.Count + 1);
            Assert.True(m.Delete());
            run.Service.Pump();
            Assert.True(m.ErrorFlag);
            // The start had already adopted the cloud copy, so the cache that must survive holds
            // the cloud's text and not its own first one.
            Assert.Equal(run.CloudText, run.CacheOnDisk());
        }
    }
}
