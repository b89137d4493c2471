/*
 * Takes a fully dressed jumper from JumpFixture and checks its animation data, its wiring and one
 * complete jump. The fixture's helpers must follow the order of a real jump: SeatAndReady, Push,
 * TakeOffAt, LandWhenNear, then RunUntilPhase for the later phases.
 */
using Engine.Scenes;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.View;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.control;

/// <summary>The jump on the dressed jumper: states, take-off clip, markers on the real skis, bindings and the pose corrections.</summary>
[Collection(SharedStateCollection.Name)]
public class HillJumperTests
{
    [Fact]
    public void Every_state_the_jump_plays_is_in_the_jumpers_controller_and_the_take_off_clip_sets_the_moment()
    {
        var ctl = JumperPoses.Controller();
        Assert.All(JumperControl.PlayedStates, s => Assert.True(ctl.states.ContainsKey(s), $"no state \"{s}\""));
        var takeOff = JumperPoses.Clip(JumperPoses.TAKE_OFF);
        Assert.Equal(0.5f, takeOff.length, 4);
        // The event sits at 0.828 of the half-second clip, about 0.414 s in, and is matched to
        // within a millisecond.
        Assert.Contains(takeOff.events, e => e.functionName == "JumpAnimFinished" && MathF.Abs(e.time - 0.828f * 0.5f) < 1e-3f);

        using var f = new JumpFixture();
        Assert.Equal(0.5f, f.jumper.jumpAnimLength, 4);
    }

    [Fact]
    public void The_markers_ride_on_the_real_skis_and_the_view_reads_the_jump()
    {
        using var f = new JumpFixture();
        var j = f.jumper;
        var rig = j.GetComponent<JumperRig>()!;
        Assert.Same(rig.rightSkiJumpContainer, j.RSkiMarkers!.transform.parent);
        Assert.Same(rig.leftSkiJumpContainer, j.LFootMarkers!.transform.parent);
        Assert.Same(rig.lFoot, j.LFoot);
        Assert.Same(rig.rToe, j.RToe);
        Assert.Same(rig.rightSkiJumpContainer, j.RightSki!.parent);
        Assert.IsType<JumperSoundControl>(j.soundControl);
        Assert.Same(j, j.GetComponent<JumperShadow>()!.jumperControl);
        Assert.Same(j, ((JumperSoundControl)j.soundControl!).jumperControl);
        Assert.Same(j, rig.animator!.GetComponent<JumperAnimEventReceiver>()!.jumperControl);
        // On the gate the ski lies on the in-run: its tail marker at the track's height.
        f.SeatAndReady();
        var back = j.RSkiMarkers.back!.position;
        // The in-run profile is measured along the opposite x direction to the scene, hence the
        // negated X.
        Assert.InRange(back.Y - f.competition.hill.skiJumpData.GetProfileY(-back.X), -0.25f, 0.25f);
    }

    [Fact]
    public void A_whole_jump_plays_only_existing_states_keeps_the_skis_on_the_snow_and_unties_the_bindings_to_wave()
    {
        using var f = new JumpFixture();
        var j = f.jumper;
        var hill = f.competition.hill.hillParams;
        f.SeatAndReady();
        Assert.True(j.equipmentControl!.RSkiBindingLock!.gameObject.activeSelf);
        f.Push();
        f.TakeOffAt(0.3f);
        f.LandWhenNear(0.1f);
        f.RunUntilPhase(JumpPhase.Stopping);
        f.host.RunFrames(5);
        // The pose corrections put both ski tails on the outrun, and the slope pitch does not pile up.
        foreach (var m in new[] { j.RSkiMarkers!, j.LSkiMarkers! })
            Assert.InRange(m.back!.position.Y - hill.GetProfileY(m.back.position.X), -0.03f, 0.03f);
        float pitch = EulerMath.ToEuler(j.animator!.transform.localRotation).Z;
        // The model is pitched by 70 percent of the slope's angle, give or take one degree: on a
        // 10 degree slope, 6 to 8. A correction added anew in each of the five frames would soon
        // leave that range.
        Assert.InRange(pitch, 0.7f * hill.GetProfileAngle(j.jumper!.position.X) - 1f, 0.7f * hill.GetProfileAngle(j.jumper.position.X) + 1f);
        // Waving hides the binding lock and moves the ski to the waving container. Idle must undo
        // both, or the next jump would start with a loose ski.
        f.RunUntilPhase(JumpPhase.Waving, 1000);
        Assert.False(j.equipmentControl.RSkiBindingLock.gameObject.activeSelf);
        Assert.Same(j.rightSkiWavingContainer, j.RightSki!.parent);
        f.RunUntilPhase(JumpPhase.Idle, 1000);
        Assert.True(j.equipmentControl.RSkiBindingLock.gameObject.activeSelf);
        Assert.Same(j.rightSkiJumpContainer, j.RightSki.parent);
        // Checked last because the list gathers missing states over the whole jump.
        Assert.Empty(j.missingStates);
    }
}
