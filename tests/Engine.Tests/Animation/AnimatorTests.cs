/*
 * Checks the animator's playback: cross-fades, start time and speed, blend states, events, its
 * place before LateUpdate, and clip errors. Most tests build a controller from small JSON clips,
 * put it on a rig with one bone named "Arm", and step time by hand with Evaluate, so the expected
 * angles can be worked out exactly. The frame-order test instead runs a headless host, because
 * there the order of the engine's own passes is what is tested.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    // "arm" turns about z from 0 to 90 degrees over 1 s; "leg" holds 40 about x; "up" holds position y 2.
    private static AnimationClip Clip(string name, float z0, float z1, bool loop = false, string events = "") => AnimationClip.FromJson($$"""
        { "name": "{{name}}", "length": 1.0, "loop": {{(loop ? "true" : "false")}},
          "bones": { "Arm": { "rotation": [[0, 0, 0, {{z0}}], [1, 0, 0, {{z1}}]] } },
          "events": [{{events}}] }
        """);

    /// <summary>
    /// Keeps the names in the order they arrive, so tests can check both count and order.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Got { get; } = new();
        public void OnAnimationEvent(AnimationEvent e) => Got.Add(e.functionName);
    }

    /// <summary>
    /// Notes the angle it finds before turning the bone 10 degrees further, which shows whether the
    /// animator has rewritten the pose since the last edit.
    /// </summary>
    private sealed class PoseEditor : Component
    {
        public Transform? Bone;
        public float SeenBeforeEdit;
        protected internal override void LateUpdate()
        {
            SeenBeforeEdit = Z(Bone!);
            Bone!.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * MathF.PI / 180);
        }
    }

    private static float Z(Transform t) => Engine.Scenes.EulerMath.ToEuler(t.localRotation).Z;

    /// <summary>
    /// The child must be called "Arm", as the clips address their bone by that name. The receiver
    /// sits on the animator's own object.
    /// </summary>
    private static (Animator Animator, Transform Arm, Receiver Receiver) Rig(AnimatorController c)
    {
        var root = new SceneObject("Rig");
        var arm = new SceneObject("Arm", root.transform).transform;
        var rec = root.AddComponent<Receiver>();
        var an = root.AddComponent<Animator>(a => a.runtimeAnimatorController = c);
        return (an, arm, rec);
    }

    [Fact]
    public void Cross_fade_weighs_both_states_half_way_through_the_fade()
    {
        var c = new AnimatorController();
        c.AddState("a", Clip("a", 0, 0));
        c.AddState("b", Clip("b", 80, 80));
        var (an, arm, _) = Rig(c);
        an.Play("a");
        an.Evaluate(0.1f);
        Assert.Equal(0, Z(arm), 2);

        an.CrossFade("b", 0.4f);
        // Half of the 0.4 s fade has passed, so both states weigh 0.5: 0.5 * 0 + 0.5 * 80 = 40.
        an.Evaluate(0.2f);
        Assert.True(an.IsInTransition);
        Assert.Equal(0.5f, an.CurrentWeight, 4);
        Assert.Equal(40, Z(arm), 1);

        an.Evaluate(0.2f);
        Assert.False(an.IsInTransition);
        Assert.Equal(80, Z(arm), 1);
        Assert.Equal("b", an.CurrentStateName);
    }

    [Fact]
    public void Play_starts_at_a_normalised_time_and_speed_scales_it()
    {
        var c = new AnimatorController();
        var st = c.AddState("wybicie4", Clip("wybicie4", 0, 90));
        st.speedParameter = "jumpAnimSpeed";
        var (an, arm, _) = Rig(c);
        an.SetFloat("jumpAnimSpeed", 2f);
        // The arguments are state, layer and normalised start time. Evaluating 0 seconds then
        // applies the pose without advancing: 0.5 * 90 = 45.
        an.Play("wybicie4", 0, 0.5f);
        an.Evaluate(0);
        Assert.Equal(45, Z(arm), 1);
        an.Evaluate(0.1f); // twice as fast: 0.2 of the clip
        Assert.Equal(0.7f, an.CurrentNormalizedTime, 4);
        // The clip now stands at 0.5 + 0.1 * 2 = 0.7, and 0.7 * 90 = 63.
        Assert.Equal(63, Z(arm), 1);
        an.Evaluate(5f); // a non-looping clip holds its end
        Assert.Equal(90, Z(arm), 1);
        // The length stays 1 s although the state plays at double speed.
        Assert.Equal(1f, an.GetClipLength("wybicie4"));
        Assert.Throws<KeyNotFoundException>(() => an.Play("missing"));
        // The rig's controller has layer 0 only, so layer 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => an.Play("wybicie4", 1));
    }

    /// <summary>
    /// The clips hold 0 and 60 degrees at parameters 0 and 1, so 0.25 gives 0.25 * 60 = 15, and 3
    /// lies past the last clip and stays at 60. Both poses are constant, so the time evaluated does
    /// not affect the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 60f)]
    [InlineData(3f, 60f)]
    public void Blend_state_mixes_two_clips_by_a_parameter(float lean, float expected)
    {
        var c = new AnimatorController();
        c.AddBlendState("lot", "leanPower", (0f, Clip("straight", 0, 0, loop: true)), (1f, Clip("lean", 60, 60, loop: true)));
        var (an, arm, _) = Rig(c);
        an.SetFloat("leanPower", lean);
        an.Play("lot");
        an.Evaluate(0.3f);
        Assert.Equal(expected, Z(arm), 1);
    }

    [Fact]
    public void Events_fire_once_as_playback_passes_them_including_loops_and_clip_ends()
    {
        var c = new AnimatorController();
        c.AddState("loop", Clip("loop", 0, 0, loop: true, events: """{ "name": "Step", "time": 0.5 }"""));
        c.AddState("stop", Clip("stop", 0, 0, events: """{ "name": "Start", "time": 0 }, { "name": "StoppingAnimFinished", "time": 1.0 }"""));
        var (an, _, rec) = Rig(c);

        an.Play("loop");
        an.Evaluate(0.4f);
        Assert.Empty(rec.Got);
        an.Evaluate(0.1f); // lands exactly on the event
        // Moves from 0.5 to 0.6: the event hit exactly by the previous step must not be sent a
        // second time.
        an.Evaluate(0.1f);
        Assert.Equal(new[] { "Step" }, rec.Got);
        // Runs from 0.6 to 2.6 and passes the event at 1.5 and 2.5, which with the first makes
        // three.
        an.Evaluate(2.0f); // two more laps in one pass
        Assert.Equal(3, rec.Got.Count);

        rec.Got.Clear();
        an.Play("stop");
        // Three seconds of a one-second clip: the events at its very start and end are each sent
        // once, though evaluation goes on long after the end.
        for (int i = 0; i < 30; i++) an.Evaluate(0.1f);
        Assert.Equal(new[] { "Start", "StoppingAnimFinished" }, rec.Got);

        rec.Got.Clear();
        an.Play("stop", 0, 0.9f); // starting past an event does not send it
        an.Evaluate(0.05f);
        Assert.Empty(rec.Got);
    }

    [Fact]
    public void Pass_runs_before_late_update_which_may_edit_the_pose_and_the_next_pass_starts_from_the_clip()
    {
        // Created before the rig, so that the host's frames drive the rig's components.
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("hold", Clip("hold", 30, 30, loop: true));
        var (an, arm, _) = Rig(c);
        var editor = arm.gameObject.AddComponent<PoseEditor>(e => e.Bone = arm);

        host.RunFrames(3);

        // Seeing 30 in the third frame proves the edits do not pile up; without a rewrite per
        // frame it would have found 50. The edit of that frame then leaves 40.
        Assert.Equal(30, editor.SeenBeforeEdit, 1);
        Assert.Equal(40, Z(arm), 1);
        an.enabled = false; // the ragdoll's case: nothing rewrites the pose
        host.RunFrames(1);
        // With the animator disabled the edit lands on the previous result: 40 + 10 = 50.
        Assert.Equal(50, Z(arm), 1);
    }

    [Fact]
    public void Bones_not_in_the_controller_are_left_alone_and_clip_json_errors_name_the_clip()
    {
        var c = new AnimatorController();
        c.AddState("a", Clip("a", 10, 10));
        var (an, arm, _) = Rig(c);
        var other = new SceneObject("Other", arm).transform;
        other.localPosition = new Vector3(1, 2, 3);
        // Evaluated without a Play call: the controller's state becomes the current one by itself.
        an.Evaluate(0.1f);
        Assert.Equal("a", an.CurrentStateName);
        Assert.Equal(new Vector3(1, 2, 3), other.localPosition);

        // The key has two numbers where the valid clips have four, a time and three angles. The
        // message must carry the clip's name so the broken clip can be found.
        var e = Assert.Throws<FormatException>(() => AnimationClip.FromJson("""{ "name": "bad", "length": 1, "bones": { "X": { "rotation": [[0, 1]] } } }"""));
        Assert.Contains("bad", e.Message);
        // The event's time of 2 lies past the clip's length of 1, which is refused when the clip
        // is read.
        Assert.Throws<ArgumentException>(() => AnimationClip.FromJson("""{ "name": "late", "length": 1, "events": [{ "name": "E", "time": 2 }] }"""));
    }
}
