/*
 * Runs the practice hill frame by frame on a headless host and checks the jumper's phases, the bib
 * on the body, the camera's glide and the flight HUD after a crash. Each test makes its own
 * Practice, which builds the scene, then moves it on through host frames and scripted keys and
 * reads the result from the director and its jumper. The log sinks, the input clock and the thumb
 * state are static, so the class belongs to the shared-state collection, and disposing Practice
 * takes its sink out again.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Career.Scene;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.career.scene;

/// <summary>The desktop practice hill on a headless host: its start, the camera's fly-in and jump after jump.</summary>
[Collection(SharedStateCollection.Name)]
public class PracticeSceneTests
{
    private sealed class Practice : IDisposable
    {
        public readonly MemoryLogSink log = new();
        public readonly HeadlessHost host = new(1280, 720);
        public readonly PracticeJumpDirector director;

        /// <summary>
        /// The order matters: the sink goes in first so that errors logged while the hill is built
        /// are caught too, and the input clock and thumbs are reset before the scene can read them.
        /// </summary>
        public Practice()
        {
            Log.AddSink(log);
            host.EnterContext();
            InputPrecise.ResetClock();
            ThumbInput.Reset();
            director = PracticeJump.Build(HillData.FindContentRoot());
        }

        public JumperControl jumper => director.jumper!;

        /// <summary>
        /// Arguments are evaluated left to right, so the message is built after the run and names
        /// the phase the jumper ended in.
        /// </summary>
        public void RunUntil(JumpPhase aPhase, int aFrames = 1200) =>
            Assert.True(host.RunUntil(() => jumper.phase == aPhase, aFrames), $"phase {aPhase} never came; the jumper is in {jumper.phase}");

        /// <summary>
        /// Call it with the jumper ready. Both keys are down for a single frame and released at
        /// once, so they are no longer held when the later phases begin.
        /// </summary>
        public void Push()
        {
            host.RunFrames(10);
            host.Script.Press(ThumbInput.LEFT_KEY);
            host.Script.Press(ThumbInput.RIGHT_KEY);
            host.RunFrames(1);
            host.Script.Release(ThumbInput.LEFT_KEY);
            host.Script.Release(ThumbInput.RIGHT_KEY);
            RunUntil(JumpPhase.Pushing, 30);
            host.RunFrames(2);
        }

        public void Dispose()
        {
            Log.RemoveSink(log);
            host.Dispose();
        }
    }

    [Fact]
    public void The_practice_hill_opens_and_seats_the_jumper_without_an_error()
    {
        using var p = new Practice();
        p.RunUntil(JumpPhase.Ready, 600);
        var errors = p.log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(p.jumper.simulation);
    }

    [Fact]
    public void The_player_sits_on_the_gate_in_the_practice_bib()
    {
        using var p = new Practice();
        p.RunUntil(JumpPhase.Waiting, 60);
        p.host.RunFrames(2);
        var bib = SkiJump.Jumper.View.JumperShirtManager.Instance!.shirtTextureToKeepAlive;
        Assert.NotNull(bib);
        var body = p.jumper.transform.Find(SkiJump.Jumper.View.JumperModelBuilder.BODY_PATH)!.gameObject.GetComponent<Engine.Rendering.Renderer>()!;
        Assert.Same(bib, body.sharedMaterials[4]!.GetTexture("_ShirtTex_g"));
    }

    [Fact]
    public void The_camera_glides_to_the_in_run_start_in_two_seconds_and_a_new_seat_cancels_the_glide()
    {
        using var p = new Practice();
        // A seat time this long keeps the seat from ending by itself, so the glide starts from the
        // StartReadyPhase call below.
        p.director.seatTime = 1000f;
        p.RunUntil(JumpPhase.Waiting, 10);
        p.host.RunFrames(5);
        var camera = Engine.Rendering.Camera.main!;
        var back = camera.gameObject.GetComponent<InrunCameraBack>()!;
        var from = camera.transform.position;
        var target = back.GetStartPosition();
        Assert.True(Vector3.Distance(from, target) > 1f, "the waiting camera already stands at the start");

        p.jumper.StartReadyPhase();
        // One second is half the glide. If start and target are 10 apart, the camera must now be
        // more than 2 from both, which rules out standing still as well as a cut.
        p.host.RunSeconds(1.0);
        var mid = camera.transform.position;
        Assert.Equal(JumpPhase.Waiting, p.jumper.phase);
        Assert.True(Vector3.Distance(mid, from) > 0.2f * Vector3.Distance(target, from), "the camera held still");
        Assert.True(Vector3.Distance(mid, target) > 0.2f * Vector3.Distance(target, from), "the camera cut to the start");
        p.RunUntil(JumpPhase.Ready, 90);
        Assert.True(back.enabled);

        // Seated again mid-glide: the glide's end never makes the new seat ready.
        p.jumper.SetIdle();
        p.jumper.SetWaitingForJump(false);
        p.jumper.StartReadyPhase();
        p.host.RunSeconds(0.5);
        // The second glide is cut off after 0.5 s. The 2.5 s that follow run past its two-second
        // end, so a glide left alive would have made the jumper ready by the assertion.
        p.jumper.SetWaitingForJump(false);
        p.host.RunSeconds(2.5);
        Assert.Equal(JumpPhase.Waiting, p.jumper.phase);
    }

    [Fact]
    public void After_a_fall_the_next_jump_starts_with_a_fresh_flight_HUD()
    {
        using var p = new Practice();
        p.director.seatTime = 0.1f;
        var flight = p.director.flight!;
        p.RunUntil(JumpPhase.Ready, 600);
        p.Push();
        // No take-off: the jumper falls from the table and crashes.
        p.RunUntil(JumpPhase.Ragdoll, 1500);
        p.host.RunFrames(2);
        Assert.False(flight.leftButton!.gameObject.activeSelf);
        Assert.True(flight.landing!.gameObject.activeSelf);
        p.RunUntil(JumpPhase.Waiting, 1200);
        p.RunUntil(JumpPhase.Ready, 600);
        p.Push();
        // The crash had hidden the left button and shown the landing view; both must be reversed
        // once the second push is made.
        Assert.True(flight.gameObject.activeSelf);
        Assert.True(flight.leftButton.gameObject.activeSelf);
        Assert.True(flight.rightButton!.gameObject.activeSelf);
        Assert.True(flight.leftJumpIcon!.gameObject.activeSelf);
        Assert.False(flight.landing.gameObject.activeSelf);
        Assert.False(flight.distance!.gameObject.activeSelf);
    }
}
