using System.Diagnostics;
using System.Globalization;
using Engine.Storage;

namespace Tools.Bench;

/// <summary>
/// "bench [filter]": runs every benchmark whose name contains the filter, each in a process of its own (so no
/// class-wide state, compiled code or GPU object of one benchmark reaches the next), with the data and config
/// folders pointed at a temporary folder for the whole command, and prints median, p90, CPU time and
/// allocations per run together with the machine's load before and after.
/// </summary>
public sealed class BenchCommand : IToolCommand
{
    /// <summary>Runs one benchmark in this process (what the command starts for every benchmark).</summary>
    public const string ONE = "--one";

    public string Name => "bench";
    public string Help => "bench [name-filter] [--iterations N] [--quality 0-3] [--list] [--quick]: time the hot paths (median, p90, CPU, allocations), each in its own process";

    /// <summary>The graphics quality the scene benchmarks store before they open their scene (null: the stored or default one).</summary>
    public static int? Quality { get; private set; }

    public int Run(string[] args)
    {
        string? filter = null, one = null;
        int? iterations = null;
        bool list = false, quick = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--iterations" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        Console.Error.WriteLine($"--iterations wants a positive whole number, not \"{args[i]}\"");
                        return 2;
                    }
                    iterations = n;
                    break;
                case ONE when i + 1 < args.Length: one = args[++i]; break;
                case "--quality" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int q) || q > 3)
                    {
                        Console.Error.WriteLine($"--quality wants a level from 0 to 3, not \"{args[i]}\"");
                        return 2;
                    }
                    Quality = q;
                    break;
                case "--list": list = true; break;
                // Checks that every benchmark runs (tests): no warm-up and three runs; the figures mean nothing.
                case "--quick": quick = true; break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"unknown option \"{args[i]}\"; {Help}");
                        return 2;
                    }
                    filter = args[i];
                    break;
            }
        }

        if (one != null) return RunOne(one, iterations, quick);

        var names = All().Select(b => b.Name).Where(n => filter == null || n.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        if (names.Count == 0)
        {
            Console.Error.WriteLine("no benchmark matches");
            return 1;
        }
        if (list)
        {
            foreach (var n in names) Console.WriteLine(n);
            return 0;
        }

        var root = Path.Combine(Path.GetTempPath(), "skitools-bench-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        // Every process of the command, this one included, keeps its saves and settings there.
        Environment.SetEnvironmentVariable(DataFolder.DataDirVariable, data);
        Environment.SetEnvironmentVariable(DataFolder.ConfigDirVariable, config);
        DataFolder.Override(data, config);
        int failed = 0;
        try
        {
            Console.WriteLine($"load before: {Load()}   ({Environment.ProcessorCount} processors)");
            foreach (var name in names)
                if (!RunChild(name, iterations, quick)) failed++;
            Console.WriteLine($"load after:  {Load()}");
        }
        finally
        {
            DataFolder.Override(null);
            try { Directory.Delete(root, recursive: true); }
            catch (IOException e) { Console.Error.WriteLine($"could not remove {root}: {e.Message}"); }
        }
        if (failed > 0) Console.Error.WriteLine($"{failed} benchmark(s) failed");
        return failed == 0 ? 0 : 3;
    }

    /// <summary>Every benchmark of this program, by name.</summary>
    public static IReadOnlyList<IBenchmark> All() => typeof(BenchCommand).Assembly.GetTypes()
        .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
        .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
        .OrderBy(b => b.Name, StringComparer.Ordinal)
        .ToList();

    private static int RunOne(string aName, int? aIterations, bool aQuick)
    {
        var bench = All().FirstOrDefault(b => b.Name == aName);
        if (bench == null)
        {
            Console.Error.WriteLine($"no benchmark is named \"{aName}\"");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataFolder.DataDirVariable)) ||
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataFolder.ConfigDirVariable)))
        {
            Console.Error.WriteLine($"{ONE} runs only under \"bench\", which points {DataFolder.DataDirVariable} and {DataFolder.ConfigDirVariable} at a temporary folder");
            return 2;
        }
        var result = BenchRunner.Measure(bench, aIterations, aQuick);
        Console.WriteLine(result);
        if (bench.Remark is { } remark) Console.WriteLine("    " + remark);
        return 0;
    }

    private static bool RunChild(string aName, int? aIterations, bool aQuick)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Under "dotnet skitools.dll" the process is the host; the tool's own assembly goes first.
        if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet") psi.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        psi.ArgumentList.Add("bench");
        psi.ArgumentList.Add(ONE);
        psi.ArgumentList.Add(aName);
        if (aIterations is int n)
        {
            psi.ArgumentList.Add("--iterations");
            psi.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
        }
        if (aQuick) psi.ArgumentList.Add("--quick");
        if (Quality is int quality)
        {
            psi.ArgumentList.Add("--quality");
            psi.ArgumentList.Add(quality.ToString(CultureInfo.InvariantCulture));
        }
        using var p = Process.Start(psi);
        if (p == null)
        {
            Console.Error.WriteLine($"{aName}: could not start a process");
            return false;
        }
        p.WaitForExit();
        if (p.ExitCode != 0) Console.Error.WriteLine($"{aName}: exit code {p.ExitCode}");
        return p.ExitCode == 0;
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, where the system reports them.</summary>
    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
