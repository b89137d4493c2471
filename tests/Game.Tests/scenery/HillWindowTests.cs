using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game.Tests.Jumper.View;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Career.Scene.Dev;

namespace Game.Tests.scenery;

/// <summary>Hill scenes on a real window (skipped where no display exists); screenshots go to artifacts/hill.</summary>
public class HillWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "hill");

    public static TheoryData<string> HillOfEachSize => new() { "lindvik_K25", "vuzeduv_K95", "grauwald_K125", "vikerfjell_K200" };

    [SkippableTheory]
    [MemberData(nameof(HillOfEachSize))]
    public void Hill_shows_the_jumper_on_the_gate_in_flight_and_in_the_outrun(string aHillId)
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        using var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        HillViewer.hillId = aHillId;
        var driver = HillViewer.Build(HillData.FindContentRoot());
        driver.autoPlay = false;
        host.RunFrame();
        for (int i = 0; i < 300 && !driver.dressing.IsCompleted; i++) host.RunFrame();
        Assert.True(driver.dressing.IsCompletedSuccessfully, "the jumper was not dressed");
        Assert.True(env.Dressed(driver.rig!), "the jumper wears the scene's default equipment");
        Assert.Equal(driver.rig!.equipment!.RSki!.parent, driver.rig.rightSkiJumpContainer);
        var cam = driver.scene!.camera;
        var g = driver.scene.geometry;

        // The idle flight is switched off so each view is placed by hand.
        driver.cameraSet = HillViewerCameraSet.Idle;
        driver.ApplyCameras();
        cam.GetComponent<FloatingCamera>()!.enabled = false;

        // On the gate: from behind and beside the seated jumper, down the in-run to the landing hill below.
        var back = cam.GetComponent<InrunCameraBack>()!;
        var gate = driver.scene.startGate.position;
        driver.Pose(JumpPhase.Waiting, gate.X);
        var js = driver.jumper.position;
        Place(cam, js + new Vector3(3.5f, 4.6f, 2.2f), js + new Vector3(-5f, -1.2f, 0f), 60f);
        var atGate = Shot(host, driver, aHillId, "gate", JumperPoses.SIT);

        // In flight over the landing slope, from beside and ahead, looking back up at the table and the in-run.
        float flightX = g.kX * 0.6f;
        driver.Pose(JumpPhase.Fly, flightX);
        var jf = driver.jumper.position;
        Place(cam, jf + new Vector3(-8f, -0.3f, 5.5f), jf + new Vector3(3f, 2.2f, 0f), 60f);
        var flight = Shot(host, driver, aHillId, "flight", JumperPoses.FLIGHT);

        // In the outrun, from ahead and beside, looking back up the hill: landing slope and in-run behind.
        float outrunX = -driver.scene.hill.file.safetyLineX * 0.95f;
        driver.Pose(JumpPhase.Outrun, outrunX);
        var jp = driver.jumper.position;
        var upHill = new Vector3(g.kX * 0.45f, g.LandingY(g.kX * 0.45f) + 6f, 0);
        var eye = jp + new Vector3(-8f, 1.8f, 3.5f);
        Place(cam, eye, Vector3.Lerp(jp + new Vector3(0, 1f, 0), upHill, 0.05f), 60f);
        var outrun = Shot(host, driver, aHillId, "outrun", JumperPoses.BRAKING);

        Assert.True(back.GetStartPosition().X > 0f);
        foreach (var (w, h, rgba, name) in new[] { atGate, flight, outrun })
        {
            // Floodlit snow: many near-white pixels.
            int bright = 0;
            for (int i = 0; i < rgba.Length; i += 4) if (rgba[i] > 170 && rgba[i + 1] > 175 && rgba[i + 2] > 180) bright++;
            Assert.True(bright > rgba.Length / 4 / 20, $"{name}: too little lit snow ({bright} px)");
        }
        // Looking up the hill from the outrun: the night sky, dark blue, above it.
        var (ow, _, orgba, oname) = outrun;
        // Judged on the median of a strip of the top rows, so a falling snowflake cannot decide it.
        var reds = new List<int>();
        var blues = new List<int>();
        for (int y = 2; y < 8; y++)
            for (int x = ow / 4; x < ow * 3 / 4; x += 4)
            {
                int i = (y * ow + x) * 4;
                reds.Add(orgba[i]);
                blues.Add(orgba[i + 2]);
            }
        reds.Sort();
        blues.Sort();
        int red = reds[reds.Count / 2], blue = blues[blues.Count / 2];
        Assert.True(blue >= red && red < 120, $"{oname}: the sky at the top is not dark blue (median red {red}, blue {blue})");
    }

    private static void Place(Camera cam, Vector3 at, Vector3 lookAt, float fov)
    {
        cam.transform.position = at;
        cam.transform.rotation = CameraMath.LookAt(at, lookAt);
        cam.fieldOfView = fov;
    }

    // Saves the view and checks the jumper is in it: hiding the jumper must change a good patch of pixels.
    private static (int w, int h, byte[] rgba, string name) Shot(DesktopHost host, HillViewerDriver driver, string aHillId, string aName, string aClip)
    {
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(aClip, driver.rig!.animator!.CurrentStateName);
        string path = Path.Combine(ArtifactFolder, aHillId + "_" + aName + ".png");
        host.SaveScreenshot(path);
        var (w, h, rgba) = host.ReadScreen();
        driver.marker!.gameObject.SetActive(false);
        host.RunFrame();
        var (_, _, without) = host.ReadScreen();
        driver.marker.gameObject.SetActive(true);
        int changed = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            if (Math.Abs(rgba[i] - without[i]) + Math.Abs(rgba[i + 1] - without[i + 1]) + Math.Abs(rgba[i + 2] - without[i + 2]) > 40) changed++;
        Assert.True(changed > 300, $"{path}: the jumper covers only {changed} px");
        return (w, h, rgba, path);
    }
}
