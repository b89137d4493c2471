using System.Diagnostics;
using System.Globalization;

namespace Tools.Bench;

/// <summary>The figures of one benchmark: wall time per run, and the process's CPU time and the main thread's allocations per run.</summary>
public sealed record BenchResult(string Name, double MedianMs, double P90Ms, int Count, double CpuMsPerRun, double BytesPerRun, double WarmupSeconds, string Target)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-46} median {MedianMs,9:F4} ms   p90 {P90Ms,9:F4} ms   cpu {CpuMsPerRun,8:F3} ms   alloc {BytesPerRun,10:F0} B   n={Count}   target {Target}");
}

/// <summary>Warms a benchmark up by time, then times it (in the calling process).</summary>
public static class BenchRunner
{
    /// <summary>Least warm-up: long enough for the tiered compiler to have replaced the first code of the hot path.</summary>
    public static readonly TimeSpan MIN_WARMUP = TimeSpan.FromSeconds(0.5);

    /// <summary>Least warm-up runs, whatever the time (the compiler promotes a method after 30 calls).</summary>
    public const int MIN_WARMUP_RUNS = 50;

    public static BenchResult Measure(IBenchmark aBench, int? aIterations = null, bool aQuick = false)
    {
        aBench.Setup();
        try
        {
            int n = aQuick ? 3 : Math.Max(3, aIterations ?? aBench.Iterations);
            var warmup = Stopwatch.StartNew();
            int runs = 0;
            var minWarmup = aQuick ? TimeSpan.Zero : MIN_WARMUP;
            int minRuns = aQuick ? 1 : MIN_WARMUP_RUNS;
            while (warmup.Elapsed < minWarmup || runs < minRuns)
            {
                aBench.Run();
                aBench.AfterRun();
                runs++;
            }
            double warmSeconds = warmup.Elapsed.TotalSeconds;

            var samples = new double[n];
            var sw = new Stopwatch();
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < n; i++)
            {
                sw.Restart();
                aBench.Run();
                sw.Stop();
                samples[i] = sw.Elapsed.TotalMilliseconds;
                aBench.AfterRun();
            }
            long alloc1 = GC.GetAllocatedBytesForCurrentThread();
            process.Refresh();
            var cpu1 = process.TotalProcessorTime;
            Array.Sort(samples);
            return new BenchResult(aBench.Name, Percentile(samples, 0.5), Percentile(samples, 0.9), n,
                (cpu1 - cpu0).TotalMilliseconds / n, (alloc1 - alloc0) / (double)n, warmSeconds, aBench.Target);
        }
        finally
        {
            aBench.Teardown();
        }
    }

    /// <summary>The value below which the share <paramref name="aShare"/> of the sorted samples lie (nearest rank).</summary>
    public static double Percentile(double[] aSorted, double aShare)
    {
        if (aSorted.Length == 0) return double.NaN;
        int rank = (int)Math.Ceiling(aShare * aSorted.Length) - 1;
        return aSorted[Math.Clamp(rank, 0, aSorted.Length - 1)];
    }
}
