/*
 * Runs a whole simulated jump with a recorder attached, lets the replay that follows it finish,
 * then saves the recording, loads it and compares poses. HillReplay.Attach supplies the controller
 * and its recorder, and the same recorder later plays the loaded frames on the same transforms. A
 * frame's poses are matched to bones by index, so the order of toRecord, the bone names and the
 * mapped frames has to agree. The saved file goes into a folder of its own, and the data folder is
 * set back at the end.
 */
using Engine.Scenes;
using Game.Tests.jumper.control;
using SkiJump.Career.Scene;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace Game.Tests.Jumper.Replay;

[Collection(Game.Tests.jumper.simulation.SharedStateCollection.Name)]
public class RecordedJumpTests
{
    [Fact]
    public void A_recorded_jump_is_replayed_after_it_and_its_saved_file_plays_back_the_same_poses_at_the_same_times()
    {
        using var f = new JumpFixture("grauwald_K125", new float?[] { 85f, null });
        f.competition.drawOverride = _ => new CompetitorJumpDraw(122.5f, true, false);
        var rig = f.jumper.gameObject.GetComponent<JumperRig>()!;
        var parts = new HillJumper.Parts(f.jumper.gameObject, f.jumper, rig.animator!, rig.root!, rig);
        var controller = HillReplay.Attach(parts, null, Array.Empty<ReplayCameraSpot>());
        var recorder = controller.recorder!;
        f.host.RunFrames(1);

        f.jumper.SetWaitingForJump(false);
        f.RunUntilPhase(JumpPhase.Ready, 30);
        // The second argument limits the wait, so the next assertion is what tells a finished
        // recording from a timeout.
        f.RunUntil(() => controller.recordingFinished, 4000);
        Assert.True(controller.recordingFinished);
        int recordedBones = recorder.toRecord.Count;
        Assert.True(recordedBones > 10, $"{recordedBones} transforms recorded");
        Assert.Contains(f.jumper.LeftSki!, recorder.toRecord);
        // Keeps the recorded frames in a separate list, because recorder.frames is replaced by the
        // loaded ones below while these serve as the expected values.
        var frames = recorder.frames.ToList();
        Assert.True(frames.Count > 200);
        // The recording ran from the push to 50 m past the touch-down.
        Assert.True(frames[^1].recordedTransforms[0].position.X < controller.landingPosition.X - 49f);

        // The replay after the jump plays, then the jump goes on once.
        f.RunUntil(() => f.Phase == JumpPhase.Replay, 2000);
        Assert.True(recorder.IsPlaying());
        Assert.True(f.RunUntil(() => f.Phase != JumpPhase.Replay, 60 * 60));

        // Saved and loaded back, then played on the same transforms: the same poses at the recorded times.
        var names = controller.BoneNames();
        var data = new ReplayData { frames = frames, bonesList = names, sceneID = "grauwald_K125_practise", hillName = "grauwald_K125_practise", date = "12182026_031502", result = 122.5f, landingPosition = controller.landingPosition };
        // Loading refuses a replay whose scene is not known, so the hill scenes are registered
        // before the file is read.
        SkiJump.Career.Scene.HillScenes.Register(f.host.Scenes);
        var folder = Path.Combine(TestEnvironment.Root, "recorded-" + Guid.NewGuid().ToString("N"));
        Engine.Storage.DataFolder.Override(folder);
        try
        {
            var manager = new SceneObject("replays").AddComponent<ReplayManager>();
            string path = manager.SaveReplay(data, new ReplayMetadata { hillDirectoryName = data.hillName, date = data.date, result = "122.5" });
            var loaded = ReplayManager.LoadReplayJsonData(path);
            var mapped = ReplayCheck.MapToBones(loaded, names, out var missing)!;
            Assert.Null(missing);

            recorder.frames = mapped;
            recorder.holdAtEnd = true;
            recorder.Play(null, 0f, false);
            // Samples the start, two places inside and the last frame but one. The very last is
            // left out because k + 1 must still be a frame.
            foreach (int k in new[] { 0, 1, frames.Count / 3, frames.Count / 2, frames.Count - 2 })
            {
                // Cursor and timer are set by hand to exactly frame k, and a step of zero time
                // then applies that pose without moving on, so no blend with the next frame
                // disturbs the comparison.
                recorder.cursor.currentFrame = k;
                recorder.cursor.nextFrame = k + 1;
                recorder.playTimer = frames[k].time;
                recorder.PlaybackStep(0f);
                for (int b = 0; b < recordedBones; b += 7)
                {
                    var expected = frames[k].recordedTransforms[b];
                    Assert.True(System.Numerics.Vector3.Distance(expected.position, recorder.toRecord[b].position) < 1e-3f, $"frame {k} bone {names[b]}");
                    // A quaternion and its negative describe the same rotation, hence the absolute
                    // value of the dot product.
                    Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(expected.rotation, recorder.toRecord[b].rotation)) > 0.9999f);
                }
            }
        }
        finally
        {
            Engine.Storage.DataFolder.Override(TestEnvironment.Root);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
