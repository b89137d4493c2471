using System.Diagnostics;
using System.Globalization;

namespace Tools.Bench;

/// <summary>"bench [filter]": runs every benchmark whose name contains the filter and prints medians.</summary>
public sealed class BenchCommand : IToolCommand
{
    public string Name => "bench";
    public string Help => "bench [name-filter] [--iterations N]: time the hot paths and print the median of each";

    public int Run(string[] args)
    {
        string? filter = null;
        int? iterations = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--iterations" && i + 1 < args.Length) iterations = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else filter = args[i];
        }

        var benches = typeof(BenchCommand).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => filter == null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (benches.Count == 0)
        {
            Console.Error.WriteLine("no benchmark matches");
            return 1;
        }

        foreach (var b in benches)
        {
            b.Setup();
            try
            {
                int n = Math.Max(3, iterations ?? b.Iterations);
                int warm = Math.Max(1, n / 10);
                for (int i = 0; i < warm; i++) b.Run();
                var samples = new double[n];
                var sw = new System.Diagnostics.Stopwatch(); // the game defines a global Stopwatch (playing time)
                for (int i = 0; i < n; i++)
                {
                    sw.Restart();
                    b.Run();
                    sw.Stop();
                    samples[i] = sw.Elapsed.TotalMilliseconds;
                }
                Array.Sort(samples);
                double median = samples[n / 2];
                double p90 = samples[(int)(n * 0.9)];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{b.Name,-44} median {median,10:F4} ms   p90 {p90,10:F4} ms   n={n}   target {b.Target}"));
            }
            finally
            {
                b.Teardown();
            }
        }
        return 0;
    }
}
