/*
 * Measures a room server under load by starting this same program again as a child process and
 * running a bot fleet against it from this one. A background reader thread turns the child's
 * output lines into its listening address and its traffic counts, which the main thread reads
 * under a lock. The fleet can start only after the address has arrived. While it runs, a callback
 * on its progress line samples traffic and CPU and keeps the highest rates. The totals are read
 * before the server is shut down, then printed with the echo times and the standings check.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tools.Bots;

/// <summary>
/// "bots --load": one room server process on loopback and rooms of 70 bots each through whole competitions,
/// bounded by the rooms (at most 20) and by --minutes. Reports the messages per second through the server,
/// its CPU and memory, and the time from a player property write to its echo at the writer.
/// </summary>
public static class BotLoadTest
{
    /// <summary>
    /// Only decides the word "met" or "missed" in the report; missing it doesn't change the exit
    /// code.
    /// </summary>
    public const double TARGET_P99_MS = 50;

    /// <summary>
    /// Shared by the reader thread and the main thread, and also the object both lock on, so a
    /// reader never pairs a new call count with an old push count.
    /// </summary>
    private sealed class ServerFigures
    {
        public long calls, pushes;
    }

    /// <summary>
    /// Returns 1 when the server can't be started or never listens, otherwise the fleet's own code
    /// if it isn't 0, then 3 when standings differ, else 0.
    /// </summary>
    public static int Run(BotOptions aOptions, CancellationToken aStop)
    {
        var c = CultureInfo.InvariantCulture;
        string loadBefore = LoadAverage();
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        // Under "dotnet skitools.dll" the process is the host; the tool's own assembly goes first.
        if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet") psi.ArgumentList.Add(typeof(BotLoadTest).Assembly.Location);
        psi.ArgumentList.Add("bots");
        psi.ArgumentList.Add("--serve");
        using var server = Process.Start(psi);
        if (server == null)
        {
            Console.Error.WriteLine("could not start the room server process");
            return 1;
        }
        var figures = new ServerFigures();
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Reads for the whole run, not just until the address arrives: a redirected pipe that
        // nobody empties would fill up and block the server's writes.
        var reader = new Thread(() =>
        {
            while (server.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(BotServer.LISTENING, StringComparison.Ordinal) && Uri.TryCreate(line[BotServer.LISTENING.Length..], UriKind.Absolute, out var uri))
                    listening.TrySetResult(uri);
                else if (line.StartsWith(BotServer.TRAFFIC, StringComparison.Ordinal))
                {
                    // After the prefix, "420 1300" gives 420 calls and 1300 pushes; a line of any
                    // other shape leaves the previous figures standing.
                    var parts = line[BotServer.TRAFFIC.Length..].Split(' ');
                    if (parts.Length == 2 && long.TryParse(parts[0], c, out long calls) && long.TryParse(parts[1], c, out long pushes))
                        lock (figures) (figures.calls, figures.pushes) = (calls, pushes);
                }
            }
            // Reached when the output ends. It ends the wait below early if no address came, and
            // does nothing if one was already set.
            listening.TrySetException(new IOException("the room server process ended before it listened"));
        }) { IsBackground = true };
        reader.Start();
        var waited = Stopwatch.StartNew();
        while (!listening.Task.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
        if (!listening.Task.IsCompletedSuccessfully)
        {
            // A timeout leaves the task without an exception, so the second message is the one for
            // 60 s of silence.
            Console.Error.WriteLine(listening.Task.Exception?.InnerException?.Message ?? "the room server process did not start listening within 60 s");
            if (!server.HasExited) server.Kill(true);
            return 1;
        }
        aOptions.server = listening.Task.GetAwaiter().GetResult();
        Console.WriteLine($"load test: {aOptions.rooms} room(s) of {BotOptions.ROOM_SIZE} bots on {aOptions.server}, whole competitions, {aOptions.minutes.ToString("0.#", c)} min at most; load average {loadBefore}; {Environment.ProcessorCount} processors");

        (long Calls, long Pushes) Traffic()
        {
            lock (figures) return (figures.calls, figures.pushes);
        }
        // Keeps the last good reading, so CPU differences still work once the process has exited.
        var lastCpu = TimeSpan.Zero;
        TimeSpan Cpu()
        {
            // The process can exit between the check and the read, which then throws.
            try
            {
                server.Refresh();
                if (!server.HasExited) lastCpu = server.TotalProcessorTime;
            }
            catch (InvalidOperationException) { }
            return lastCpu;
        }
        var startTraffic = Traffic();
        var startCpu = Cpu();
        var watch = Stopwatch.StartNew();
        var last = (Traffic: startTraffic, Cpu: startCpu, At: 0.0);
        double busiestRate = 0, busiestCpu = 0;
        var fleet = new BotFleet(aOptions, Console.Out);
        fleet.progressExtra = () =>
        {
            var traffic = Traffic();
            var cpu = Cpu();
            // The floor of 1 ms keeps two samples taken almost together from dividing by zero.
            double at = watch.Elapsed.TotalSeconds, span = Math.Max(0.001, at - last.At);
            double rate = (traffic.Calls + traffic.Pushes - last.Traffic.Calls - last.Traffic.Pushes) / span;
            // Percent of one core: 2.5 s of CPU time over 5 s is 50%, and several busy cores can
            // exceed 100%.
            double share = (cpu - last.Cpu).TotalSeconds / span * 100;
            busiestRate = Math.Max(busiestRate, rate);
            busiestCpu = Math.Max(busiestCpu, share);
            last = (traffic, cpu, at);
            return string.Format(c, "server {0:0} msg/s, CPU {1:0}%, {2:0} MB", rate, share, server.HasExited ? 0 : server.WorkingSet64 / 1048576.0);
        };
        int result = fleet.Run(aStop);
        double seconds = watch.Elapsed.TotalSeconds;
        var endTraffic = Traffic();
        var cpuUsed = Cpu() - startCpu;
        // Read after Cpu(), whose Refresh drops the cached process values, and before shutdown,
        // since an exited process has no memory to report.
        long memory = server.HasExited ? 0 : server.WorkingSet64, peak = server.HasExited ? 0 : server.PeakWorkingSet64;
        if (server.HasExited) Console.Error.WriteLine($"the room server process ended early (exit code {server.ExitCode})");
        string loadAfter = LoadAverage();
        server.StandardInput.Close();
        if (!server.WaitForExit(10_000)) server.Kill(true);

        long calls = endTraffic.Calls - startTraffic.Calls, pushes = endTraffic.Pushes - startTraffic.Pushes;
        var stats = fleet.stats;
        var disagreements = BotFleet.StandingsDisagreements(fleet.Reports);
        double p99 = stats.EchoPercentile(99);
        Console.WriteLine();
        Console.WriteLine($"load test over {seconds.ToString("0", c)} s: {aOptions.rooms} room(s) x {BotOptions.ROOM_SIZE} bots, {fleet.Reports.Select(r => r.room).Where(r => r.Length > 0).Distinct().Count()} room(s) played");
        Console.WriteLine(string.Format(c, "  messages: {0} calls in, {1} pushes out: {2:0} msg/s on average ({3:0} in, {4:0} out), {5:0} msg/s in the busiest {6:0} s",
            calls, pushes, (calls + pushes) / seconds, calls / seconds, pushes / seconds, busiestRate, BotFleet.PROGRESS_SECONDS));
        Console.WriteLine(string.Format(c, "  server CPU: {0:0.0} s, {1:0}% of one core on average, {2:0}% in the busiest {3:0} s; memory {4:0} MB at the end, {5:0} MB at the peak",
            cpuUsed.TotalSeconds, cpuUsed.TotalSeconds / seconds * 100, busiestCpu, BotFleet.PROGRESS_SECONDS, memory / 1048576.0, peak / 1048576.0));
        Console.WriteLine(string.Format(c, "  write to echo at the writer: p50 {0:0.0} ms, p99 {1:0.0} ms over {2} writes (target p99 under {3:0} ms: {4})",
            stats.EchoPercentile(50), p99, stats.Echoes, TARGET_P99_MS, p99 < TARGET_P99_MS ? "met" : "missed"));
        // The second case matters because with no finished bots the list of disagreements is empty
        // too, which would otherwise read as agreement.
        string agreement = disagreements.Count > 0 ? "standings differ: " + string.Join("; ", disagreements)
            : stats.Outcome(BotOutcome.Finished) == 0 ? "no room reached its podium"
            : "standings identical on every bot of each room";
        Console.WriteLine($"  competitions: {stats.OutcomesLine()}; {agreement}");
        Console.WriteLine($"  load average before: {loadBefore}; after: {loadAfter}");
        return result != 0 ? result : disagreements.Count == 0 ? 0 : 3;
    }

    /// <summary>
    /// Keeps the first three fields, so "0.52 0.40 0.31 1/200 1234" becomes "0.52 0.40 0.31". A
    /// system without the file gives "unknown", as a missing file or folder is an IOException.
    /// </summary>
    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
