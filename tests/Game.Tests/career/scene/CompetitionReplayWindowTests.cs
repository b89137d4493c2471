using Engine.Hosting;
using Game.Tests.jumper.simulation;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;
using SkiJump.Menus;

namespace Game.Tests.Career.Scene;

/// <summary>
/// The player's competition jump replayed on a real window: slow motion near the landing from a replay camera
/// spot, the saved replay opened with its controls, and the menu's list of saved replays; pictures go to
/// artifacts/replay.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class CompetitionReplayWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "replay");

    [SkippableFact]
    public void A_competition_jump_replays_in_slow_motion_from_a_replay_camera_and_opens_again_with_its_controls_and_in_the_list()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        var folder = Path.Combine(TestEnvironment.Root, "competition-replay-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var desktop = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });
            using var f = new HillCompetitionFixture("c01_lindvik_juniorCup", aHost: desktop, aBeforeLoad: _ => DataFolder.Override(folder));
            void Shot(string aName) => desktop.SaveScreenshot(Path.Combine(ArtifactFolder, aName));

            f.PassHillInfo();
            while (true)
            {
                f.Run(() => f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "nobody came to the gate");
                if (f.PlayersTurn) break;
                f.SkipToPlayer();
            }
            f.PlayerJumps(JumpPhase.Replay);

            // The replay right after the jump: slowed down within 15 m of the touch-down, seen from a replay spot.
            var controller = SceneObject.FindObjectsOfType<ReplayController>().Single();
            var recorder = controller.recorder!;
            f.Run(() => Math.Abs(controller.jumper!.position.X - controller.landingPosition.X) < 6f && recorder.playbackSpeed < 0.5f,
                "the replay never slowed down near the landing", 3000);
            f.RunFrames(2);
            Assert.Contains(controller.cameraSpots, s => s.fov == controller.camera!.fieldOfView);
            Assert.True(f.Manager.replaySaveHUD!.replaySaveButton!.gameObject.activeSelf);
            Shot("replay_slow_motion.png");

            f.Manager.OnSaveReplayClick();
            Assert.True(SpinWait.SpinUntil(() => { f.RunFrames(1); return f.Manager.replaySave!.IsCompleted; }, TimeSpan.FromSeconds(60)),
                "the save never finished");
            Assert.True(f.Manager.replaySaveHUD.savedLabel!.gameObject.activeSelf);
            var (path, _) = Assert.Single(ReplayManager.ListReplays());

            // Opened again: the replay scene with its controls, played into the flight and paused there.
            GameDataManager.Instance!.GetIntData(GameDataManager.firstMenuOpen)!.Value = 0;
            // A career that has not passed the tutorial is sent there by the menu.
            GameDataManager.Instance!.GetIntData(GameDataManager.tutorialPassed)!.Value = 1;
            ReplayManager.Instance!.LoadReplayScene(path);
            f.Run(() => SceneObject.FindObjectsOfType<ReplayControllerHUD>().Length == 1 && !ScreenTransition.IsRunning, "the replay scene never opened", 600);
            var hud = SceneObject.FindObjectsOfType<ReplayControllerHUD>().Single();
            var replayed = SceneObject.FindObjectsOfType<TransformRecorder>().Single();
            var replayController = SceneObject.FindObjectsOfType<ReplayController>().Single();
            f.Run(() => replayed.IsPlaying(), "the replay never started paused on its first frame", 600);
            Assert.True(replayed.IsReplayPaused);
            hud.OnPlayButtonClick();
            f.Run(() => replayController.jumper!.position.X < replayController.landingPosition.X * 0.6f, "the replayed jumper never flew", 3000);
            hud.OnPauseButtonClick();
            // Taken before the play button's blink first fades it out (half a second after the pause).
            f.RunFrames(3);
            Assert.True(replayed.IsReplayPaused);
            Assert.True(hud.playButton!.gameObject.activeSelf);
            Shot("replay_controls.png");

            // The exit goes back to the menu, whose replays button lists the saved replay.
            hud.OnExitButtonClick();
            f.Run(() => SceneObject.FindObjectsOfType<Button>().Any(b => b.gameObject.name == "Menu/replays" && b.gameObject.activeInHierarchy)
                        && !ScreenTransition.IsRunning, "the menu never came back", 1200);
            SceneObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Menu/replays").onClick.Invoke();
            f.RunFrames(40);
            var list = SceneObject.FindObjectsOfType<RecordingsContainerGUI>().Single();
            Assert.Single(list.listContainer!.gameObject.GetComponentsInChildren<ItemRecordingsGUI>(true));
            Shot("recordings.png");
        }
        finally
        {
            DataFolder.Override(TestEnvironment.Root);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
