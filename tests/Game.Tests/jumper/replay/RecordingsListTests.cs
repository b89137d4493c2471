/*
 * Tests the list of saved replays, from the hill text of a row to deleting a replay through its
 * popup. The list test saves three replays through ReplayManager, one of them without a
 * description file, builds the list and checks the rows against the returned paths. It works in
 * its own data folder, and the finally block restores the shared one.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Tests.foundation.core;
using SkiJump.Composition;
using SkiJump.Jumper.Replay;

namespace Game.Tests.Jumper.Replay;

public class RecordingsListTests
{
    /// <summary>
    /// The "_practise" ending is dropped and the size is added after a K, so both names give
    /// "Grauwald K125".
    /// </summary>
    [Theory]
    [InlineData("Grauwald_practise", "125", "Grauwald K125")]
    [InlineData("Grauwald", "125", "Grauwald K125")]
    public void A_practice_and_a_competition_replay_of_a_hill_show_the_same_hill_text(string name, string k, string expected) =>
        Assert.Equal(expected, ItemRecordingsGUI.HillText(name, k));

    [Fact]
    public void The_list_shows_saved_replays_oldest_first_skips_an_orphan_and_a_delete_rebuilds_it()
    {
        using var f = new StartupFixture();
        var data = Path.Combine(TestEnvironment.Root, "list-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        try
        {
            StartupScenes.EnsureIndestructibleManagers();
            var manager = new SceneObject("replays").AddComponent<ReplayManager>();
            f.Host.RunFrames(1);
            // Returns the path of the data file. With a description SaveReplay writes the .mtd
            // file beside it; without one only the data is written, which makes the orphan.
            string Save(string aDate, float aResult, bool aWithDescription)
            {
                var d = new ReplayData { sceneID = "x", hillName = "grauwald_K125", date = aDate, result = aResult, bonesList = { "b" } };
                d.frames.Add(new RecordFrame { time = 0.1f, recordedTransforms = { new TransformRecord(Vector3.Zero, Quaternion.Identity) } });
                var meta = new ReplayMetadata { hillName = "Grauwald", hillSize = "125", hillDirectoryName = d.hillName, date = aDate, result = ReplayManager.ResultText(aResult), jumperName = "P" };
                return aWithDescription ? manager.SaveReplay(d, meta) : manager.SaveReplayJsonData(d);
            }
            var newer = Save("12202026_101010", 120f, true);
            var older = Save("12192026_101010", 110f, true);
            Save("12212026_101010", 100f, false); // an orphan
            // The files are saved within moments of each other and the newer one first. Setting
            // the write times to match the dates in the names gives a definite age order that
            // differs from the order of saving.
            File.SetLastWriteTime(newer, new DateTime(2026, 12, 20, 10, 10, 10));
            File.SetLastWriteTime(older, new DateTime(2026, 12, 19, 10, 10, 10));

            var canvas = Ui.Canvas("Replays");
            var list = ReplayScreens.BuildList(canvas);
            list.SetRecordingsList();
            f.Host.RunFrames(2);

            var rows = list.listContainer!.gameObject.GetComponentsInChildren<ItemRecordingsGUI>(true);
            Assert.Equal(new[] { older, newer }, rows.Select(r => r.replayFullPath));
            Assert.Equal("110.0M", rows[0].distance!.text);
            Assert.True(f.Logged("is skipped"));

            rows[0].OnDeleteButtonClick();
            // The delete click only opens a question; the file goes after button 0 is clicked, and
            // the frames that follow let the list rebuild.
            var popup = f.WaitForPopup(ReplayQuestionPopup.POPUP_NAME);
            f.ClickButton(popup, 0);
            f.Host.RunFrames(20);

            Assert.False(File.Exists(older));
            Assert.False(File.Exists(older + ".mtd"));
            // Rows are fetched again because the rebuild changes them; the array read earlier
            // still describes the old list.
            Assert.Equal(new[] { newer }, list.listContainer.gameObject.GetComponentsInChildren<ItemRecordingsGUI>(true).Select(r => r.replayFullPath));
        }
        finally
        {
            DataFolder.Override(TestEnvironment.Root);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
