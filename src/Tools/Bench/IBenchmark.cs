namespace Tools.Bench;

/// <summary>
/// One measured operation. <see cref="Setup"/> runs once, <see cref="Run"/> is timed many times and the
/// median is reported. Found by reflection by the "bench" command.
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
    void Teardown() { }
}
