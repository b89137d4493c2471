/*
 * Follows one competition jump of the player from the hill to a saved replay and back. The hill
 * fixture plays the jump up to the replay phase, the scene manager saves it, and the file is
 * compared with the hill, the cup and the jumper still in the scene. After the walk-off the same
 * file is opened through the replay manager, which loads the hill again without a competition. The
 * data folder is redirected for the whole run and restored at the end.
 */
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>The replay of the player's competition jump: saved from the replay panel and opened again as a replay of the hill.</summary>
public sealed class CompetitionReplayTests
{
    [Fact]
    public void The_players_competition_jump_is_saved_from_its_replay_and_opens_as_a_replay_of_the_hill_without_a_competition()
    {
        // A fresh folder name for each run lets the test expect exactly one saved replay.
        var folder = Path.Combine(TestEnvironment.Root, "competition-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The data folder is switched after the fixture's resets but before the hill loads.
            // The fixture is declared inside the try block, so it is disposed before the finally
            // block deletes the folder.
            using var f = new HillCompetitionFixture("c01_lindvik_juniorCup", aBeforeLoad: _ => DataFolder.Override(folder));
            var competition = (ItemCompetition)ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition)!.item!;
            var hill = competition.hill!;
            f.PassHillInfo();
            // Each pass waits for somebody on the hill; computer jumpers are skipped until the
            // player's turn comes.
            while (true)
            {
                f.Run(() => f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "nobody came to the gate");
                if (f.PlayersTurn) break;
                f.SkipToPlayer();
            }
            // Null asks for the player's own number, read while he is still the current
            // competitor, to be compared with the one in the file.
            int bib = f.Rules.GetCurrentShirtNumber(null);
            // Stops at the replay instead of the walk-off, because the save button belongs to the
            // replay panel.
            f.PlayerJumps(JumpPhase.Replay);

            var hud = f.Manager.replaySaveHUD!;
            Assert.True(hud.replaySaveButton!.gameObject.activeSelf && hud.replaySaveButton.interactable);
            f.Manager.OnSaveReplayClick();
            // The file is written on a worker: frames run until its result is back on the main loop.
            Assert.True(SpinWait.SpinUntil(() => { f.RunFrames(1); return f.Manager.replaySave!.IsCompleted; }, TimeSpan.FromSeconds(60)),
                "the save never finished");
            // On failure the last three log lines become the message, since the worker's error
            // would not show otherwise.
            Assert.True(hud.savedLabel!.gameObject.activeSelf, string.Join("\n", f.LogSink.Lines.Select(l => l.Message).TakeLast(3)));
            // One jump can be saved once: the button is locked after the save has succeeded.
            Assert.False(hud.replaySaveButton.interactable);

            var (path, meta) = Assert.Single(ReplayManager.ListReplays());
            Assert.Equal((competition.cup!.name, hill.name, hill.hillName, hill.kPoint.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (meta.competitionName, meta.hillDirectoryName, meta.hillName, meta.hillSize));
            Assert.Equal(HillCompetitionFixture.PLAYER, meta.jumperName);
            var data = ReplayManager.LoadReplayJsonData(path);
            // The replay must carry what the scene needs without a competition: the scene id, the
            // shirt images and the number, the last as text independent of the culture.
            Assert.Equal((hill.sceneId, hill.shirtTextImageName, competition.cup.shirtTextImageName, bib.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (data.sceneID, data.shirtHillName, data.shirtCupName, data.shirtNumber));
            Assert.Equal(f.Jumper.jumpDistance, data.result);
            Assert.Equal(f.Jumper.takeOffPosition, data.flyStartPosition);
            Assert.True(data.frames.Count > 100);
            var shown = SceneObject.FindObjectsOfType<SkiJump.Scenery.Runtime.WeatherManager>()[0].currentWeather;
            Assert.NotNull(shown);
            Assert.Equal(shown!.gameObject.name, data.weather);
            // Each recorded frame holds one transform per listed bone, so the two counts must
            // agree.
            Assert.Equal(data.bonesList.Count, data.frames[0].recordedTransforms.Count);

            // The walk-off hides the panel and resets its labels.
            f.Manager.OnSkipReplayClick();
            f.Run(() => f.Jumper.phase == JumpPhase.Waving, "the replay was not skipped", 600);
            f.RunFrames(2);
            Assert.False(hud.replaySaveButton.gameObject.activeSelf);
            Assert.True(hud.saveLabel!.gameObject.activeSelf);

            // Opened from the list: the same hill scene, now holding the replay and no competition.
            ReplayManager.Instance!.LoadReplayScene(path);
            f.RunFrames(30);
            Assert.Empty(SceneObject.FindObjectsOfType<CompetitionSceneManager>());
            var recorder = Assert.Single(SceneObject.FindObjectsOfType<TransformRecorder>());
            // An opened replay counts as playing even while paused; it waits for its controls.
            Assert.True(recorder.IsPlaying() && recorder.IsReplayPaused);
            // The weather is chosen from the file and not drawn again, so it matches the one seen
            // during the jump.
            Assert.Equal(data.weather, SceneObject.FindObjectsOfType<SkiJump.Scenery.Runtime.WeatherManager>()[0].currentWeather?.gameObject.name);
            Assert.Equal(data.frames.Count, recorder.frames.Count);
            var info = Assert.Single(SceneObject.FindObjectsOfType<SkiJumperInfoHUD>());
            var face = info.transform;
            Assert.True(face.Find("Result")!.gameObject.activeSelf);
            // The panel shows the result face, filled from the file. The place stays hidden
            // because there is no competition to rank in.
            Assert.False(face.Find("Info")!.gameObject.activeSelf);
            Assert.False(face.Find("Result/container/place")!.gameObject.activeSelf);
            Assert.Equal(data.shirtNumber, face.Find("Result/container/jumper number")!.gameObject.GetComponent<Label>()!.text);
            Assert.EndsWith("M", face.Find("Result/container/round 1/distance")!.gameObject.GetComponent<Label>()!.text);
            // The player's name is two words, and the second one goes into the surname label.
            Assert.Equal("陽太", face.Find("Result/container/name/surname")!.gameObject.GetComponent<Label>()!.text);
        }
        finally
        {
            // The override is static, so it goes back to the shared test folder before this one is
            // deleted. A failed deletion must not hide the test's own result.
            DataFolder.Override(TestEnvironment.Root);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
