/*
 * Renders the dressed jumper in a desktop window, saves a picture of each pose and checks that
 * something dark fills part of the middle. The test waits for the async dressing, then for each
 * shot sets the animator and the orbit camera, runs a few frames and reads the screen. Busy turns
 * those pixels into the share that the assert compares with 2 percent.
 */
using Engine.Hosting;
using Engine.Rendering.Dev;
using Engine.Scenes;
using SkiJump.Jumper.View;
using SkiJump.Jumper.View.Dev;

namespace Game.Tests.Jumper.View;

/// <summary>The dressed jumper in a real window, in a few poses (skipped without a display).</summary>
public class JumperWindowTests
{
    private static string ScreenshotDir
    {
        get
        {
            var d = Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots");
            Directory.CreateDirectory(d);
            return d;
        }
    }

    /// <summary>
    /// The file name holds state and yaw but not pitch, so two shots of one state need different
    /// yaws, as the flight shots have, or the second picture overwrites the first.
    /// </summary>
    public static readonly (string State, float Yaw, float Pitch, float Distance)[] Shots =
    [
        (JumperPoses.SIT, 70, 10, 4.5f),
        (JumperPoses.INRUN, 80, 8, 4.5f),
        (JumperPoses.TAKE_OFF, 90, 5, 5f),
        (JumperPoses.FLIGHT, 120, 25, 5.5f),
        (JumperPoses.FLIGHT, 180, 60, 6f),
        ("telemark_1", 60, 8, 5f),
        (JumperPoses.BRAKING, 20, 10, 5.5f),
        (JumperPoses.WAVING_WALK_AWAY, 40, 10, 5f),
    ];

    [SkippableFact]
    public void The_dressed_jumper_renders_in_its_poses()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        using var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        var jumper = JumperViewer.Build(cycle: false);
        var rig = jumper.GetComponent<JumperRig>()!;
        // Dressing finishes over several frames, so the loop waits for it and gives up after 300.
        for (int i = 0; i < 300 && !env.Dressed(rig); i++) host.RunFrame();
        Assert.True(env.Dressed(rig), "the jumper was not dressed");
        var orbit = SceneObject.FindObjectOfType<OrbitCamera>()!;
        foreach (var (state, yaw, pitch, distance) in Shots)
        {
            rig.animator!.Play(state, 0, state == JumperPoses.WAVING_WALK_AWAY ? 0.25f : state == JumperPoses.TAKE_OFF ? JumperPoses.TAKE_OFF_MOMENT : 0.6f);
            rig.animator.SetFloat(JumperPoses.LEAN_POWER, 0.5f);
            orbit.yaw = yaw;
            orbit.pitch = pitch;
            orbit.distance = distance;
            // The new pose and camera values reach the picture only once frames are drawn, so
            // these must come before the read.
            for (int i = 0; i < 3; i++) host.RunFrame();
            var (w, h, rgba) = host.ReadScreen();
            string file = $"jumper_{state}_{yaw:0}.png";
            host.SaveScreenshot(Path.Combine(ScreenshotDir, file));
            // The jumper covers a good part of the centre: many pixels differ from the snow around it.
            Assert.True(Busy(rgba, w, h) > 0.02, $"{file}: the centre looks empty");
        }
    }

    // Share of the centre's pixels darker than the snow.
    private static double Busy(byte[] rgba, int w, int h)
    {
        int dark = 0, total = 0;
        // Scans the middle half each way, a quarter of the picture: at 200 × 100 that is 5000
        // pixels, of which more than 100 must be dark.
        for (int y = h / 4; y < h * 3 / 4; y++)
            for (int x = w / 4; x < w * 3 / 4; x++)
            {
                int i = (y * w + x) * 4;
                total++;
                // Alpha is left out; a sum below 420 means the three channels average less than
                // 140.
                if (rgba[i] + rgba[i + 1] + rgba[i + 2] < 420) dark++;
            }
        return dark / (double)total;
    }
}
