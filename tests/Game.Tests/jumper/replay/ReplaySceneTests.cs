/*
 * Follows a replay from a practice jump to the replay scene and out to the menu. A first host
 * simulates and saves the jump; a second host is then configured like the game, opens the file
 * through ReplayManager and is driven by the HUD's button methods. Only the file in the shared
 * folder and the recorded data kept for comparison link the two halves. After each button call the
 * host has to run frames before the recorder and the HUD show the effect.
 */
using Engine.Scenes;
using Engine.Storage;
using Game.Tests.jumper.control;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Services.Adverts;

namespace Game.Tests.Jumper.Replay;

[Collection(Game.Tests.jumper.simulation.SharedStateCollection.Name)]
public class ReplaySceneTests
{
    private sealed class MenuCount : IMenuReturn
    {
        /// <summary>
        /// Counts requests for the menu. The task returned is already complete, so the exit can be
        /// checked straight after the click.
        /// </summary>
        public int calls;
        public Task LoadMenuAsync() { calls++; return Task.CompletedTask; }
    }

    [Fact]
    public void A_saved_jump_opens_in_its_hill_as_a_replay_that_starts_paused_plays_with_the_controls_and_exits_to_the_menu()
    {
        var folder = Path.Combine(TestEnvironment.Root, "replay-scene-" + Guid.NewGuid().ToString("N"));
        string path;
        ReplayData recorded;
        DataFolder.Override(folder);
        try
        {
            // The using block ends the jump's fixture before the second host is created, so the
            // two do not run at once.
            using (var f = new JumpFixture("vuzeduv_K95", new float?[] { 85f, null }))
            {
                f.competition.drawOverride = _ => new CompetitorJumpDraw(96f, true, false);
                var rig = f.jumper.gameObject.GetComponent<JumperRig>()!;
                var controller = HillReplay.Attach(new HillJumper.Parts(f.jumper.gameObject, f.jumper, rig.animator!, rig.root!, rig), null, Array.Empty<ReplayCameraSpot>());
                f.host.RunFrames(1);
                f.jumper.SetWaitingForJump(false);
                f.RunUntilPhase(JumpPhase.Ready, 30);
                f.RunUntil(() => f.Phase == JumpPhase.Replay, 4000);
                Assert.Equal(JumpPhase.Replay, f.Phase);
                recorded = HillReplay.PracticeReplayData(controller, f.jumper, "vuzeduv_K95", "Computer");
                var manager = new SceneObject("replays").AddComponent<ReplayManager>();
                path = manager.SaveReplay(recorded, new ReplayMetadata { hillDirectoryName = recorded.hillName, date = recorded.date, result = ReplayManager.ResultText(recorded.result) });
            }

            using var host = new Engine.Hosting.HeadlessHost(1280, 720);
            GameRun.ResetForTests();
            // The folder is set again for the second host, so that the replay saved by the first
            // is found there.
            DataFolder.Override(folder);
            GameBootstrap.Configure(host);
            var menu = new MenuCount();
            // Installed after Configure so that the exit button reaches this counter.
            ServiceRegistry.Current.Install<IMenuReturn>(menu);
            StartupScenes.EnsureIndestructibleManagers();
            ReplayManager.Instance!.LoadReplayScene(path);
            host.RunFrames(30);

            var recorder = SceneObject.FindObjectsOfType<TransformRecorder>().Single();
            var hud = SceneObject.FindObjectsOfType<ReplayControllerHUD>().Single();
            Assert.True(recorder.IsPlaying());
            // Paused is a state within playing: the recorder reports both while it waits on frame
            // 0.
            Assert.True(recorder.IsReplayPaused);
            Assert.Equal(0, recorder.currentFrame);
            Assert.Equal(recorded.frames.Count, recorder.frames.Count);

            hud.OnPlayButtonClick();
            host.RunFrames(30);
            Assert.True(recorder.currentFrame > 0);
            hud.OnFastForwardButtonDown();
            // Fast forward lasts from button down to button up, so frames run in between until the
            // last one is reached or the limit runs out.
            host.RunUntil(() => recorder.currentFrame == recorder.frames.Count - 1, 2000);
            hud.OnFastForwardButtonUp();
            host.RunFrames(5);
            Assert.True(recorder.IsReplayPaused);
            Assert.True(hud.pauseButton!.gameObject.activeSelf); // the end shows the pause button, once
            hud.OnPauseButtonClick();
            host.RunFrames(5);
            Assert.True(hud.playButton!.gameObject.activeSelf); // and a pause click stays a pause
            Assert.False(hud.pauseButton.gameObject.activeSelf);
            hud.OnRewindButtonDown();
            host.RunUntil(() => recorder.currentFrame == 0, 2000);
            hud.OnRewindButtonUp();
            // RunUntil can also end at its limit, so the arrival at frame 0 is asserted
            // separately.
            Assert.Equal(0, recorder.currentFrame);

            hud.OnExitButtonClick();
            Assert.Equal(1, menu.calls);
            Assert.Equal("", ReplayManager.Instance!.ReplayFullPath);
            // This flag is static and would outlive the scene, so leaving the replay has to clear
            // it.
            Assert.False(SkiBow._isManualSkiBend);
        }
        finally
        {
            DataFolder.Override(TestEnvironment.Root);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
