/*
 * Starts the skitools program as a child that keeps saving, kills it and lets the next child
 * report what it loaded. RunChild handles one such life and turns the child's output lines into a
 * Run, and AssertConsistent compares a killed Run with the one that follows it on the same folder.
 * Several lanes do this in parallel, each with a folder of its own, and finish with a child that
 * only verifies. The totals are gathered across lanes and checked at the end.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Kills a saving child process at random moments and checks after each kill that every section holds
/// its last or its previous committed value, and that no file was ever damaged.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveCrashTests
{
    private const int Lanes = 5;
    private const int KillsPerLane = 10;
    private readonly ITestOutputHelper output;

    public SaveCrashTests(ITestOutputHelper aOutput) => output = aOutput;

    /// <summary>
    /// Walks up from the test binaries to the folder with the solution file and looks for the tool
    /// built in the same configuration. Null means it is not there, and the test is then skipped.
    /// </summary>
    internal static string? FindTool()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SkiJump.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var tool = Path.Combine(dir.FullName, "src", "Tools", "bin", config, "net10.0", "skitools.dll");
        return File.Exists(tool) ? tool : null;
    }

    private sealed class Run
    {
        /// <summary>
        /// One value per section as the child found it at start, taken from its "loaded" line.
        /// </summary>
        public long[] Loaded = Array.Empty<long>();
        public long Start = -1;
        /// <summary>
        /// The last round the child reported as committed; -1 if it was killed before its first
        /// commit.
        /// </summary>
        public long LastCommit = -1;
        public bool KilledInBackupWrite;
    }

    // A backup copy being written: the temporary file the atomic write renames over "<section>_back".
    private static bool BackupBeingWritten(string aDir) =>
        Directory.Exists(aDir) && Directory.EnumerateFiles(aDir, ".*_back.*.tmp", SearchOption.AllDirectories).Any();

    /// <summary>
    /// Runs one child on the folder. A verifying child is left to exit by itself, while a saving
    /// one is killed after the delay or when a backup copy is seen being written.
    /// </summary>
    private static Run RunChild(string aTool, string aDir, bool aVerify, int aKillAfterMs, bool aAtBackupWrite = false)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(aTool);
        psi.ArgumentList.Add("save-crash-child");
        psi.ArgumentList.Add(aDir);
        if (aVerify) psi.ArgumentList.Add("verify");

        var lines = new ConcurrentQueue<string>();
        // Set by the child's "start" line. The kill delay counts from there, so the runtime's
        // start-up time does not use it up.
        var started = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the output.
            if (e.Data == null) return;
            lines.Enqueue(e.Data);
            if (e.Data.StartsWith("start ", StringComparison.Ordinal)) started.Set();
        };
        // Error output is read and dropped, because a full pipe would block the child.
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (aVerify)
        {
            Assert.True(p.WaitForExit(20_000), "the verifying child did not finish");
        }
        else
        {
            Assert.True(started.Wait(20_000), "the child did not start saving: " + string.Join(" / ", lines));
            if (aAtBackupWrite)
            {
                // Kill the moment a backup copy is being written (bounded: otherwise after the usual delay).
                var until = Environment.TickCount64 + 3000;
                while (!BackupBeingWritten(aDir) && Environment.TickCount64 < until) Thread.Yield();
            }
            else Thread.Sleep(aKillAfterMs);
            p.Kill(entireProcessTree: true); // SIGKILL: no exit handler runs
            p.WaitForExit();
        }
        // Unlike the overload with a timeout, this one also waits until the redirected output has
        // been handled, so no "commit" line is missing when the queue is read.
        p.WaitForExit(); // drains the output
        // Judged from the file left on disk after the kill, because a write seen just before may
        // have finished before the kill landed.
        var run = new Run { KilledInBackupWrite = !aVerify && BackupBeingWritten(aDir) };
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            long Num(int i) => long.Parse(parts[i], CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "loaded": run.Loaded = new[] { Num(1), Num(2), Num(3), Num(4) }; break;
                case "start": run.Start = Num(1); break;
                case "commit": run.LastCommit = Num(1); break;
                // An unknown line, such as a message about an error, fails the test and shows its
                // text.
                default: Assert.Fail("child said: " + line); break;
            }
        }
        // Even a killed child must have reported its four sections, since "loaded" is the basis
        // for the next comparison.
        Assert.Equal(4, run.Loaded.Length);
        return run;
    }

    /// <summary>Each section holds the last committed value or the one being written when the kill came.</summary>
    private static void AssertConsistent(Run aKilled, Run aNext, List<string> aLog)
    {
        for (int s = 0; s < 4; s++)
        {
            // The child reports -2 for a section whose keys come from different rounds.
            Assert.True(aNext.Loaded[s] != -2, $"section {s} is torn: its keys hold different rounds; {string.Join(" | ", aLog)}");
            // With a last commit of 41, a section may hold 41, or 42 if the kill came while the
            // next round was being written. With no commit at all, it holds what the killed child
            // had loaded or the first round it began.
            long[] allowed = aKilled.LastCommit >= 0
                ? new[] { aKilled.LastCommit, aKilled.LastCommit + 1 }
                : new[] { aKilled.Loaded[s], aKilled.Start };
            Assert.True(allowed.Contains(aNext.Loaded[s]),
                $"section {s} holds {aNext.Loaded[s]}, expected one of {string.Join(",", allowed)}; {string.Join(" | ", aLog)}");
        }
    }

    [SkippableFact]
    public void Killed_while_saving_the_save_always_loads_its_last_or_previous_commit()
    {
        var tool = FindTool();
        Skip.If(tool == null, "skitools is not built");
        var root = Path.Combine(Path.GetTempPath(), "skicrash-" + Guid.NewGuid().ToString("N"));
        var results = new ConcurrentBag<(int kills, long commits, int mixed, int inBackup)>();
        try
        {
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            {
                var dir = Path.Combine(root, lane.ToString(CultureInfo.InvariantCulture));
                // A fixed seed per lane repeats the same delays on every run, though where a kill
                // lands still depends on timing.
                var random = new Random(1000 + lane);
                var log = new List<string>();
                Run? previous = null;
                int mixed = 0;
                int inBackup = 0;
                // Eleven children per lane: numbers 0 to 9 are killed and number 10 only verifies,
                // so the last kill is checked too. Odd numbers aim at a backup write, the others
                // wait 0 to 119 milliseconds.
                for (int k = 0; k <= KillsPerLane; k++)
                {
                    bool verify = k == KillsPerLane;
                    var run = RunChild(tool!, dir, verify, random.Next(0, 120), aAtBackupWrite: k % 2 == 1);
                    if (run.KilledInBackupWrite) inBackup++;
                    log.Add($"loaded {string.Join(",", run.Loaded)} start {run.Start} last {run.LastCommit}{(run.KilledInBackupWrite ? " (killed in a backup write)" : "")}");
                    // The first child has no predecessor to be compared with.
                    if (previous != null) AssertConsistent(previous, run, log);
                    // Sections may differ by a round, such as 41, 42, 41, 41, when the kill fell
                    // between their writes. That is allowed and only counted for the report.
                    if (run.Loaded.Distinct().Count() > 1) mixed++;
                    previous = run;
                }
                Assert.False(Directory.Exists(Path.Combine(dir, "corrupted")), "a kill left a damaged file");
                results.Add((KillsPerLane, previous!.Loaded.Max(), mixed, inBackup));
            });
        }
        finally
        {
            // A folder that cannot be removed must not hide the test's own result.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        output.WriteLine($"{results.Sum(r => r.kills)} kills ({results.Sum(r => r.inBackup)} during a backup copy's write), " +
                         $"{results.Sum(r => r.commits)} rounds committed, {results.Sum(r => r.mixed)} loads where sections stood one round apart, " +
                         "no torn section, no damaged file");
        Assert.Equal(Lanes * KillsPerLane, results.Sum(r => r.kills));
        // Without such a kill the run would prove nothing about the backup step, so it counts as a
        // failure.
        Assert.True(results.Sum(r => r.inBackup) > 0, "no kill landed during a backup copy's write");
    }
}
