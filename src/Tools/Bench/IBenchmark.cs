namespace Tools.Bench;

/// <summary>
/// One measured operation. <see cref="Setup"/> runs once, <see cref="Run"/> is warmed up and then timed many
/// times; the median and the 90th percentile are reported. Found by reflection by the "bench" command, which
/// runs every benchmark in a process of its own.
/// </summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>What the figure is compared with, for example "under 0.5 ms".</summary>
    string Target { get; }

    /// <summary>How many timed runs; heavy operations ask for fewer.</summary>
    int Iterations => 200;

    void Setup();
    void Run();

    /// <summary>Untimed work after every run (for example waiting for what the run started on a worker).</summary>
    void AfterRun() { }

    void Teardown() { }

    /// <summary>A line printed under the figures (what was measured, or why the figure means nothing).</summary>
    string? Remark => null;
}
