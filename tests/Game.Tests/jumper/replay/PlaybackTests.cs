/*
 * Tests replay playback at three levels: the cursor that picks frames and blend, the rules for
 * replay speed and cameras, and the recorder component running in a headless host. The cursor and
 * rule tests pass in plain numbers and need no scene. The recorder tests move a bone, let the host
 * run a frame so that the pose is sampled, then play the recording back and compare. Time advances
 * only through RunFrames there, so setting a pose or a toggle has to come before the call that
 * should see it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Jumper.Replay;

namespace Game.Tests.Jumper.Replay;

public class PlaybackTests
{
    /// <summary>
    /// Frame i carries the time (i + 1) / 60, so ten frames have indexes 0 to 9 and end at 10/60 s,
    /// about 0.167 s.
    /// </summary>
    private static List<float> Times(int n) => Enumerable.Range(1, n).Select(i => i / 60f).ToList();

    /// <summary>
    /// Forward from 2 gives 2 + 2 = 4 with 5 next and blend 0. From 7 it reaches 9, the last frame,
    /// so next is 9 too, the blend is 1 and the cursor pauses. Going backward, next lies below
    /// current: from 6 it is 4, then 3.
    /// </summary>
    [Theory]
    // mode, start frame, expected current, expected next, expected blend (NaN: not checked), paused after
    [InlineData("forward", 7, 9, 9, 1f, true)] // from n - 3
    [InlineData("forward", 8, 9, 9, 1f, true)] // from n - 2
    [InlineData("forward", 9, 9, 9, 1f, false)] // from n - 1: nothing changes
    [InlineData("forward", 2, 4, 5, 0f, false)]
    [InlineData("backward", 1, 0, 0, 1f, false)]
    [InlineData("backward", 2, 0, 0, 1f, false)]
    [InlineData("backward", 6, 4, 3, float.NaN, false)]
    public void Fast_forward_and_rewind_move_two_frames_and_stop_at_the_ends(string mode, int from, int current, int next, float blend, bool paused)
    {
        var t = Times(10);
        // Next is capped at 9 so that starting on the last frame stays inside the list, and the
        // timer starts at the time of the starting frame.
        var c = new PlaybackCursor { currentFrame = from, nextFrame = Math.Min(from + 1, 9), playTimer = t[from] };
        if (mode == "forward") c.forward = true; else c.backward = true;

        Assert.False(c.Step(t, 1 / 60f, 1f, aHoldAtEnd: true));

        Assert.Equal((current, next), (c.currentFrame, c.nextFrame));
        if (!float.IsNaN(blend)) Assert.Equal(blend, c.blend, 4);
        Assert.Equal(paused, c.paused);
    }

    [Fact]
    public void Normal_playback_ends_once_on_the_first_frame_past_the_last_time_and_holds_in_the_replay_scene()
    {
        var t = Times(10);
        var c = new PlaybackCursor();
        c.Reset(0, false);
        int steps = 0;
        while (!c.Step(t, 1 / 60f, 1f, false)) steps++;
        // Steps of 1/60 s need about ten calls to pass 10/60 s. The range leaves room for rounding
        // in the summed timer.
        Assert.InRange(steps, 9, 11);

        var held = new PlaybackCursor();
        held.Reset(0, false);
        // Forty steps are about 0.67 s, well past the end at 0.167 s. With holding on, Step must
        // keep returning false and stay on the last pair of frames, 8 and 9.
        for (int i = 0; i < 40; i++) Assert.False(held.Step(t, 1 / 60f, 1f, true));
        Assert.Equal((8, 9), (held.currentFrame, held.nextFrame));
    }

    /// <summary>
    /// At 7.5 m of the 15 m range the angle is a quarter of pi; its sine to the fourth power is
    /// 0.25, and 0.1 + 0.9 * 0.25 = 0.325. At the landing itself the lowest speed, 0.1, applies.
    /// </summary>
    [Theory]
    [InlineData(-67.5f, -60f, 0.325f)] // 7.5 m from the landing: lerp(0.1, 1, sin(0.785)^4)
    [InlineData(-60f, -60f, 0.1f)]
    [InlineData(-80f, -60f, 1f)] // outside the range: the spot's speed
    public void The_landing_slows_the_replay_down(float jumperX, float landingX, float expected) =>
        Assert.Equal(expected, ReplayCameraRules.Speed(jumperX, landingX, 15f, 0.1f, 1f, false, 0, 0), 3);

    [Fact]
    public void The_camera_spots_follow_the_jumper_and_keep_their_distance()
    {
        // Thresholds fall because the jumper moves towards smaller x. At 10 he has passed 50 but
        // not -20, so spot 1 is chosen; at 2000 he has passed none and spot 0 is the fallback.
        var turnOn = new[] { 1000f, 50f, -20f, -80f };
        Assert.Equal(0, ReplayCameraRules.SpotIndex(turnOn, 2000f));
        Assert.Equal(1, ReplayCameraRules.SpotIndex(turnOn, 10f));
        Assert.Equal(3, ReplayCameraRules.SpotIndex(turnOn, -100f));
        var moved = ReplayCameraRules.CameraPosition(Vector3.Zero, new Vector3(5, 0, 0), 10f, -1f);
        Assert.Equal(-1.25f, moved.X, 4);
    }

    [Fact]
    public void A_recording_played_back_gives_the_same_poses_at_the_same_times_and_the_stop_event_runs_once()
    {
        using var host = new HeadlessHost(320, 240);
        var root = new SceneObject("ReplayController");
        var bone = new SceneObject("bone").transform;
        var recorder = root.AddComponent<TransformRecorder>(r => r.toRecord.Add(bone));
        host.RunFrames(1);
        recorder.StartRecording();
        var poses = new List<(float Time, Vector3 Position, Quaternion Rotation)>();
        for (int i = 0; i < 90; i++)
        {
            // The pose is set before the frame runs, so the recorder samples it in that frame.
            // Reading recordTimer afterwards gives the time that belongs to it.
            bone.position = new Vector3(100 - i * 1.5f, 40 - i * 0.3f, MathF.Sin(i * 0.1f));
            bone.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.02f);
            host.RunFrames(1);
            poses.Add((recorder.recordTimer, bone.position, bone.rotation));
        }
        recorder.StopRecording();
        Assert.Equal(90, recorder.frames.Count);
        Assert.True(recorder.frames[0].time > 0); // the first frame carries its own duration

        int stops = 0, compared = 0;
        recorder.Play(() => stops++, 0f, true);
        for (int i = 0; i < 88; i++)
        {
            host.RunFrames(1);
            if (!recorder.IsPlaying()) break;
            // The pose shown this frame is the recording at the clock's time before it moved on.
            float shown = recorder.playTimer - Engine.Core.Time.deltaTime * recorder.playbackSpeed;
            // Finds the last recorded pose that is not later than the shown time; the small margin
            // absorbs float rounding.
            int k = poses.FindLastIndex(p => p.Time <= shown + 1e-5f);
            // Before the first recorded time there is no earlier pose, and the last pose has no
            // successor to blend towards, so those frames are not compared.
            if (k < 0 || k >= poses.Count - 1) continue;
            float blend = (shown - poses[k].Time) / (poses[k + 1].Time - poses[k].Time);
            var expected = Vector3.Lerp(poses[k].Position, poses[k + 1].Position, Math.Clamp(blend, 0, 1));
            Assert.True(Vector3.Distance(expected, bone.position) < 1e-3f, $"frame {i}: {bone.position} instead of {expected}");
            compared++;
        }
        // Without this count the test could pass with nearly every frame skipped above.
        Assert.True(compared > 60, $"only {compared} frames matched a recorded time");
        recorder.Stop(); // the skip button
        recorder.Stop(); // and Escape in the same frame
        host.RunFrames(30);
        Assert.Equal(1, stops);
        Assert.False(recorder.IsPlaying());
    }

    [Fact]
    public void The_record_stop_and_play_toggles_act_once_in_the_next_frame_and_clear_themselves()
    {
        using var host = new HeadlessHost(320, 240);
        var bone = new SceneObject("bone").transform;
        var recorder = new SceneObject("ReplayController").AddComponent<TransformRecorder>(r => r.toRecord.Add(bone));
        host.RunFrames(1);

        recorder.record = true;
        host.RunFrames(1);
        Assert.False(recorder.record);
        Assert.True(recorder.isRecording);
        // The frame that consumed the toggle recorded one pose, and these nine make ten.
        host.RunFrames(9);
        Assert.Equal(10, recorder.frames.Count); // the toggle's own frame is recorded too

        recorder.stop = true;
        host.RunFrames(1);
        Assert.False(recorder.stop);
        Assert.False(recorder.isRecording);
        // The frame that handles the stop adds no pose, so the count stays at ten.
        Assert.Equal(10, recorder.frames.Count);

        // Play: from the start, not paused, with an empty stop event; it ends by itself after the last frame.
        recorder.play = true;
        host.RunFrames(1);
        Assert.False(recorder.play);
        Assert.True(recorder.IsPlaying());
        Assert.False(recorder.IsReplayPaused);
        Assert.Equal(0, recorder.currentFrame);
        host.RunFrames(30);
        Assert.False(recorder.IsPlaying());
    }
}
