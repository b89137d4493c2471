/*
 * Starts a child process that plays and saves in cloud mode, kills it, and lets the next child
 * report what it found. RunChild turns the child's output lines into a Run, and the test compares
 * each Run with the one before it. Five lanes work in parallel, each with its own data and cloud
 * folders, which persist from kill to kill. The last child of a lane runs in verify mode and is
 * left to finish, so that the state after the final kill is checked too.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Kills a child process that plays in cloud mode over the folder service at moments drawn from a seeded
/// source, many of them while an upload is being written. After each kill the cloud holds the last
/// acknowledged upload or the one under way, the cache holds its last or its next round in every section
/// with no section torn, and the next start's career is never behind what reached the cloud.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class CloudSaveCrashTests
{
    /// <summary>
    /// 5 lanes of 20 kills make 100 kills, plus one verifying run per lane.
    /// </summary>
    private const int Lanes = 5;
    private const int KillsPerLane = 20;
    /// <summary>
    /// Stands for "no round yet". Being negative, it is below any round number, so it loses in
    /// Math.Max and fails the LastCommit &gt;= 0 test.
    /// </summary>
    private const long NONE = -1;
    /// <summary>
    /// A cache section that reports this value fails the test.
    /// </summary>
    private const long TORN = -2;
    private readonly ITestOutputHelper output;

    public CloudSaveCrashTests(ITestOutputHelper aOutput) => output = aOutput;

    /// <summary>
    /// What one child said before it ended. A null means that the line never arrived, which is
    /// different from NONE, a value that the child can report.
    /// </summary>
    private sealed class Run
    {
        public long? Cloud;
        public long[] Cache = Array.Empty<long>();
        public long? Loaded;
        public long Start = NONE;
        public long LastCommit = NONE;
        public long? Acked;
        /// <summary>
        /// Set by an "upload" line and cleared by the matching "uploaded" line, so a value left
        /// here is an upload that the kill cut off or whose answer was not reported.
        /// </summary>
        public long? InFlight;
        public bool KilledInUploadWrite;
        public override string ToString() =>
            $"cloud {Cloud?.ToString(CultureInfo.InvariantCulture) ?? "?"} cache {string.Join(",", Cache)} loaded {Loaded?.ToString(CultureInfo.InvariantCulture) ?? "?"} " +
            $"start {Start} last {LastCommit} acked {Acked?.ToString(CultureInfo.InvariantCulture) ?? "-"} in flight {InFlight?.ToString(CultureInfo.InvariantCulture) ?? "-"}" +
            (KilledInUploadWrite ? " (killed in an upload's write)" : "");
    }

    // An upload being written: the temporary file the folder service renames over "save.json".
    private static bool UploadBeingWritten(string aCloud) =>
        Directory.Exists(aCloud) && Directory.EnumerateFiles(aCloud, ".save.json.*.tmp").Any();

    /// <summary>
    /// Runs one child to its end or to its kill. Verify mode waits up to 30 seconds for a normal
    /// exit; otherwise the kill comes either during an upload's write or after the given delay, but
    /// not before the child has said "start".
    /// </summary>
    private static Run RunChild(string aTool, string aDir, string aCloud, bool aVerify, int aKillAfterMs, bool aAtUploadWrite)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(aTool);
        psi.ArgumentList.Add("cloud-save-crash-child");
        psi.ArgumentList.Add(aDir);
        psi.ArgumentList.Add(aCloud);
        if (aVerify) psi.ArgumentList.Add("verify");

        var lines = new ConcurrentQueue<string>();
        var started = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            // A null marks the end of the stream.
            if (e.Data == null) return;
            lines.Enqueue(e.Data);
            if (e.Data.StartsWith("start ", StringComparison.Ordinal)) started.Set();
        };
        // Error output is read and dropped, because a child that fills an unread pipe would block.
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Temporary files from earlier kills can still lie here. Their names are remembered so
        // that just a new one counts as a kill during this child's write.
        var leftovers = Directory.Exists(aCloud) ? Directory.GetFiles(aCloud, ".save.json.*.tmp").ToHashSet() : new HashSet<string>();
        if (aVerify) Assert.True(p.WaitForExit(30_000), "the verifying child did not finish");
        else
        {
            Assert.True(started.Wait(30_000), "the child did not start saving: " + string.Join(" / ", lines));
            if (aAtUploadWrite)
            {
                // The moment an upload is being written (bounded: otherwise after the usual delay).
                var until = Environment.TickCount64 + 3000;
                while (!UploadBeingWritten(aCloud) && Environment.TickCount64 < until) Thread.Yield();
            }
            else Thread.Sleep(aKillAfterMs);
            p.Kill(entireProcessTree: true); // SIGKILL: no exit handler runs
            p.WaitForExit();
        }
        // The timed wait can return before the output handlers have run, and the lines are needed
        // below.
        p.WaitForExit(); // drains the output
        var run = new Run
        {
            KilledInUploadWrite = !aVerify && Directory.GetFiles(aCloud, ".save.json.*.tmp").Any(f => !leftovers.Contains(f)),
        };
        // Replays the lines in order, so the last one of a kind wins. After "upload 7", "uploaded
        // 7", "upload 8", Acked is 7 and InFlight is 8.
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            long Num(int i) => long.Parse(parts[i], CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "cloud": run.Cloud = Num(1); break;
                case "cache": run.Cache = new[] { Num(1), Num(2), Num(3) }; break;
                case "loaded": run.Loaded = Num(1); break;
                case "start": run.Start = Num(1); break;
                case "commit": run.LastCommit = Num(1); break;
                case "upload": run.InFlight = Num(1); break;
                case "uploaded":
                    // An acknowledgement must belong to the upload announced last; two overlapping
                    // uploads would fail here.
                    Assert.Equal(run.InFlight, Num(1));
                    run.Acked = Num(1);
                    run.InFlight = null;
                    break;
                default: Assert.Fail("child said: " + line); break;
            }
        }
        // Also fails when the child never reported its cache, as the array is then empty.
        Assert.Equal(3, run.Cache.Length);
        return run;
    }

    [SkippableFact]
    public void Killed_while_playing_in_cloud_mode_the_next_start_has_the_last_or_the_previous_upload_and_an_undamaged_cache()
    {
        var tool = SaveCrashTests.FindTool();
        Skip.If(tool == null, "skitools is not built");
        var root = Path.Combine(Path.GetTempPath(), "skicloudcrash-" + Guid.NewGuid().ToString("N"));
        // The lanes add their results concurrently, hence the concurrent bag.
        var results = new ConcurrentBag<(int Kills, int InFlight, int InWrite, long Rounds)>();
        var clock = Stopwatch.StartNew();
        try
        {
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            {
                var dir = Path.Combine(root, lane.ToString(CultureInfo.InvariantCulture), "data");
                var cloud = Path.Combine(root, lane.ToString(CultureInfo.InvariantCulture), "cloud");
                // A fixed seed per lane repeats the same delays in each test run, though the exact
                // moment of a kill still depends on the machine.
                var random = new Random(2200 + lane);
                var log = new List<string>();
                string Log() => string.Join(" | ", log);
                // What the cloud may hold: absent before the first start.
                var cloudMayHold = new HashSet<long> { NONE };
                long uploadedAtLeast = NONE;
                Run? previous = null;
                int inFlight = 0, inWrite = 0;
                // The bound is inclusive: rounds 0 to 19 are killed and round 20 verifies. Odd
                // rounds aim at an upload's write and the even ones use the random delay, which is
                // drawn in each round either way.
                for (int k = 0; k <= KillsPerLane; k++)
                {
                    bool verify = k == KillsPerLane;
                    var run = RunChild(tool!, dir, cloud, verify, random.Next(0, 150), aAtUploadWrite: k % 2 == 1);
                    log.Add(run.ToString());
                    Assert.True(run.Cloud != null, "the start never heard the cloud; " + Log());
                    Assert.True(cloudMayHold.Contains(run.Cloud!.Value),
                        $"the cloud holds {run.Cloud}, expected one of {string.Join(",", cloudMayHold)}; {Log()}");
                    Assert.DoesNotContain(TORN, run.Cache);
                    if (previous != null)
                    {
                        // A kill can fall between writing a round and reporting it. After "commit
                        // 41" a section may hold 41 or 42, and sections may differ from each
                        // other. Without a commit, the values that the previous child found, or
                        // its start round, remain possible.
                        var allowed = previous.LastCommit >= 0
                            ? new HashSet<long> { previous.LastCommit, previous.LastCommit + 1 }
                            : new HashSet<long>(previous.Cache.Append(previous.Start));
                        foreach (var section in run.Cache)
                            Assert.True(allowed.Contains(section), $"a cache section holds {section}, expected one of {string.Join(",", allowed)}; {Log()}");
                    }
                    Assert.True(run.Loaded != null, "the start-up synchronisation did not finish; " + Log());
                    // The career must come whole from one side, the cache or the cloud. The first
                    // cache section stands for the cache here.
                    Assert.True(run.Loaded == run.Cache[0] || run.Loaded == run.Cloud, $"the start took a career from nowhere; {Log()}");
                    // uploadedAtLeast carries the highest acknowledged round across kills, so a
                    // later start cannot fall behind it even if the cloud now reports less.
                    Assert.True(run.Loaded >= Math.Max(run.Cloud.Value, uploadedAtLeast), $"the start went back behind an upload; {Log()}");

                    // What the next start may find in the cloud: the last acknowledged upload, or the one under way.
                    long holds = run.Acked ?? run.Cloud.Value;
                    cloudMayHold = new HashSet<long> { holds };
                    if (run.InFlight is { } f) cloudMayHold.Add(f);
                    uploadedAtLeast = Math.Max(uploadedAtLeast, holds);
                    if (!verify && run.InFlight != null) inFlight++;
                    if (run.KilledInUploadWrite) inWrite++;
                    previous = run;
                }
                Assert.False(Directory.Exists(Path.Combine(dir, "corrupted")), "a kill left a damaged cache file; " + Log());
                // However many uploads were cut off, one save file must remain in the cloud.
                Assert.Single(Directory.GetFiles(cloud, "save*.json"));
                results.Add((KillsPerLane, inFlight, inWrite, previous!.Loaded!.Value));
            });
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        output.WriteLine($"{results.Sum(r => r.Kills)} kills in {clock.Elapsed.TotalSeconds:0.0} s: {results.Sum(r => r.InFlight)} with an upload under way, " +
                         $"{results.Sum(r => r.InWrite)} in the middle of an upload's write; {results.Sum(r => r.Rounds)} rounds played; " +
                         "no torn section, no damaged file, no upload lost");
        Assert.Equal(Lanes * KillsPerLane, results.Sum(r => r.Kills));
        // Guards against a run that proves nothing because no kill met an upload. Hits in the
        // middle of a write depend on timing and are just reported.
        Assert.True(results.Sum(r => r.InFlight) > 0, "no kill landed while an upload was under way");
    }
}
