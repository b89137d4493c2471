/*
 * Times the first use of an embedded cloud client, from constructing it to the end of its first
 * reads, waiting for each call before making the next. All runs work in numbered folders under one
 * temporary root, which Teardown removes.
 */
using Engine.Cloud;

namespace Tools.Bench;

/// <summary>What the embedded back-end adds to a start: opening a fresh store and the menu's first reads (gifts, log switch, grants).</summary>
public sealed class CloudStartBenchmark : IBenchmark
{
    public string Name => "cloud: embedded start-up and first reads";
    public string Target => "under 50 ms";
    public int Iterations => 40;

    private string root = "";
    private int n;

    public void Setup() => root = Path.Combine(Path.GetTempPath(), "skijump-start-bench-" + Guid.NewGuid().ToString("N"));

    public void Run()
    {
        // The counter gives runs the folders 0, 1, 2 and so on; a repeated folder would already
        // hold a store.
        var client = new EmbeddedCloudClient(Path.Combine(root, (n++).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var id = Guid.NewGuid().ToString();
        if (client.CheckAsync(id).GetAwaiter().GetResult() != CloudStatus.Available) throw new InvalidOperationException("store did not open");
        client.PendingGiftsAsync(id).GetAwaiter().GetResult();
        client.LogSwitchAsync(id).GetAwaiter().GetResult();
        client.QaGrantsAsync(id).GetAwaiter().GetResult();
    }

    public void Teardown()
    {
        // Releases pooled connections first, as their open files could block the delete.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
