/*
 * Recomputes the calibration tables of the chosen hills and writes them into the content source
 * folder. Run selects the ids and passes each to the local function One, which loads, calibrates
 * and writes a single hill and prints its summary. One may run on several threads at once, so it
 * keeps its work in locals and shares only the console lock.
 */
using System.Diagnostics;
using SkiJump.Jumper.Simulation;

namespace Tools.Hills;

/// <summary>"hills-calibrate [id...]": fills every hill's calibration table, all cores, seeded per hill.</summary>
public sealed class HillsCalibrateCommand : IToolCommand
{
    public string Name => "hills-calibrate";
    public string Help => "hills-calibrate [id...] [--single]: compute the hills' player lift and wind tables into content/hills/<id>.calibration.json";

    public int Run(string[] args)
    {
        HillTools.QuietLog();
        string root = Engine.Data.ContentFolder.SourcePath; // written to, so never the build's copy
        var ids = HillTools.SelectIds(root, args);
        // "--single" turns off both layers of parallelism: the loop over hills here and the one
        // requested from Calibrate.
        bool parallel = !args.Contains("--single");
        var total = System.Diagnostics.Stopwatch.StartNew();
        var gate = new object();
        void One(string id)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            var hill = HillData.Load(root, id);
            var table = HillTools.Calibrate(hill, parallel);
            HillTools.WriteCalibration(root, id, table);
            // The last row is the top level and its last result the highest skill; when that row
            // has no results, the summary prints zeros.
            var top = table[^1].simulationResults.LastOrDefault();
            lock (gate)
                Console.WriteLine($"{id,-18} {table.Count} levels x {table[0].simulationResults.Count} skills  " +
                                  $"level 50 / skill 99: lift {HillTools.F(top?.airFlowLiftForce ?? 0, "0.0000")} for {HillTools.F(top?.requestedDistance ?? 0)} m  " +
                                  $"({sw.Elapsed.TotalSeconds:0.0} s)");
        }
        if (parallel) Parallel.ForEach(ids, One);
        else foreach (var id in ids) One(id);
        Console.WriteLine($"calibrated {ids.Count} hills in {total.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
