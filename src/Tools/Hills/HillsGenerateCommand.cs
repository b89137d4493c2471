/*
 * Builds hill files from the designs list and writes them into the content source folder, printing
 * the key measurements of each. Run walks the designs in their listed order, and the ids given as
 * arguments only filter that walk.
 */
using SkiJump.Jumper.Simulation;
namespace Tools.Hills;

/// <summary>"hills-generate [id...]": builds content/hills/&lt;id&gt;.json from designs.json.</summary>
public sealed class HillsGenerateCommand : IToolCommand
{
    public string Name => "hills-generate";
    public string Help => "hills-generate [id...]: build the hills' profiles, start, gates and outrun lines from content/hills/designs.json";

    public int Run(string[] args)
    {
        HillTools.QuietLog();
        string root = Engine.Data.ContentFolder.SourcePath; // written to, so never the build's copy
        var designs = HillGenerator.LoadDesigns(root).hills;
        // An empty set means every design; an id that matches no design selects nothing and prints
        // no message.
        var wanted = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        foreach (var d in designs)
        {
            if (wanted.Count > 0 && !wanted.Contains(d.id)) continue;
            var file = HillGenerator.Generate(d);
            HillGenerator.Write(root, file);
            // The speed comes from the file just generated, at its own start position; 3.6 turns
            // m/s into km/h, so 25 m/s prints as 90.0.
            float v = HillGenerator.TakeOffSpeed(file, file.jumperStartingPositionX) * 3.6f;
            Console.WriteLine($"{d.id,-18} start x {HillTools.F(file.jumperStartingPositionX, "0.00"),7}  gate {HillTools.F(file.gateStep, "0.000")} m  take-off {HillTools.F(v)} km/h  " +
                              $"profile {file.landingProfile.Length} pts  safety {HillTools.F(file.safetyLineX)}  stop {HillTools.F(file.jumperStopX)}");
        }
        return 0;
    }
}
