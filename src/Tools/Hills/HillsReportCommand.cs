/*
 * Prints a Markdown table with one row for each selected hill, comparing the calibrated player's
 * best jump with the computer's. Run loads each hill, measures its take-off speed at two start
 * positions and flies the player's jump through HillTools. It writes no files.
 */
using SkiJump.Jumper.Simulation;
namespace Tools.Hills;

/// <summary>"hills-report [id...]": per hill the take-off speed, the top player's ideal jump and the best computer jump.</summary>
public sealed class HillsReportCommand : IToolCommand
{
    public string Name => "hills-report";
    public string Help => "hills-report [id...] [--probe]: print take-off speed, level-50 ideal jump and skill-99 computer distance per hill";

    public int Run(string[] args)
    {
        HillTools.QuietLog();
        string root = HillData.FindContentRoot();
        Console.WriteLine("| hill | K | HS | size | take-off km/h | gate km/h | L50 distance | L50 flight s | L50 max height m | CPU99 distance |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var id in HillTools.SelectIds(root, args))
        {
            var hill = HillData.Load(root, id);
            // The probe table replaces the loaded one in memory only, so a design can be judged
            // without a full calibration.
            if (args.Contains("--probe")) hill.playerSimulations = HillTools.ProbeTable(hill);
            var f = hill.file;
            float v0 = HillGenerator.TakeOffSpeed(f, f.jumperStartingPositionX) * 3.6f;
            // Starting one gate step further along x; the table shows the difference v1 - v0, the
            // speed that one gate is worth.
            float v1 = HillGenerator.TakeOffSpeed(f, f.jumperStartingPositionX + f.gateStep) * 3.6f;
            // Three placeholder cells keep the columns aligned for a hill without a calibration
            // table, whose player jump cannot be computed.
            string jump = "| - | - | - ";
            if (hill.playerSimulations.Count > 0)
            {
                var r = HillTools.PlayerIdealJump(hill);
                jump = $"| {HillTools.F(r.distance)} | {HillTools.F(r.flightTime, "0.00")} | {HillTools.F(r.maxHeight)} ";
            }
            Console.WriteLine($"| {id} | {f.kPoint} | {f.hillSize} | {f.size} | {HillTools.F(v0)} | {HillTools.F(v1 - v0, "0.00")} {jump}| {HillTools.F(HillTools.ComputerDistance(f.kPoint, 99))} |");
        }
        return 0;
    }
}
