/*
 * Checks the jumper's rig and animator with time stepped by hand. Tests build a jumper, call Play,
 * CrossFade or SetFloat on the animator, advance it with Evaluate, and then read bone transforms,
 * the current state or the events sent. Evaluate(0) applies a pose without moving time, so a test
 * can look at one chosen moment. Events are caught by a Receiver component added to the rig's
 * model object. No host frames run here, so work normally done by a frame has to be called
 * directly.
 */
using Engine.Animation;
using Engine.Scenes;
using SkiJump.Jumper.View;

namespace Game.Tests.Jumper.View;

public class JumperAnimationTests
{
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<(string Name, float Time)> Events = new();
        public void OnAnimationEvent(AnimationEvent e) => Events.Add((e.functionName, Engine.Core.Time.time));
    }

    /// <summary>
    /// These are plain strings that must match the animator's state names letter for letter; a
    /// state missing from the list is not covered by the test below.
    /// </summary>
    public static readonly TheoryData<string> StateNames = new()
    {
        "siedzi", "odpycha", "wybicie4", "lot", "preladowanie", "preladowanie_telemark", "spada", "hamowanie",
        "telemark_1", "telemark_wychylenie_1", "telemark_wychylenie_1b", "dwie_nogi_new_1", "dwie_nogi_new_wychylenie_1",
        "dwie_nogi_new_wychylenie_1b", "upadek", "upadekb", "koniec_macha_odchodzi", "koniec_macha", "shoppose",
    };

    [Theory]
    [MemberData(nameof(StateNames))]
    public void Every_state_the_jump_names_exists_and_moves_the_rig(string state)
    {
        using var env = new ViewFixture();
        var rig = JumperModelBuilder.Build().GetComponent<JumperRig>()!;
        Assert.True(rig.animator!.HasState(state));
        rig.animator.Play(state, 0, 0.5f);
        rig.animator.Evaluate(0);
        // Either change is enough: a turned pelvis, or a root away from its bind position of (0,
        // 1, 0).
        Assert.True(rig.pelvis!.localRotation != System.Numerics.Quaternion.Identity || rig.root!.localPosition != new System.Numerics.Vector3(0, 1, 0),
            $"{state} leaves the rig in its bind pose");
    }

    [Fact]
    public void The_rig_has_the_paths_the_jump_and_the_podium_use()
    {
        using var env = new ViewFixture();
        var root = JumperModelBuilder.Build().transform;
        Assert.NotNull(root.Find("Offset/SkiJumperModel/Jumper"));
        var model = root.Find("Offset/SkiJumperModel")!;
        var skelet = model.Find("Skelet")!;
        foreach (var p in new[] { "Pelvis/Spine/LThigh/LCalf/LFoot/LToe0", "Pelvis/Spine/RThigh/RCalf/RFoot/RToe0" }) Assert.NotNull(skelet.Find(p));
        // The blanks in front of Spine2 and RHand are part of the bone names; without them Find
        // would be asked for a different path.
        foreach (var p in new[]
        {
            "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/Head/HelmetContainer", "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/Head/GoogleContainer",
            "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/RClavicle/RUpperArm/RForearm/ RHand/LeftSkiWavingContainer",
            "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/RClavicle/RUpperArm/RForearm/ RHand/RightSkiWavingContainer",
        })
            Assert.NotNull(model.Find(p));
        var ski = root.gameObject.GetComponent<JumperEquipmentControl>()!.RSki!;
        foreach (var c in new[] { "zapiecie", "szyna", "deck" }) Assert.NotNull(ski.Find(c));
        var mats = root.Find("Offset/SkiJumperModel/Jumper")!.gameObject.GetComponent<Engine.Rendering.Renderer>()!.sharedMaterials;
        // Dressing addresses these materials by slot index, so their number must not change
        // unnoticed.
        Assert.Equal(5, mats.Length);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_take_off_event_fires_once_at_0_828_of_the_clip(float speed)
    {
        using var env = new ViewFixture();
        var jumper = JumperModelBuilder.Build();
        var rig = jumper.GetComponent<JumperRig>()!;
        var receiver = rig.model!.gameObject.AddComponent<Receiver>();
        var animator = rig.animator!;
        float length = animator.GetClipLength(JumperPoses.TAKE_OFF);
        Assert.Equal(0.5f, length);
        animator.SetFloat(JumperPoses.JUMP_ANIM_SPEED, speed);
        animator.Play(JumperPoses.TAKE_OFF);
        // Speed shortens the wait: with a moment of 0.828 in the 0.5 s clip, the event is due at
        // 0.414 s at speed 1 and at 0.207 s at speed 2.
        float moment = JumperPoses.TAKE_OFF_MOMENT * length / speed;
        float t = 0;
        const float dt = 0.01f;
        // The loop stops about one step before the clip ends, so whatever follows the end cannot
        // disturb the single-event check.
        while (t < length / speed - dt)
        {
            animator.Evaluate(dt);
            t += dt;
            bool fired = receiver.Events.Any(e => e.Name == "JumpAnimFinished");
            // Compared after each step, so an event that comes too soon fails just like a late
            // one. At speed 1 the step to 0.41 must show nothing and the step to 0.42 the event.
            // The 1e-4 allows for rounding in the summed time.
            Assert.Equal(t >= moment - 1e-4f, fired);
        }
        Assert.Single(receiver.Events, e => e.Name == "JumpAnimFinished");
    }

    [Fact]
    public void The_flight_cross_fade_blends_for_0_3_s_and_a_landing_glides_on()
    {
        using var env = new ViewFixture();
        var rig = JumperModelBuilder.Build().GetComponent<JumperRig>()!;
        var a = rig.animator!;
        a.Play(JumperPoses.TAKE_OFF, 0, JumperPoses.TAKE_OFF_MOMENT);
        a.Evaluate(0);
        var before = rig.pelvis!.localRotation;
        a.CrossFade(JumperPoses.FLIGHT, 0.3f);
        // Half of the 0.3 s fade gives a weight of 0.5. The later 0.2 s brings the total to 0.35
        // s, past the end, so the transition must be over by then.
        a.Evaluate(0.15f);
        Assert.True(a.IsInTransition);
        Assert.Equal(0.5f, a.CurrentWeight, 3);
        var mid = rig.pelvis.localRotation;
        a.Evaluate(0.2f);
        Assert.False(a.IsInTransition);
        var after = rig.pelvis.localRotation;
        Assert.NotEqual(before, mid);
        Assert.NotEqual(mid, after);

        // A more aggressive lean changes the pose of the same state.
        a.SetFloat(JumperPoses.LEAN_POWER, 1);
        a.Evaluate(0.01f);
        Assert.NotEqual(after, rig.pelvis.localRotation);

        a.Play("telemark_1");
        // No call asks for the outrun: after 1.4 s in all, the animator must have left the landing
        // state by itself.
        a.Evaluate(0.9f);
        a.Evaluate(0.5f);
        Assert.Equal(JumperPoses.OUTRUN, a.CurrentStateName);
    }

    [Theory]
    [InlineData("hamowanie", "StoppingAnimFinished")]
    [InlineData("koniec_macha_odchodzi", "JumperWalkedAway")]
    [InlineData("upadek", "JumperFall")]
    [InlineData("upadekb", "JumperFall")]
    public void The_end_clips_send_their_events(string state, string evt)
    {
        using var env = new ViewFixture();
        var rig = JumperModelBuilder.Build().GetComponent<JumperRig>()!;
        var receiver = rig.model!.gameObject.AddComponent<Receiver>();
        rig.animator!.Play(state);
        // 500 steps of 0.02 s cover 10 s, and running on after the event lets the Single check
        // catch a repeat.
        for (int i = 0; i < 500; i++) rig.animator.Evaluate(0.02f);
        Assert.Single(receiver.Events, e => e.Name == evt);
    }

    [Fact]
    public void Grounded_poses_keep_the_skis_on_the_snow_and_the_body_follows_the_bones()
    {
        using var env = new ViewFixture();
        var rig = JumperModelBuilder.Build().GetComponent<JumperRig>()!;
        foreach (var state in new[] { "siedzi", "najazd", "telemark_1", "jazda", "shoppose" })
        {
            rig.animator!.Play(state, 0, 0.3f);
            rig.animator.Evaluate(0);
            // The rig is not moved after it is built, so the container's world Y serves as its
            // height over snow at 0.
            foreach (var c in new[] { rig.leftSkiJumpContainer!, rig.rightSkiJumpContainer! })
                Assert.InRange(c.position.Y, 0.0f, 0.04f);
        }
        // Rebuilds the body mesh from the bones, since no frame does it here; the bounds read next
        // depend on it.
        rig.body!.Skin();
        var b = rig.body.mesh!.bounds;
        Assert.InRange(b.max.Y, 1.0f, 1.9f); // the crouch of the last pose is lower than standing but well above the skis
    }
}
