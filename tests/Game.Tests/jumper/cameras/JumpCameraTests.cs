/*
 * Drives the jump cameras in a headless scene and compares the resulting poses with values worked
 * out in the tests. Tests of the back camera get their scene from Back, place the marker jumper by
 * hand, and call Step with a frame length and a clock time. The camera keeps state between those
 * calls, such as outrunStartTime and the vibration timer, so the order of phases and steps is part
 * of what is tested. The NPC, walking-away and waiting cameras are run by host frames instead, and
 * the floating camera mostly by its own Step. Downhill is toward negative x, with the table's edge
 * at x = 0.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.cameras;

public class JumpCameraTests
{
    /// <summary>
    /// Disabling the component before the first frame leaves its movement to the test's own Step
    /// calls. Otherwise host frames would advance the pose and its timers too, and the exact times
    /// the tests pass in would no longer hold.
    /// </summary>
    private static (InrunCameraBack back, Camera cam, MarkerJumper jumper) Back(HeadlessHost host)
    {
        var jumper = MarkerJumper.Straight();
        var obj = new SceneObject("Hill camera");
        var cam = obj.AddComponent<Camera>();
        var back = obj.AddComponent<InrunCameraBack>(b =>
        {
            b.camera = cam;
            b.jumperControl = jumper;
        });
        back.enabled = false;
        host.RunFrames(1);
        return (back, cam, jumper);
    }

    /// <summary>
    /// The marker's in-run starts at x = 50, so the first row is the beginning of the run and the
    /// second is half a metre before the edge. Between them the distance shrinks from 2.7 to 1.6
    /// while the field of view grows from 40 to 90.
    /// </summary>
    [Theory]
    [InlineData(50f, 2.7f, 40f)]
    [InlineData(0.5f, 1.6f, 90f)]
    public void Back_camera_closes_in_and_widens_down_the_inrun(float aX, float aDistance, float aFov)
    {
        using var host = new HeadlessHost(320, 240);
        var (back, cam, jumper) = Back(host);
        var start = new Vector3(aX, 10f, 0f);
        jumper.jumper.position = start;
        jumper.jumper.eulerAngles = new Vector3(0, 0, 35);
        back.Step(1 / 60f, 0f);
        // The progress comes from the camera itself, so the expected position follows its own
        // curve and the check is on how the distance, late offset and lift add up.
        float step = back.CalcStep(aX);
        var rot = cam.transform.rotation;
        // Behind the jumper along the view, lifted 0.6 m on the camera's up, plus the late offset by progress.
        var expected = start - CameraMath.Forward(rot) * aDistance + back.inrunLateOffset * step + CameraMath.Up(rot) * 0.6f;
        Assert.True(Vector3.Distance(expected, cam.transform.position) < 0.02f, $"{cam.transform.position} vs {expected}");
        // Precision 0 rounds both values to whole degrees before comparing them.
        Assert.Equal(aFov, cam.fieldOfView, 0);
        // The camera looks down the hill (-x), pitched by the jumper's angle plus the constant 12 degrees.
        var e = EulerMath.ToEuler(rot);
        Assert.Equal(47f, e.X, 1);
        Assert.Equal(270f, e.Y, 1);
    }

    [Fact]
    public void Flight_turns_the_camera_only_past_the_edge_and_toward_the_slope_when_near_it()
    {
        using var host = new HeadlessHost(320, 240);
        var (back, cam, jumper) = Back(host);
        jumper.phase = JumpPhase.Fly;
        jumper.takeOffPosition = 0.17f;
        // At x = 0.3 the jumper is still uphill of both the take-off point and the edge. Its
        // rotation was never set, so the pitch is the constant 12 degrees alone.
        jumper.jumper.position = new Vector3(0.3f, 0f, 0f);
        back.Step(1 / 60f, 0f);
        Assert.Equal(12f, EulerMath.ToEuler(cam.transform.rotation).X, 1);

        // 40 m out: on the slope the landing rotation adds 8 degrees of pitch; 3 m up it adds none.
        float x = -40f;
        float ground = jumper.hillParams.GetProfileY(x);
        jumper.jumper.position = new Vector3(x, ground, 0f);
        back.Step(1 / 60f, 0f);
        // Both pitches are read at the same x, so whatever depends on x alone cancels in the
        // subtraction and the landing rotation remains.
        float onSlope = EulerMath.ToEuler(cam.transform.rotation).X;
        jumper.jumper.position = new Vector3(x, ground + 3f, 0f);
        back.Step(1 / 60f, 0f);
        float above = EulerMath.ToEuler(cam.transform.rotation).X;
        Assert.Equal(8f, onSlope - above, 1);
        // -1 means that no orbit has begun; flying must leave it so.
        Assert.Equal(-1f, back.outrunStartTime);
    }

    [Fact]
    public void Outrun_orbits_from_the_moment_it_is_first_seen()
    {
        using var host = new HeadlessHost(320, 240);
        var (back, cam, jumper) = Back(host);
        back.outrunOffset = new Vector3(-6f, 2f, 0f);
        jumper.phase = JumpPhase.Fly;
        jumper.takeOffPosition = 0f;
        jumper.jumper.position = new Vector3(-120f, jumper.hillParams.GetProfileY(-120f), 0f);
        back.Step(1 / 60f, 10f);
        jumper.phase = JumpPhase.Outrun;
        // This is the first step that sees the outrun, so its clock value of 10 becomes the start
        // of the orbit. The earlier step in flight must not have set it.
        back.Step(1 / 60f, 10f);
        Assert.Equal(10f, back.outrunStartTime);
        // A second on, the fade is complete: the camera sits at the turned offset over the ground, looking at the jumper.
        back.Step(1 / 60f, 11f);
        var jp = jumper.jumper.position;
        // The sine of 1.57 is practically 1, so the full turn of 135 degrees applies. It carries
        // the offset from 6 m downhill of the jumper to about 4.2 m uphill (-6 * cos 135), while
        // its height of 2 stays as it was.
        var o = Vector3.Transform(back.outrunOffset, EulerMath.FromEuler(0, MathF.Sin(1.57f) * -135f, 0));
        var p = cam.transform.position;
        Assert.Equal(jp.X + o.X, p.X, 2);
        Assert.Equal(back.GroundHeight(jp.X + o.X) + o.Y, p.Y, 2);
        Assert.True(Vector3.Dot(CameraMath.Forward(cam.transform.rotation), Vector3.Normalize(jp - p)) > 0.999f);
        Assert.Equal(60f, cam.fieldOfView, 2);
    }

    /// <summary>
    /// The start time has to be renewed for a second jump even when no flight comes between. If the
    /// 10 from the first outrun survived, the orbit at 31 would already be 21 seconds old and its
    /// fade long over. Ragdoll starts an orbit just as Outrun does.
    /// </summary>
    [Fact]
    public void A_crash_on_the_table_after_an_outrun_starts_its_own_orbit()
    {
        using var host = new HeadlessHost(320, 240);
        var (back, _, jumper) = Back(host);
        jumper.takeOffPosition = 0f;
        jumper.phase = JumpPhase.Outrun;
        jumper.jumper.position = new Vector3(-120f, jumper.hillParams.GetProfileY(-120f), 0f);
        back.Step(1 / 60f, 10f);
        Assert.Equal(10f, back.outrunStartTime);
        // The next jump never flies: it falls from the in-run onto the knoll.
        jumper.phase = JumpPhase.Inrun;
        jumper.jumper.position = new Vector3(5f, 3f, 0f);
        back.Step(1 / 60f, 30f);
        jumper.phase = JumpPhase.Ragdoll;
        jumper.jumper.position = new Vector3(-1f, jumper.hillParams.GetProfileY(-1f), 0f);
        back.Step(1 / 60f, 31f);
        Assert.Equal(31f, back.outrunStartTime);
    }

    [Fact]
    public void Shake_swings_its_frequency_times_and_dies_out()
    {
        using var host = new HeadlessHost(320, 240);
        var (back, cam, jumper) = Back(host);
        jumper.jumper.position = new Vector3(30f, 5f, 0f);
        back.Step(0.001f, 0f);
        // The jumper stands still from here on, so a later difference from this position is the
        // shake alone.
        var rest = cam.transform.position;
        back.Vibrate(0.5f, 0.2f, 3f, new Vector3(0, 1, 0));
        var offsets = new List<float>();
        // 600 steps of 1 ms cover the 0.5 s shake and leave 0.1 s in which the camera must be back
        // at rest.
        for (int i = 0; i < 600; i++)
        {
            back.Step(0.001f, 0f);
            offsets.Add(Vector3.Dot(cam.transform.position - rest, CameraMath.Up(cam.transform.rotation)));
        }
        int signChanges = 0;
        // Three swings cross zero about six times, and a crossing right at the start or end may be
        // missed, hence 5 or 6. Skipping samples that are exactly zero makes a run such as +, 0, -
        // count as one change, not two.
        for (int i = 1; i < 500; i++)
            if (MathF.Sign(offsets[i]) != MathF.Sign(offsets[i - 1]) && offsets[i] != 0) signChanges++;
        Assert.InRange(signChanges, 5, 6);
        Assert.True(offsets.Take(100).Max(MathF.Abs) > offsets.Skip(400).Take(90).Max(MathF.Abs));
        Assert.Equal(0f, offsets[^1], 4);
        back.Vibrate(0.5f, 0.2f, 3f, new Vector3(1, 1, 0));
        // Stopping clears the timer at once, without waiting for another Step.
        back.StopVibration();
        Assert.Equal(Vector2.Zero, back.vibrationTimer);
    }

    [Fact]
    public void Outrun_ground_weights_use_the_whole_number_quotient()
    {
        using var host = new HeadlessHost(320, 240);
        var (back, _, jumper) = Back(host);
        var hill = jumper.hillParams;
        back.wagaWide = 2;
        float x = -60f;
        // Weights: centre 1, the +-1 m neighbours 0, the +-2 m ones 0.5.
        float expected = (hill.GetProfileY(x) + 0.5f * hill.GetProfileY(x - 2) + 0.5f * hill.GetProfileY(x + 2)) / 2f;
        Assert.Equal(expected, back.GroundHeight(x), 3);
    }

    [Fact]
    public void Start_pose_is_the_inrun_pose_at_the_first_sample()
    {
        using var host = new HeadlessHost(320, 240);
        var (back, cam, jumper) = Back(host);
        var first = jumper.simulation.GetCurrentSimulationData(0f);
        jumper.jumper.position = first.jumperPosition;
        jumper.jumper.eulerAngles = jumper.simulation.GetDefaultSimulationData(0f).jumperRotation;
        jumper.phase = JumpPhase.Ready;
        back.Step(1 / 60f, 0f);
        Assert.True(Vector3.Distance(back.GetStartPosition(), cam.transform.position) < 1e-3f);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(back.GetStartRotation(), cam.transform.rotation)) > 0.99999f);
    }

    /// <summary>
    /// The turn-on points fall from 50 to -120 as the jumper goes downhill, and a spot counts once
    /// x has dropped to its point. At -100 the points 50, 0 and -60 are passed, so spot 2 wins. At
    /// 70 none is passed and spot 0 is the fallback.
    /// </summary>
    [Theory]
    [InlineData(70f, 0)]
    [InlineData(20f, 0)]
    [InlineData(-10f, 1)]
    [InlineData(-100f, 2)]
    [InlineData(-200f, 3)]
    public void NPC_camera_takes_the_last_spot_whose_zone_holds_the_jumper(float aX, int aSpot)
    {
        using var host = new HeadlessHost(320, 240);
        float[] turnOn = [50f, 0f, -60f, -120f];
        var spots = turnOn.Select((t, i) =>
        {
            var o = new SceneObject("Spot " + i);
            o.transform.position = new Vector3(t, 5, 30);
            // The field of view is 30 plus the index, so it identifies the spot that was applied.
            return o.AddComponent<NPCCameraSpot>(s => { s.turnOnAt = t; s.fov = 30 + i; });
        }).ToArray();
        var jumper = new SceneObject("NPC");
        jumper.transform.position = new Vector3(aX, 0, 0);
        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        var npc = camObj.AddComponent<NPCCamera>(n => { n.camera = cam; n.jumper = jumper.transform; n.cameraSpots = spots; });
        Assert.Same(spots[aSpot], npc.ChooseSpot(aX));
        host.RunFrames(1);
        Assert.Equal(spots[aSpot].transform.position, cam.transform.position);
        Assert.Equal(30 + aSpot, cam.fieldOfView);
    }

    /// <summary>
    /// The last two arguments are the minimum and maximum distance, and a negative one switches
    /// that limit off. Being too near is corrected softly, from 2 to 2.5 and not to 4, while being
    /// too far is cut to the limit, from 30 to 10.
    /// </summary>
    [Fact]
    public void Spot_distances_push_back_and_pull_in_along_the_view()
    {
        using var host = new HeadlessHost(320, 240);
        var cam = new SceneObject("Camera").transform;
        cam.position = new Vector3(0, 0, -2);
        NPCCamera.LookAndKeepDistance(cam, Vector3.Zero, 4f, -1f);
        // Backed off by 4 * (1 - 2/4)^3 = 0.5.
        Assert.Equal(-2.5f, cam.position.Z, 4);
        cam.position = new Vector3(0, 0, -30);
        NPCCamera.LookAndKeepDistance(cam, Vector3.Zero, 4f, 10f);
        Assert.Equal(-10f, cam.position.Z, 3);
        cam.position = new Vector3(0, 0, -30);
        NPCCamera.LookAndKeepDistance(cam, Vector3.Zero, -1f, -1f);
        Assert.Equal(-30f, cam.position.Z);
    }

    [Fact]
    public void Decoration_mode_starts_at_the_anchor_looking_at_the_target()
    {
        using var host = new HeadlessHost(320, 240);
        var anchor = new SceneObject("Anchor").transform;
        anchor.position = new Vector3(5, 3, -20);
        var target = new SceneObject("Target").transform;
        target.position = new Vector3(0, 1, 0);
        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        // With debug on, the test picks the moment of the sway through debugTimer. At 0 there is
        // no sway, so the camera must sit on the anchor.
        var floating = camObj.AddComponent<FloatingCamera>(f => { f.position = anchor; f.target = target; f.debug = true; f.debugTimer = 0f; });
        floating.EnableDecorationMode();
        floating.Step(1 / 60f);
        Assert.True(Vector3.Distance(anchor.position, camObj.transform.position) < 1e-4f);
        Assert.True(Vector3.Dot(camObj.transform.forward, Vector3.Normalize(target.position - anchor.position)) > 0.99999f);
        Assert.Equal(22f, cam.fieldOfView);
        // Later in the cycle it has swayed off the anchor but still looks at the target.
        floating.debugTimer = 5f;
        floating.Step(1 / 60f);
        Assert.True(Vector3.Distance(anchor.position, camObj.transform.position) > 1f);
        Assert.True(Vector3.Dot(camObj.transform.forward, Vector3.Normalize(target.position - camObj.transform.position)) > 0.99999f);
    }

    [Fact]
    public void Glide_ends_within_two_units_and_calls_back_once()
    {
        using var host = new HeadlessHost(320, 240);
        var goal = new SceneObject("Goal").transform;
        goal.position = new Vector3(0, 0, 40);
        var camObj = new SceneObject("Camera");
        camObj.AddComponent<Camera>();
        var floating = camObj.AddComponent<FloatingCamera>();
        host.RunFrames(2);
        // A still camera has no inertia to carry into the glide.
        Assert.Equal(Vector3.Zero, floating.positionDelta);
        int calls = 0;
        floating.GoToTarget(goal, 10f, () => calls++);
        int frames = 0;
        while (floating.goToTarget && frames++ < 1200) floating.Step(1 / 60f);
        Assert.False(floating.goToTarget);
        Assert.Equal(1, calls);
        Assert.True(floating.goToTargetTimer < 10f);
        Assert.True(Vector3.Distance(camObj.transform.position, goal.position) < 2f);
        // One more step after the end shows that the callback does not fire again.
        floating.Step(1 / 60f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Walking_away_and_waiting_cameras_hold_their_spots()
    {
        using var host = new HeadlessHost(320, 240);
        var jumper = MarkerJumper.Straight();
        jumper.jumper.position = new Vector3(-150, -60, 2);
        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        var walk = camObj.AddComponent<WalkingAwayCamera>(w => { w.camera = cam; w.jumperControl = jumper; w.cameraPosition = new Vector3(-140, -58, 20); });
        host.RunFrames(1);
        // The spot is 20 m away, so the 3 m maximum pulls the camera to 3 m in front of the jumper.
        Assert.Equal(3f, Vector3.Distance(cam.transform.position, jumper.jumper.position), 3);
        Assert.Equal(60f, cam.fieldOfView);
        // Both components write to the same camera, so the first is switched off before the second
        // is added; otherwise the final pose would depend on their order.
        walk.enabled = false;
        camObj.AddComponent<WaitingCamera>(w => { w.camera = cam; w.jumperControl = jumper; w.cameraOffset = new Vector3(2, 1, 0); w.cameraRotation = new Vector3(10, 270, 0); w.fov = 35; });
        host.RunFrames(1);
        Assert.Equal(jumper.jumper.position + new Vector3(2, 1, 0), cam.transform.position);
        Assert.Equal(35f, cam.fieldOfView);
    }
}
