using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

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
        using var host = new DesktopHost(new DesktopOptions { Width = 960, Height = 540, VSync = false, Msaa = false, Resizable = false });
        HillViewer.hillId = aHillId;
        var driver = HillViewer.Build(HillData.FindContentRoot());
        driver.autoPlay = false;
        host.RunFrame();
        var cam = driver.scene!.camera;
        var g = driver.scene.geometry;

        // The idle flight is switched off so each view is placed by hand.
        driver.cameraSet = HillViewerCameraSet.Idle;
        driver.ApplyCameras();
        cam.GetComponent<FloatingCamera>()!.enabled = false;

        // On the gate, from above the start looking down the in-run to the landing hill.
        var back = cam.GetComponent<InrunCameraBack>()!;
        var gate = driver.scene.startGate.position;
        driver.Pose(JumpPhase.Waiting, gate.X);
        Place(cam, gate + new Vector3(7f, 5f, 7f), new Vector3(g.kX * 0.4f, g.LandingY(g.kX * 0.4f), 0f), 60f);
        var atGate = Shot(host, aHillId, "gate");

        // In flight over the landing slope, from beside and below, the in-run tower behind.
        float flightX = g.kX * 0.6f;
        driver.Pose(JumpPhase.Fly, flightX);
        var jf = driver.jumper.position;
        Place(cam, new Vector3(flightX - 20f - g.k * 0.2f, jf.Y - 1f, g.LandingHalfWidth(g.k * 0.6f) + 12f + g.k * 0.1f), jf + new Vector3(8f, 2f, 0f), 50f);
        var flight = Shot(host, aHillId, "flight");

        // In the outrun, looking back up the hill: in-run tower, landing slope and outrun in one view.
        float outrunX = -driver.scene.hill.file.safetyLineX * 0.95f;
        driver.Pose(JumpPhase.Outrun, outrunX);
        var jp = driver.jumper.position;
        var upHill = new Vector3(g.kX * 0.45f, g.LandingY(g.kX * 0.45f) + 6f, 0);
        Place(cam, jp + new Vector3(-25f - g.k * 0.15f, 8f + g.k * 0.05f, 9f + g.k * 0.04f), Vector3.Lerp(jp, upHill, 0.55f), 60f);
        var outrun = Shot(host, aHillId, "outrun");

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
        int top = (2 * ow + ow / 2) * 4;
        Assert.True(orgba[top + 2] >= orgba[top] && orgba[top] < 120, $"{oname}: the sky at the top is not dark blue");
    }

    private static void Place(Camera cam, Vector3 at, Vector3 lookAt, float fov)
    {
        cam.transform.position = at;
        cam.transform.rotation = CameraMath.LookAt(at, lookAt);
        cam.fieldOfView = fov;
    }

    private static (int w, int h, byte[] rgba, string name) Shot(DesktopHost host, string aHillId, string aName)
    {
        host.RunFrame();
        host.RunFrame();
        string path = Path.Combine(ArtifactFolder, aHillId + "_" + aName + ".png");
        host.SaveScreenshot(path);
        var (w, h, rgba) = host.ReadScreen();
        return (w, h, rgba, path);
    }
}
